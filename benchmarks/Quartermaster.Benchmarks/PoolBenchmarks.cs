/*
 * Times pool spawns and returns; setup registers the effect, asks the pool for 64 and runs one
 * batch, so first-use work falls outside the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Quartermaster.SceneBench;
using TazuFramework;

namespace Quartermaster.Benchmarks;

/// <summary>Pooled objects: 32 spawned and returned in a row, as a burst of effects is.</summary>
public class PoolBenchmarks : EngineWorld
{
    private ObjectPoolManager _pools = null!;
    private readonly SceneObject[] _held = new SceneObject[32];

    [GlobalSetup]
    public void Setup()
    {
        StartWorld();
        TimersBenchmark.RegisterEffect(Host.World);
        _pools = ObjectPoolManager.YInstance;
        _pools.AddPoolObjectNumber("BenchEffect", 64);
        SpawnAndReturn32();
    }

    [GlobalCleanup]
    public void Cleanup() => StopWorld();

    /// <summary>
    /// One call handles 32 objects, the length of _held, so change both together or the per-object
    /// figures go wrong.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 32)]
    public void SpawnAndReturn32()
    {
        for (int k = 0; k < _held.Length; k++)
            _held[k] = _pools.Spawn("BenchEffect", new Vector3(k, 0, 0), Quaternion.Identity, -1)!.SceneObject;
        // Returns start after the last spawn, so no spawn can reuse an object of its own batch.
        for (int k = 0; k < _held.Length; k++) _pools.DeSpawn(_held[k]);
    }
}
