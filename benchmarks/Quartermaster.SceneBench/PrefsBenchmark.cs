using System.Diagnostics;
using Engine;
using Quartermaster.Fixtures;

namespace Quartermaster.SceneBench;

/// <summary>Measures preference writes: many in one frame (coalesced), and one a frame over many frames, on a real-sized and a large store.</summary>
public static class PrefsBenchmark
{
    public static void Run(TextWriter o)
    {
        // A store the size of a real save (a few hundred keys), and a large one: a frame's cost must not grow with the store.
        Measure(o, 300, withinFrame: true);
        Measure(o, 10_000, withinFrame: false);
    }

    private static void Measure(TextWriter o, int storeSize, bool withinFrame)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = new EngineHost(new WorldOptions { DataDir = dir, LogToConsole = false });
            var prefs = host.World.Prefs;
            for (int i = 0; i < storeSize; i++) prefs.SetInt("Key" + i, i);
            host.StepFrames(2);
            prefs.Flush();

            const int n = 10_000;
            var keys = new string[] { "PlayerMoneyContainerCount", "Table1FoodContainerCount", "CostBox3Remain" };
            if (withinFrame)
            {
                double inFrame = Benchmarks.NanosPerOp(n, () =>
                {
                    for (int i = 0; i < n; i++) prefs.SetInt(keys[i % 3], i);
                    host.StepFrames(1);
                });
                o.WriteLine($"10 000 writes within one frame: {inFrame * n / 1e6:0.000} ms in all, {inFrame:0} ns a write (one file write at frame end)");
            }

            // Warm-up: the hand-over lists grow to the backlog a busy writer leaves, then stay that size.
            for (int i = 0; i < n; i++) { prefs.SetInt(keys[i % 3], i + 7); host.StepFrames(1); }
            var sw = Stopwatch.StartNew();
            long alloc = Benchmarks.BytesAllocated(() =>
            {
                for (int i = 0; i < n; i++) { prefs.SetInt(keys[i % 3], i + 1); host.StepFrames(1); }
            });
            sw.Stop();
            o.WriteLine($"{storeSize} keys, 10 000 frames with a write each: {sw.Elapsed.TotalMilliseconds:0.0} ms on the game thread, {sw.Elapsed.TotalMilliseconds * 1000 / n:0.0} µs a frame, {alloc / n} bytes allocated a frame");
            var flush = Stopwatch.StartNew();
            prefs.Flush();
            o.WriteLine($"{storeSize} keys, final flush to disk: {flush.Elapsed.TotalMilliseconds:0.00} ms; snapshots handed to the writer: {prefs.SnapshotCount}, files written: {prefs.WriteCount}");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }
}
