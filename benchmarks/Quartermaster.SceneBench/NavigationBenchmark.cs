/*
 * Measures navigation in four independent passes, which Run calls in order: single path queries,
 * the graph build, a steadily walking crowd, and a burst of orders given in one frame. Each pass
 * starts its own host and disposes it on return, so no world state carries over between them.
 * Queries calls the path finder directly, while Crowd and Burst go through NavCrowd and time whole
 * world ticks.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.SceneBench;

/// <summary>Path queries on the base's graph, the graph's build from the base scene, and a frame of 220 agents walking with separation.</summary>
public static class NavigationBenchmark
{
    public const int CrowdSize = 220;

    public static void Run(TextWriter o)
    {
        Queries(o);
        Build(o);
        Crowd(o);
        Burst(o);
    }

    /// <summary>A hundred standing agents all told to walk at once: the worst frame while their paths are planned, and how many frames that takes.</summary>
    private static void Burst(TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var crowd = new NavCrowd(host.World, 100);
        host.StepFrames(120);
        double worst = 0;
        int frames = 0;
        // Round 0 is a warm-up: its ticks run, but neither its worst frame nor its frame count is
        // kept.
        for (int round = 0; round < 5; round++)
        {
            // The mask wraps the index into the 512 places and works only because that count is a
            // power of two. For i = 40 in round 1 the sum is 626, which wraps to 114.
            for (int i = 0; i < crowd.Agents.Length; i++) crowd.Agents[i].SetDestination(crowd.Places[(i * 13 + round * 101 + 5) & 511]);
            int f = 0;
            // Ticks at least once, then until the planning queue is empty, so f is the number of
            // frames the whole burst took.
            do
            {
                long t0 = Stopwatch.GetTimestamp();
                host.World.Tick(1f / 60f);
                double us = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
                if (round > 0) worst = Math.Max(worst, us);
                f++;
            }
            while (crowd.Nav.QueuedPaths > 0);
            if (round > 0) frames = Math.Max(frames, f);
            // Lets the agents walk for 600 untimed frames, so the next round's orders start from
            // new positions.
            host.StepFrames(600);
        }
        o.WriteLine($"100 agents told to walk in one frame: their paths planned over {frames} frames, the worst frame {worst / 1000:0.00} ms");
    }

    private static void Queries(TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var graph = NavCrowd.LoadBaseGraph(host.World);
        var places = NavCrowd.YardPlaces(graph, 512, 5);
        var finder = new PathFinder();
        // Passed by ref, so the finder can swap in another array. The same variable serves the
        // timed and the allocation passes.
        var corners = new Vector3[32];
        long expanded = 0, cornerTotal = 0;
        const int n = 2000;
        double ns = Benchmarks.NanosPerOp(n, () =>
        {
            // Reset on entry because the helper may run this body more than once; the averages
            // printed below divide by a single pass of n queries.
            expanded = 0;
            cornerTotal = 0;
            for (int i = 0; i < n; i++)
            {
                // Pairs repeat every 512 queries. The goal index differs from the start index,
                // since 30i + 7 is odd and so not a multiple of 512; i = 100 goes from place 100
                // to place 35.
                finder.FindPath(graph, places[i & 511], places[(i * 31 + 7) & 511], ref corners, out int c);
                expanded += finder.LastExpanded;
                cornerTotal += c;
            }
        });
        long bytes = Benchmarks.BytesAllocated(() =>
        {
            for (int i = 0; i < n; i++) finder.FindPath(graph, places[i & 511], places[(i * 31 + 7) & 511], ref corners, out _);
        });
        o.WriteLine($"path query across the base's yard ({graph.Width}x{graph.Depth} cells): {ns / 1000:0.0} µs on average " +
                    $"({expanded / (double)n:0} cells looked at, {cornerTotal / (double)n:0.0} corners), {bytes / n} bytes allocated a query");
    }

    private static void Build(TextWriter o)
    {
        using var host = HeadlessHost.Start(null);
        host.StepFrames(1);
        NavGraph? graph = null;
        // With an operation count of 1, the result is the time of one whole build, in nanoseconds.
        double ns = Benchmarks.NanosPerOp(1, () => graph = BaseNavigation.Build(host.World));
        o.WriteLine($"graph build from the base scene: {ns / 1e6:0.0} ms ({graph!.WalkableCount} walkable cells of {graph.CellCount})");
    }

    private static void Crowd(TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var crowd = new NavCrowd(host.World, CrowdSize);
        for (int i = 0; i < 600; i++) { crowd.Retarget(); host.StepFrames(1); }
        const int frames = 1200;
        double best = double.MaxValue;
        long bytes = 0;
        int planned = 0;
        for (int run = 0; run < 3; run++)
        {
            long ticks = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                // Retargeting stays outside the stopwatch but inside the allocation window, so its
                // bytes count and its time does not.
                crowd.Retarget();
                long t0 = Stopwatch.GetTimestamp();
                host.World.Tick(1f / 60f);
                ticks += Stopwatch.GetTimestamp() - t0;
                planned += crowd.Nav.PathsPlannedLastFrame;
            }
            bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            // Keeps the fastest run's average for time, while the line above keeps the largest
            // run's bytes. The planned paths are summed over all three runs, hence the division by
            // 3 * frames below.
            best = Math.Min(best, ticks * 1e6 / Stopwatch.Frequency / frames);
        }
        o.WriteLine($"{CrowdSize} agents walking the yard with separation: {best:0.0} µs a frame, {bytes / frames} bytes allocated a frame " +
                    $"({planned / (3.0 * frames):0.0} paths planned a frame)");
    }
}
