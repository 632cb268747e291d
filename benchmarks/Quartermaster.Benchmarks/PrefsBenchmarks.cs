using BenchmarkDotNet.Attributes;
using Engine;
using Quartermaster.Fixtures;

namespace Quartermaster.Benchmarks;

/// <summary>Preference writes on a store the size of a real save: a write alone, and a frame that ends with one snapshot.</summary>
public class PrefsBenchmarks : EngineWorld
{
    private static readonly string[] Keys = ["PlayerMoneyContainerCount", "Table1FoodContainerCount", "CostBox3Remain"];
    private string _dir = "";
    private PreferenceStore _prefs = null!;
    private int _n;

    protected override string? DataDir => _dir;

    [GlobalSetup]
    public void Setup()
    {
        _dir = TempDir.Create();
        StartWorld();
        _prefs = Host.World.Prefs;
        for (int i = 0; i < 300; i++) _prefs.SetInt("Key" + i, i);
        Host.StepFrames(2);
        _prefs.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _prefs.Flush();
        StopWorld();
        TempDir.Delete(_dir);
    }

    [Benchmark]
    public void SetInt() => _prefs.SetInt(Keys[++_n % 3], _n);

    /// <summary>One write and the frame after it, whose end hands a snapshot of the store to the writer thread.</summary>
    [Benchmark]
    public void FrameWithAWrite()
    {
        _prefs.SetInt(Keys[++_n % 3], _n);
        Host.StepFrames(1);
    }
}
