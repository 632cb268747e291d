/*
 * Keeps the table of named benchmarks and the measuring helpers they share. Run looks a name up,
 * prints a heading and passes the writer on to the benchmark, which prints its own results. The
 * helpers cover three needs: best time per operation over repeated runs, time and allocations of
 * one game frame, and allocations of an arbitrary action.
 */
using System.Diagnostics;

namespace Quartermaster.SceneBench;

/// <summary>Named benchmark commands ("--bench NAME"); each prints its own figures.</summary>
public static class Benchmarks
{
    /// <summary>
    /// The ordinal comparer makes names case-sensitive and fixes the order in which they are listed
    /// and run. "all" is not a key here: Run handles it before the lookup.
    /// </summary>
    private static readonly SortedDictionary<string, (string About, Action<TextWriter> Run)> All = new(StringComparer.Ordinal)
    {
        ["physics"] = ("cost of a physics step with moving agents among trigger zones", PhysicsBenchmark.Run),
        ["prefs"] = ("cost of preference writes", PrefsBenchmark.Run),
        ["stacking"] = ("container adds and removes; a base of generators and distributors", StackingBenchmark.Run),
        ["framework-core"] = ("manager reads and event sends", FrameworkCoreBenchmark.Run),
        ["timers"] = ("timer manager with 1 000 running timers; pool spawn and return", TimersBenchmark.Run),
        ["camera"] = ("following, blending to a moving shot and 200 billboards", CameraBenchmark.Run),
        ["stations"] = ("the base with every station open: frames, seat claims, the upgrade pad's check", StationsBenchmark.Run),
        ["player"] = ("a frame of the game scene while the player walks with the joystick or the keys, and fights from the trench", PlayerBenchmark.Run),
        ["framework"] = ("framework hot paths: manager reads, event sends, timers", o => { FrameworkCoreBenchmark.Run(o); TimersBenchmark.Run(o); }
        ),
        ["tweens"] = ("frame cost and allocations of 1 000 running tweens", TweenBenchmark.Run),
        ["figures"] = ("a frame of 220 animated figures, 20 ragdolls falling and getting up, and a few hundred particles", FiguresBenchmark.Run),
        ["nav"] = ("path queries on the base graph, its build, and a frame of 220 walking agents", NavigationBenchmark.Run),
        ["medics"] = ("a frame of the base with three medic teams carrying a soldier wounded every few seconds to the sickbeds", MedicsBenchmark.Run),
        ["machines"] = ("a frame of the base with the grill and the shell press running with full belts and the medicine machine making kits", MachinesBenchmark.Run),
        ["crowd-logic"] = ("the crowd scene's logic per frame; a path query and graph builds", CrowdBenchmark.Run),
        ["campaign"] = ("ten levels played headless with the economy running: game seconds per wall second, allocations, map changes", CampaignBenchmark.Run),
        ["army-logic"] = ("the largest armies fighting with needs running: logic per frame, allocations, a path query", ArmyBenchmark.Run),
    };

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>
    /// Assigning through the indexer replaces an entry of the same name instead of throwing. An
    /// entry called "all" could not be run by its name, because Run tests for that word first.
    /// </summary>
    public static void Register(string name, string about, Action<TextWriter> run) => All[name] = (about, run);

    /// <summary>Runs one benchmark (or "all"); false when the name is unknown.</summary>
    public static bool Run(string name, TextWriter output)
    {
        if (name == "all")
        {
            // This walks the live table, so a benchmark that calls Register while it runs would
            // make the enumeration throw. An exception from one benchmark also ends the whole
            // series.
            foreach (var (n, b) in All) { output.WriteLine($"== {n}: {b.About}"); b.Run(output); }
            return true;
        }
        if (!All.TryGetValue(name, out var bench)) return false;
        output.WriteLine($"== {name}: {bench.About}");
        bench.Run(output);
        return true;
    }

    public static string Describe() => string.Join(", ", All.Keys) + ", all";

    /// <summary>Wall time of an action in nanoseconds per operation, best of a few runs.</summary>
    public static double NanosPerOp(int ops, Action action, int runs = 5)
    {
        double best = double.MaxValue;
        for (int r = 0; r < runs; r++)
        {
            var sw = Stopwatch.StartNew();
            action();
            sw.Stop();
            // Milliseconds times 1e6 are nanoseconds: 6 ms for 3000 operations gives 2000 ns each.
            // The action must itself perform the number of operations passed in ops, since it is
            // called once per run. With runs at zero the result stays double.MaxValue.
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1e6 / ops);
        }
        return best;
    }

    /// <summary>Steps one frame: its wall time raises <paramref name="worstMs"/>, what it allocates is added to <paramref name="bytes"/>.</summary>
    public static void StepMeasured(HeadlessHost host, ref long bytes, ref double worstMs)
    {
        // Only allocations of the calling thread are counted; work the frame hands to other
        // threads is missed. Callers pass the same two variables for each frame and start them at
        // 0, as one is a sum and the other a running maximum.
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.StepFrames(1);
        worstMs = Math.Max(worstMs, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
    }

    /// <summary>Bytes this thread allocated while the action ran (run again if the collector paused it).</summary>
    public static long BytesAllocated(Action action) => Quartermaster.Fixtures.AllocationCount.Bytes(action);
}
