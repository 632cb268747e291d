using System.Diagnostics;
using System.Numerics;
using Engine.Navigation;

namespace Quartermaster.SceneBench;

/// <summary>Path queries between random walkable places of the base's ground, timed and with their allocations; shared by the benchmarks.</summary>
public static class BasePathQueries
{
    private const int Queries = 2000;

    /// <summary>Prints the average query's time, the cells it searched and its allocations on <paramref name="graph"/>.</summary>
    public static void Report(TextWriter o, NavGraph graph, string what)
    {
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
        long expanded = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Queries; i++)
        {
            finder.FindPath(graph, points[i % points.Length], points[(i * 37 + 11) % points.Length], ref corners, out _);
            expanded += finder.LastExpanded;
        }
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        o.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / Queries:0.0} µs on average, " +
                    $"{expanded / Queries} cells searched, {allocated / Queries} bytes allocated a query ({Queries} queries)");
    }
}
