using System.Diagnostics;
using Engine;
using Engine.Navigation;
using Quartermaster.Fixtures;

namespace Quartermaster.SceneBench;

/// <summary>
/// The largest armies on the base (104 rifle, 4 artillery and 4 air-force soldiers against 85, 10 and 10) with needs running:
/// the game logic per 60 Hz frame and its allocations in steady state, what the soldiers are doing, and one path query on the base's graph.
/// </summary>
public static class ArmyBenchmark
{
    private const int Frames = 1200;

    public static void Run(TextWriter o)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, LargestArmies.SceneName);
            var soldiers = SoldierManager.YInstance;
            var enemies = EnemyManager.YInstance;
            for (int i = 0; i < 40 && (soldiers.peopleList.Count < LargestArmies.PlayerTotal || enemies.peopleList.Count < LargestArmies.EnemyTotal); i++) host.Step(1f);
            o.WriteLine($"base camp standing: {soldiers.IsCampShowing}; stations bought: {UnlockManager.YInstance.Nodes.Count(n => n.IsCompleted)} of {UnlockManager.YInstance.Nodes.Count}");
            host.Step(90f); // everyone has walked to the front, needs have come and gone, and the lists have grown to their size
            o.WriteLine($"armies: {soldiers.peopleList.Count} soldiers ({soldiers.InfantryNumber}/{soldiers.ArtilleryNumber}/{soldiers.AirForceNumber}), " +
                        $"{enemies.peopleList.Count} enemies ({enemies.InfantryNumber}/{enemies.ArtilleryNumber}/{enemies.AirForceNumber}), {NavigationSystem.Current.AgentCount} path agents");

            long bytes = 0;
            double worst = 0;
            var total = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                Benchmarks.StepMeasured(host, ref bytes, ref worst);
            }
            total.Stop();
            o.WriteLine($"army logic: {total.Elapsed.TotalMilliseconds / Frames:0.000} ms a frame on average (goal 0.5), worst {worst:0.00} ms, " +
                        $"{bytes / Frames} bytes allocated a frame (goal 0; {Frames} frames)");
            o.WriteLine("soldiers by state: " + States(soldiers.peopleList));
            o.WriteLine("enemies by state: " + States(enemies.peopleList));

            var graph = NavigationSystem.Current.Graph;
            if (graph is null)
            {
                o.WriteLine("path query: the base has no graph");
                return;
            }
            BasePathQueries.Report(o, graph, "path query on the base graph");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }

    private static string States(List<SoldierBehaviourBase> army)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in army)
        {
            var name = s.fsmSystem.GetCurrentState()?.stateName ?? "(none)";
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        return string.Join(", ", counts.Select(p => $"{p.Key} {p.Value}"));
    }
}
