using System.Diagnostics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.SceneBench;

/// <summary>
/// The crowd scene's engine logic per 60 Hz frame (navigation, separation, animation, ragdolls, the director),
/// its allocations in steady state; one path query on the base's graph; and the time to build both graphs.
/// </summary>
public static class CrowdBenchmark
{
    private const int Frames = 1200;

    public static void Run(TextWriter o)
    {
        using (var host = HeadlessHost.Start(null, CrowdSceneBuilder.SceneName))
        {
            host.Step(6f); // everyone has planned, walked, idled and someone has fallen and got up
            var world = host.World;
            var director = SceneObject.FindFirstOfType<CrowdDirector>()!;
            long bytes = 0;
            double worst = 0;
            int downMost = 0;
            var total = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                Benchmarks.StepMeasured(host, ref bytes, ref worst);
                downMost = Math.Max(downMost, director.DownCount);
            }
            total.Stop();
            o.WriteLine($"crowd logic ({director.Count} figures, {NavigationSystem.Current.AgentCount} agents, up to {downMost} down at once): " +
                        $"{total.Elapsed.TotalMilliseconds / Frames:0.000} ms a frame on average, worst {worst:0.00} ms, {bytes / Frames} bytes allocated a frame ({Frames} frames)");

            var clock = Stopwatch.StartNew();
            var yard = NavGraphBuilder.Build(world, CrowdSceneBuilder.NavSettings);
            o.WriteLine($"crowd yard graph ({yard.Width}x{yard.Depth} cells): built in {clock.Elapsed.TotalMilliseconds:0.0} ms");
        }

        using (var host = HeadlessHost.Start(null, GameContent.GameScene))
        {
            host.StepFrames(2);
            var clock = Stopwatch.StartNew();
            var graph = BaseNavigation.Build(host.World);
            o.WriteLine($"base graph ({graph.Width}x{graph.Depth} cells, {graph.WalkableCount} walkable): built in {clock.Elapsed.TotalMilliseconds:0.0} ms");
            BasePathQueries.Report(o, graph, "path query on the base graph (random walkable ends)");
        }
    }
}
