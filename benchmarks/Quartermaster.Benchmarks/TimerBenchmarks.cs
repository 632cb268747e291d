using BenchmarkDotNet.Attributes;
using Engine;
using Quartermaster.SceneBench;
using TazuFramework;

namespace Quartermaster.Benchmarks;

/// <summary>The timer manager with a thousand looping timers: its pass alone, and a whole frame around it.</summary>
public class TimerBenchmarks : EngineWorld
{
    private sealed class Owner : Script { }

    private TimerManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartWorld();
        TimersBenchmark.StartTimers(new SceneObject("Owner").AddComponent<Owner>());
        _manager = TimerManager.YInstance;
        Host.StepFrames(300);
    }

    [GlobalCleanup]
    public void Cleanup() => StopWorld();

    /// <summary>The clock stands still, so every timer updates and none fires.</summary>
    [Benchmark]
    public void TimerPass1000() => TimersBenchmark.Pass(_manager);

    [Benchmark]
    public void FrameWith1000Timers() => Host.StepFrames(1);
}
