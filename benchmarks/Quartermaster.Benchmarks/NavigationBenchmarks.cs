/*
 * Times one path search and one crowd frame, which share a graph. Setup makes the crowd in the
 * started world, takes the graph and the places from it, and runs 600 crowd frames before anything
 * is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Quartermaster.SceneBench;

namespace Quartermaster.Benchmarks;

/// <summary>One path query across the base's yard, and one frame of 220 agents walking it with separation.</summary>
public class NavigationBenchmarks : EngineWorld
{
    private NavGraph _graph = null!;
    private Vector3[] _places = null!;
    private readonly PathFinder _finder = new();
    private Vector3[] _corners = new Vector3[32];
    private NavCrowd _crowd = null!;
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        StartWorld();
        _crowd = new NavCrowd(Host.World, NavigationBenchmark.CrowdSize);
        _graph = _crowd.Graph;
        _places = NavCrowd.YardPlaces(_graph, 512, 5);
        for (int i = 0; i < 600; i++) CrowdFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => StopWorld();

    [Benchmark]
    public int PathQuery()
    {
        _i++;
        // The mask 511 wraps both indices to the 512 places, even after _i overflows to negative;
        // _i = 1 goes from place 1 to place 38.
        _finder.FindPath(_graph, _places[_i & 511], _places[(_i * 31 + 7) & 511], ref _corners, out int count);
        return count;
    }

    [Benchmark]
    public void CrowdFrame()
    {
        _crowd.Retarget();
        Host.World.Tick(1f / 60f);
    }
}
