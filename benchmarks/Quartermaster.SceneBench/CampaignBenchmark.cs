using System.Diagnostics;
using Engine;
using Quartermaster.Fixtures;

namespace Quartermaster.SceneBench;

/// <summary>
/// The campaign played headless with the economy running (every station bought, fifty riflemen, the tables kept stocked):
/// game seconds per wall second over ten levels, allocations per frame in a fight's steady state, and the frame cost of a map change.
/// </summary>
public static class CampaignBenchmark
{
    /// <summary>Share of each enemy's death timer in the timed run: fights of 7 to 22 s instead of 70 to 220 s.</summary>
    private const float FightShare = 0.1f;
    private const int SteadyFrames = 1200;

    public static void Run(TextWriter o)
    {
        // At the window's 60 frames a second, and with longer frames (the physics keeps its own 0.02 s steps, at most 8 a frame).
        TenLevels(o, 1f / 60f);
        TenLevels(o, 1f / 20f);
        TenLevels(o, 1f / 10f);
        SteadyFight(o);
        MapChanges(o);
    }

    private static void TenLevels(TextWriter o, float frameTime)
    {
        using var run = new CampaignRun(fightShare: FightShare, frameTime: frameTime);
        float game0 = Time.TimeSinceStart;
        long frames0 = run.Frames;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        run.PlayUntilLevel(11, 3000f);
        wall.Stop();
        float game = Time.TimeSinceStart - game0;
        long frames = run.Frames - frames0;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        o.WriteLine($"ten levels (1 to 11, fights at {FightShare:0.#} of their length, frames of {frameTime * 1000:0.#} ms): {game:0} game s in {wall.Elapsed.TotalSeconds:0.00} wall s = " +
                    $"{game / wall.Elapsed.TotalSeconds:0}x real time (goal 1000x); {frames} frames, {wall.Elapsed.TotalMilliseconds / frames:0.000} ms a frame, " +
                    $"worst {run.WorstFrameMs:0.0} ms (level {run.WorstFrameLevel}); {bytes / Math.Max(1, frames)} bytes a frame over the whole run, one-offs included");
        o.WriteLine($"  levels started: {string.Join(" ", run.Started)}; {run.Supplied} items supplied, {run.Payments} payments");
    }

    // A fight at level 12 that holds (the enemies do not fall) with the army fed, armed and paying at the stocked tables:
    // nothing should allocate frame after frame. Then the same with every death timer running at its real length.
    private static void SteadyFight(TextWriter o)
    {
        foreach (bool holding in new[] { true, false })
        {
            using var run = new CampaignRun(level: 12, missionDoneAt: 8, fightShare: holding ? float.PositiveInfinity : 1f);
            // The first minute fills the pools (items, tweens, timers) to what the fight keeps in use.
            run.Step(60f);
            long t0 = Stopwatch.GetTimestamp();
            long bytes = Benchmarks.BytesAllocated(() => run.Step(SteadyFrames / 60f));
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / SteadyFrames;
            o.WriteLine($"{(holding ? "steady fight, enemies holding" : "fight at full length, enemies falling")} (level {LevelManager.YInstance.currentLevelNum}, " +
                        $"{SoldierManager.YInstance.peopleNumber.Value} soldiers, {EnemyManager.YInstance.peopleList.Count} enemies): " +
                        $"{bytes / SteadyFrames} bytes allocated a frame (goal 0; {bytes} bytes over {SteadyFrames} frames), {ms:0.000} ms a frame");
        }
    }

    // From level 20 across the sea: the start of level 21 rebuilds the base as a ship deck, 26 back to land in Europe.
    private static void MapChanges(TextWriter o)
    {
        using var run = new CampaignRun(level: 20, missionDoneAt: 8, fightShare: FightShare);
        run.PlayUntilLevel(27, 3000f);
        foreach (int level in new[] { 21, 26 })
            o.WriteLine($"map change at the start of level {level} (to {MapController.MapOfLevel(level)}): longest frame within a second {run.StartFrameMs.GetValueOrDefault(level):0.0} ms (goal under 50)");
        var others = run.StartFrameMs.Where(p => p.Key is not 21 and not 26).Select(p => p.Value).DefaultIfEmpty(0).Max();
        o.WriteLine($"  other level starts: longest frame within a second {others:0.0} ms");
    }
}
