/*
 * Times a headless run of the game scene once the unlock nodes whose id starts with C are
 * complete, and writes one result line per measurement. Run builds a single host that the
 * measurements share, so order matters: idle frames come first, then the player is moved onto the
 * trash can, and the seat and pad loops run with the player still there. Frame measures whole host
 * frames, whereas Claims and Checks call game objects directly without advancing the host.
 */
using System.Numerics;
using Engine;
using Quartermaster.Fixtures;

namespace Quartermaster.SceneBench;

/// <summary>Measures the base with every station open: an idle frame, a frame standing in a cost box, seat claims and the pad's check.</summary>
public static class StationsBenchmark
{
    private const int Frames = 2000;

    public static void Run(TextWriter o)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, GameContent.GameScene);
            host.Step(0.5f);
            var player = PlayerManager.YInstance.PlayerBehaviour!;
            player.Container.AddObjectAmount(StackObjectType.Money, 1000);
            foreach (var node in UnlockManager.YInstance.Nodes)
                if (node.id.StartsWith('C')) node.Complete();
            // Adding the negated current count brings the money back to zero whatever the nodes
            // took, so the trash can frames start with an empty stack.
            player.Container.AddObjectAmount(StackObjectType.Money, -player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
            host.Step(2f);

            Frame(host, o, "idle frame, every station open");
            // In the trash can with nothing to throw away, and in a box without money: both keep checking.
            player.Transform.Position = BaseLayout.TrashCan;
            host.Step(1f);
            Frame(host, o, "frame standing in the trash can with an empty stack");

            var tables = TableManager.YInstance;
            var soldier = new SceneObject("BenchSoldier").AddComponent<SoldierBehaviour>();
            const int claims = 200_000;
            void Claims()
            {
                for (int i = 0; i < claims; i++)
                {
                    // Returning the seat in the same pass leaves the tables as they were, so the
                    // last claim meets the same occupancy as the first.
                    tables.GetPos(TableType.Food, soldier, out _, out var seat);
                    tables.ReturnPos(seat);
                }
            }
            double perClaim = Benchmarks.NanosPerOp(claims, Claims);
            long claimBytes = Benchmarks.BytesAllocated(Claims);
            o.WriteLine($"seat claim and release over {tables.tableList.Count} tables: {perClaim:0.0} ns, {(double)claimBytes / claims:0.###} bytes a claim");

            var pad = SceneObject.FindFirstOfType<ShowUpgradeBoxBehaviour>()!;
            const int checks = 200_000;
            void Checks()
            {
                // The mask cycles the second argument through 0 to 127, so i = 128 passes 0 again
                // and successive calls differ.
                for (int i = 0; i < checks; i++) pad.Refresh(1, i & 127);
            }
            double perCheck = Benchmarks.NanosPerOp(checks, Checks);
            long checkBytes = Benchmarks.BytesAllocated(Checks);
            o.WriteLine($"upgrade pad check of 12 upgrades: {perCheck:0.0} ns, {(double)checkBytes / checks:0.###} bytes a check");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }

    private static void Frame(HeadlessHost host, TextWriter o, string what)
    {
        // These unmeasured frames let the effects of the preceding setup settle.
        host.StepFrames(200);
        double perFrame = Benchmarks.NanosPerOp(Frames, () => host.StepFrames(Frames));
        long bytes = Benchmarks.BytesAllocated(() => host.StepFrames(Frames));
        o.WriteLine($"{what}: {perFrame / 1000:0.00} µs, {(double)bytes / Frames:0.##} bytes allocated a frame");
    }
}
