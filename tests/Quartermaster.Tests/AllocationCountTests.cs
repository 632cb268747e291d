namespace Quartermaster.Tests;

/// <summary>The allocation count runs a window again only to drop a collector's pause, never a real allocation.</summary>
[Collection(AllocationMeasurements.Name)]
public class AllocationCountTests
{
    [Fact]
    public void AnAllocationShowsEvenWhileTheCollectorKeepsPausing()
    {
        object? kept = null;
        long sum = 0;
        // Long enough windows (a fraction of a millisecond) that collections land inside them.
        void Spin()
        {
            for (int k = 0; k < 300_000; k++) sum += k;
        }
        using var stop = new CancellationTokenSource();
        // Another thread forces background collections all the time, so most windows see a pause.
        var collector = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                Thread.Sleep(1);
            }
        });
        collector.Start();
        try
        {
            for (int i = 0; i < 50; i++)
            {
                Assert.InRange(AllocationCount.Bytes(() => { Spin(); kept = new byte[1000]; }), 1000, 1100);
                Assert.Equal(0, AllocationCount.Bytes(Spin));
            }
        }
        finally
        {
            stop.Cancel();
            collector.Join();
        }
        Assert.NotEqual(0, sum);
    }
}
