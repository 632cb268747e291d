using Engine;
using Quartermaster.Fixtures;

namespace Quartermaster.SceneBench;

/// <summary>Measures a frame of the base with its three machines running: both belts full and the medicine machine making kits.</summary>
public static class MachinesBenchmark
{
    private const int Frames = 3000;

    /// <summary>Keeps a belt machine busy: its input topped up and its output emptied, as players would.</summary>
    private sealed class Feeder : Script
    {
        public StackObjectProcessMachineBehaviour? machine;

        protected override void OnFrame()
        {
            var m = machine!;
            var input = m.originContainer!;
            var output = m.targetContainer!;
            while (input.AllStackObjectsAmount < input.capacity && input.AddObjectByType(m.rawType, null)) { }
            while (output.AllStackObjectsAmount > 2 && output.RemoveLastStackObject() is { } product)
                StackObjectsManager.YInstance.RecycleObject(product);
        }
    }

    /// <summary>Uses up the kits the player is handed, so the medicine machine never fills.</summary>
    private sealed class KitUser : Script
    {
        protected override void OnFrame()
        {
            var carried = PlayerManager.YInstance.PlayerContainer!;
            while (carried.RemoveObjectByType(StackObjectType.MedicalKit) is { } kit) StackObjectsManager.YInstance.RecycleObject(kit);
        }
    }

    public static void Run(TextWriter o)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, GameContent.GameScene);
            host.Step(0.5f);
            // Everything bought.
            foreach (var node in UnlockManager.YInstance.Nodes)
            {
                node.IsUnlocked = true;
                node.IsCompleted = true;
            }
            UnlockManager.YInstance.UpdateUnlockState();
            host.Step(1f);
            var machines = SceneObject.FindAllOfType<StackObjectProcessMachineBehaviour>();
            foreach (var m in machines) new SceneObject("Feeder " + m.Name).AddComponent<Feeder>().machine = m;
            // The player stands at the medicine machine, which keeps making kits for him; he throws them away as they come.
            var player = PlayerManager.YInstance.PlayerBehaviour!;
            var kits = SceneObject.FindFirstOfType<MedicineMakingMachine>()!;
            player.Transform.Position = kits.Transform.TransformPoint(kits.SceneObject.GetComponent<BoxCollider>()!.Center) with { Y = 0 };
            new SceneObject("KitUser").AddComponent<KitUser>();
            host.Step(10f);
            int riding = 0;
            foreach (var m in machines) riding += m.AllProcessingObjectCount;
            int made = kits.stackObjectsGenerator!.Container!.AllStackObjectsAmount;
            o.WriteLine($"{machines.Count} belt machines with {riding} items riding, the medicine machine making kits ({made} waiting)");

            host.StepFrames(600);
            double perFrame = Benchmarks.NanosPerOp(Frames, () => host.StepFrames(Frames));
            long bytes = Benchmarks.BytesAllocated(() => host.StepFrames(Frames));
            o.WriteLine($"game logic per frame: {perFrame / 1000:0.00} µs, {(double)bytes / Frames:0.##} bytes allocated a frame");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }
}
