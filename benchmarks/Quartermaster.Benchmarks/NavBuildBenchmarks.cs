using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Quartermaster.Benchmarks;

/// <summary>Making the base's walkable graph from its scene (gathering the obstacles and marking the cells).</summary>
public class NavBuildBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(null);
        _host.StepFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public NavGraph BuildBaseGraph() => BaseNavigation.Build(_host.World);
}
