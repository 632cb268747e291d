using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>Some managers log a fixed line every few seconds, so a line to the log file allocates nothing once the log has room.</summary>
[Collection(AllocationMeasurements.Name)]
public class LogAllocationTests
{
    [Fact]
    public void AFixedLineToTheFileAllocatesNothing()
    {
        using var w = new TestWorld(withDataDir: true);
        var log = w.World.Log;
        Assert.NotNull(log.FilePath);
        // The memory ring grows as lines come; grown once, it keeps its room when cleared.
        for (int i = 0; i < 1100; i++) log.Info("warming up");
        log.Clear();
        w.Frames(2);
        const string line = "the check found nothing new";

        long bytes = AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                log.Info(line);
                log.Warning(line);
                w.Frames(1);
            }
        });

        Assert.Equal(0, bytes);
        w.Host.Dispose();
        Assert.Contains(File.ReadAllLines(log.FilePath!), l => l.EndsWith(" [warn] " + line, StringComparison.Ordinal));
    }
}
