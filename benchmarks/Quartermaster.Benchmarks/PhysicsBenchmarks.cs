using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Quartermaster.SceneBench;

namespace Quartermaster.Benchmarks;

/// <summary>A physics step with 300 wandering agents among 200 box triggers (and, with crates, 50 resting bodies); a sphere overlap and a ray across the field.</summary>
public class PhysicsBenchmarks : EngineWorld
{
    private PhysicsWorld _physics = null!;
    private TriggerField _field = null!;
    private readonly List<Collider> _found = new(64);
    private int _i;

    [Params(false, true)]
    public bool WithCrates { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StartWorld();
        _physics = PhysicsWorld.Current;
        _field = new TriggerField();
        if (WithCrates) TriggerField.AddCrates();
        for (int i = 0; i < 200; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => StopWorld();

    /// <summary>The agents move on (a little of the cost) and the world steps 0.02 s.</summary>
    [Benchmark]
    public void Step()
    {
        _field.MoveAgents();
        _physics.Step(0.02f);
    }

    [Benchmark]
    public int OverlapSphere()
    {
        _i++;
        return _physics.OverlapSphere(new Vector3(_i % 100, 1, _i % 50), 6f, _found);
    }

    [Benchmark]
    public bool Raycast()
    {
        _i++;
        return _physics.Raycast(new Vector3(-5, 1, _i % 50), Vector3.UnitX, 200f, out _);
    }
}
