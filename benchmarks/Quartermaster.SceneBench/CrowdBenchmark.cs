using System.Diagnostics;
using System.Numerics;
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
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                host.StepFrames(1);
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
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
            var finder = new PathFinder();
            var corners = new Vector3[64];
            var random = new Random(7);
            var min = BaseNavigation.Settings.Min;
            var max = BaseNavigation.Settings.Max;
            var points = new Vector3[256];
            for (int i = 0; i < points.Length; i++)
            {
                do points[i] = new Vector3(min.X + (float)random.NextDouble() * (max.X - min.X), 0, min.Y + (float)random.NextDouble() * (max.Y - min.Y));
                while (!graph.IsWalkable(points[i]));
            }
            for (int i = 0; i < 64; i++) finder.FindPath(graph, points[i], points[(i + 1) % points.Length], ref corners, out _); // grow the working arrays
            const int queries = 2000;
            long expanded = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < queries; i++)
            {
                finder.FindPath(graph, points[i % points.Length], points[(i * 37 + 11) % points.Length], ref corners, out _);
                expanded += finder.LastExpanded;
            }
            sw.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            o.WriteLine($"path query on the base graph (random walkable ends): {sw.Elapsed.TotalMilliseconds * 1000 / queries:0.0} µs on average, " +
                        $"{expanded / queries} cells searched, {allocated / queries} bytes allocated a query ({queries} queries)");
        }
    }
}
