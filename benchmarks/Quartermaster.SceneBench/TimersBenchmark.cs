/*
 * Compares host frames with and without a thousand looping timers, then times the manager's pass
 * alone, the replacing of a named timer, and pooled spawns. Run calls FrameCost twice, each time
 * with a host of its own that is disposed on return, and reports the difference as the timers'
 * cost; PoolCost then works in a third host. The managers are fetched through their static
 * instances only after the host exists.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using TazuFramework;

namespace Quartermaster.SceneBench;

/// <summary>Measures the timer manager with 1 000 running timers, and spawning and returning pooled objects.</summary>
public static class TimersBenchmark
{
    public const int TimerCount = 1000;
    private const int Frames = 3000;

    private sealed class Owner : Script { }

    private static int _fired;
    private static float _progress;

    private static void OnFire() => _fired++;
    private static void OnProgress(float elapsed) => _progress += elapsed;

    public static void Run(TextWriter o)
    {
        double emptyFrame = FrameCost(withTimers: false, o);
        double busyFrame = FrameCost(withTimers: true, o);
        o.WriteLine($"frame cost attributable to the timers: {(busyFrame - emptyFrame) / 1000:0.0} µs");
        PoolCost(o);
    }

    /// <summary>Starts the thousand timers on an owner: durations from 0.05 to 2 s, all looping, each with a progress callback (about 2 000 fire every second).</summary>
    public static void StartTimers(Component owner)
    {
        // i % 40 gives 40 durations shared by 25 timers each: i = 0 and i = 40 get 0.05 s, i = 39
        // gets 2 s. The loop count of -1 keeps them running, so the load stays the same throughout
        // the measurement.
        for (int i = 0; i < TimerCount; i++)
            owner.AttachTimer(0.05f + (i % 40) * 0.05f, OnFire).SetLoops(-1).OnUpdate(OnProgress);
    }

    /// <summary>Registers "BenchEffect", a plain pooled object with a renderer.</summary>
    public static void RegisterEffect(World world) =>
        world.Resources.RegisterTemplate("BenchEffect", () =>
        {
            var t = SceneObject.CreateTemplate("BenchEffect");
            t.AddComponent<MeshRenderer>();
            return t;
        });

    /// <summary>One pass of the manager over its timers, outside a frame.</summary>
    public static void Pass(TimerManager manager) => manager.UpdateTimers();

    private static double FrameCost(bool withTimers, TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var manager = TimerManager.YInstance;
        if (withTimers) StartTimers(owner);
        host.StepFrames(300); // warm up: every code path jitted, lists at their final size

        double perFrame = Benchmarks.NanosPerOp(Frames, () => host.StepFrames(Frames));
        // Reset after the timing run, so the printed average covers just the frames of the
        // allocation run.
        _fired = 0;
        long bytes = Benchmarks.BytesAllocated(() => host.StepFrames(Frames));
        if (!withTimers)
        {
            // Whole-number division drops any fraction: 1500 bytes over 3000 frames prints 0 here,
            // while the line for the busy frame would show 0.5.
            o.WriteLine($"empty frame: {perFrame / 1000:0.00} µs, {bytes / Frames} bytes allocated a frame");
            return perFrame;
        }
        o.WriteLine($"frame with {manager.RunningCount} running timers: {perFrame / 1000:0.00} µs, " +
                    $"{bytes / (double)Frames:0.##} bytes allocated a frame ({bytes} in {Frames} frames, {_fired / (double)Frames:0.0} timers fired a frame)");

        // The manager's pass on its own (the clock stands still, so every timer updates and none fires).
        const int passes = 20_000;
        double pass = Benchmarks.NanosPerOp(passes, () => { for (int i = 0; i < passes; i++) manager.UpdateTimers(); });
        long passBytes = Benchmarks.BytesAllocated(() => { for (int i = 0; i < passes; i++) manager.UpdateTimers(); });
        o.WriteLine($"timer pass alone: {pass / 1000:0.00} µs for {TimerCount} timers ({pass / TimerCount:0.0} ns a timer), {passBytes / passes} bytes a pass");

        // Kill and register churn: one timer replaced every frame under an identifier.
        double churn = Benchmarks.NanosPerOp(Frames, () =>
        {
            for (int i = 0; i < Frames; i++)
            {
                // Killing before attaching keeps at most one timer under the identifier. The
                // thousand looping timers still run, so the figure is a full busy frame plus the
                // replacement, not the replacement alone.
                manager.KillTimer("Churn");
                owner.AttachTimer(1f, OnFire).SetId("Churn");
                host.StepFrames(1);
            }
        });
        long churnBytes = Benchmarks.BytesAllocated(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                manager.KillTimer("Churn");
                owner.AttachTimer(1f, OnFire).SetId("Churn");
                host.StepFrames(1);
            }
        });
        o.WriteLine($"frame replacing one timer by identifier: {churn / 1000:0.00} µs, {churnBytes / (double)Frames:0.##} bytes a frame (timer objects come from the pool)");
        // The frame time from before the churn goes back, so Run subtracts like from like.
        return perFrame;
    }

    private static void PoolCost(TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        RegisterEffect(host.World);
        var pools = ObjectPoolManager.YInstance;
        pools.AddPoolObjectNumber("BenchEffect", 64);
        var held = new SceneObject[32];
        const int n = 100_000;

        void SpawnReturn()
        {
            // Stepping by 32 reaches n exactly, in 3125 rounds, so both averages divide by the
            // true number of pairs; an array length that does not divide n would overshoot and
            // skew them.
            for (int i = 0; i < n; i += held.Length)
            {
                // All 32 are out before the first goes back, so the pool has to supply 32
                // different copies rather than one over and over.
                for (int k = 0; k < held.Length; k++)
                    held[k] = pools.Spawn("BenchEffect", new Vector3(k, 0, 0), Quaternion.Identity, -1)!.SceneObject;
                for (int k = 0; k < held.Length; k++) pools.DeSpawn(held[k]);
            }
        }
        // An unmeasured first run keeps one-off costs such as jitting out of the figures.
        SpawnReturn();
        double ns = Benchmarks.NanosPerOp(n, SpawnReturn);
        long bytes = Benchmarks.BytesAllocated(SpawnReturn);
        o.WriteLine($"pool spawn + return (32 out at a time): {ns:0} ns a pair, {bytes / (double)n:0.#} bytes a pair");

        // With the automatic return: each spawn waits in the manager's list of returns.
        const int auto = 10_000;
        var sw = Stopwatch.StartNew();
        long autoBytes = Benchmarks.BytesAllocated(() =>
        {
            for (int i = 0; i < auto; i++)
            {
                pools.Spawn("BenchEffect", Vector3.Zero, Quaternion.Identity, 0f);
                // Two frames after 32 spawns give the manager time to take the copies back. 10 000
                // spawns make 312 such batches with 16 left over, which the final two frames
                // cover.
                if (i % 32 == 31) host.StepFrames(2);
            }
            host.StepFrames(2);
        });
        sw.Stop();
        o.WriteLine($"pool spawn with automatic return: {sw.Elapsed.TotalMilliseconds * 1e6 / auto:0} ns a spawn (frames included), " +
                    $"{autoBytes / (double)auto:0} bytes a spawn; free copies afterwards: {pools.GetObjectPoolFromPath("BenchEffect").poolQueue.Count}");
    }
}
