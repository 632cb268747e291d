using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>Some managers log a fixed line every few seconds for a whole session, so a line to the log allocates nothing, however many it holds already.</summary>
[Collection(AllocationMeasurements.Name)]
public class LogAllocationTests
{
    [Fact]
    public void AFixedLineToTheFileAllocatesNothing()
    {
        using var w = new TestWorld(withDataDir: true);
        var log = w.World.Log;
        Assert.NotNull(log.FilePath);
        // The file's first writes and flushes set up what later ones reuse; a cleared ring keeps its room.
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

    [Fact]
    public void ThousandsOfLinesIntoAFreshLogAllocateNothing()
    {
        using var w = new TestWorld(withDataDir: true);
        var log = w.World.Log;
        const string line = "availability checked: none";
        // A few lines for the file's first writes and flushes, far fewer than thousands.
        for (int i = 0; i < 100; i++) log.Info(line);
        log.Flush();

        long bytes = AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 5000; i++) log.Info(line);
            log.Flush();
        });

        Assert.Equal(0, bytes);
        Assert.True(log.Entries.Count > 5000);
        Assert.Equal(line, log.Entries[^1].Message);
    }
}
