/*
 * Times two core operations of the event manager inside a quiet engine host. The instance is
 * fetched and one frame stepped first, so the timed reads see a manager that is already resolved.
 * The sends then go through that same bus, once for time and once for allocated bytes.
 */
using Engine;
using TazuFramework;

namespace Quartermaster.SceneBench;

/// <summary>Measures the framework's hot paths: a resolved manager read and an event send to ten receivers.</summary>
public static class FrameworkCoreBenchmark
{
    public static void Run(TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var bus = EventManager.YInstance;
        host.StepFrames(1);

        const int reads = 20_000_000;
        EventManager? sink = null;
        double perRead = Benchmarks.NanosPerOp(reads, () =>
        {
            for (int i = 0; i < reads; i++) sink = EventManager.YInstance;
        });
        GC.KeepAlive(sink);
        o.WriteLine($"YInstance read once resolved: {perRead:0.00} ns");

        int received = 0;
        for (int i = 0; i < 10; i++) bus.Register<GameStartEvent1>(e => received += e.startLevel);
        // Created once, before both send loops, so neither the time nor the byte count includes
        // constructing it.
        var record = new GameStartEvent1 { startLevel = 1 };
        const int sends = 2_000_000;
        double perSend = Benchmarks.NanosPerOp(sends, () =>
        {
            for (int i = 0; i < sends; i++) bus.Send(record);
        });
        long bytes = Benchmarks.BytesAllocated(() =>
        {
            for (int i = 0; i < sends; i++) bus.Send(record);
        });
        o.WriteLine($"event send to 10 receivers: {perSend:0.0} ns a send, {(double)bytes / sends:0.###} bytes allocated a send");
        GC.KeepAlive(received);
    }
}
