/*
 * Times two paths of the event bus in a started world: reading the manager, and one send that
 * reaches ten handlers.
 */
using BenchmarkDotNet.Attributes;
using TazuFramework;

namespace Quartermaster.Benchmarks;

/// <summary>The framework's manager read and an event send to ten receivers.</summary>
public class EventBenchmarks : EngineWorld
{
    private EventManager _bus = null!;
    private readonly GameStartEvent1 _record = new() { startLevel = 1 };
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        StartWorld();
        _bus = EventManager.YInstance;
        Host.StepFrames(1);
        // Each handler adds startLevel, which is 1 here, so one send raises _received by 10.
        for (int i = 0; i < 10; i++) _bus.Register<GameStartEvent1>(e => _received += e.startLevel);
    }

    [GlobalCleanup]
    public void Cleanup() => StopWorld();

    [Benchmark]
    public EventManager ManagerRead() => EventManager.YInstance;

    [Benchmark]
    public void SendTo10Receivers() => _bus.Send(_record);
}
