using BenchmarkDotNet.Attributes;
using Quartermaster.Fixtures;

namespace Quartermaster.Benchmarks;

/// <summary>One line appended to the analytics file: what a design event costs the frame that sends it.</summary>
public class AnalyticsBenchmarks
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private string _dir = "";
    private AnalyticsFile _file = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = TempDir.Create();
        _file = new AnalyticsFile(_dir, out _);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _file.Close();
        TempDir.Delete(_dir);
    }

    [Benchmark]
    public void AppendDesignEvent() => _file.Append(AnalyticsRecord.DesignType, "Take_RifleBullet", 0, ++_n * 0.016f, Noon);
}
