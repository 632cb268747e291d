using BenchmarkDotNet.Attributes;
using Quartermaster.SceneBench;

namespace Quartermaster.Benchmarks;

/// <summary>A frame with a thousand tweens running: endless ones of every kind, or short ones replaced as they finish.</summary>
public class TweenBenchmarks : EngineWorld
{
    [Params("endless", "replaced")]
    public string Kind { get; set; } = "endless";

    [GlobalSetup]
    public void Setup()
    {
        StartWorld();
        var objects = TweenBenchmark.MakeObjects();
        if (Kind == "endless") TweenBenchmark.StartEndless(objects);
        else
            for (int i = 0; i < objects.Length; i++) new TweenBenchmark.Relauncher(objects[i], i).Launch();
        Host.StepFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => StopWorld();

    [Benchmark]
    public void FrameWith1000Tweens() => Host.StepFrames(1);
}
