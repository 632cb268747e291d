using Engine;

namespace Quartermaster.Tests.Services;

/// <summary>The analytics file in the data folder: what a run writes, in order and stamped, and how the next run carries on after a crash.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly string _dir = TempDir.Create();
    private string FilePath => Path.Combine(_dir, AnalyticsFile.FileName);

    public void Dispose() => TempDir.Delete(_dir);

    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A run of the game on the folder whose wall clock starts at <paramref name="start"/> and moves a second per reading.</summary>
    private HeadlessHost Run(DateTime start)
    {
        var host = HeadlessHost.Start(_dir);
        var analytics = (LocalAnalytics)IAnalytics.Current;
        var now = start;
        analytics.Now = () => now = now.AddSeconds(1);
        return host;
    }

    // The events the tests send, and the first launch's; the scene sends others of its own (unlocks), which these leave out.
    private static List<string> Designs(IEnumerable<AnalyticsRecord> records) =>
        records.Where(r => r.Type == AnalyticsRecord.DesignType && (r.Name.StartsWith("Level") || r.Name.StartsWith("Take_") || r.Name.StartsWith("Upgrade_") || r.Name == GAInitializer.FirstOpenEvent))
            .Select(r => r.Name).ToList();

    [Fact]
    public void ARunWritesItsEventsInOrderWithTheirValuesAndTimes()
    {
        using (var host = Run(Noon))
        {
            // The scene starts its saved level itself on its first frame.
            host.Step(3f);
            GAInitializer.GAEvent("Take_Meat");
            GAInitializer.GAEvent("Upgrade_Player_Speed_2", 2.5f);
            host.Step(1f);
            GAInitializer.GAEvent("LevelComplete_1");
        }

        var records = AnalyticsFile.Read(FilePath, out int damaged);
        Assert.Equal(0, damaged);
        Assert.Equal(AnalyticsRecord.StartType, records[0].Type);
        // The first run: the test group's dimension, the new-user tag and its event, then what the script sent.
        Assert.Equal(new[] { "A", GAInitializer.NewUserTag },
            records.Where(r => r.Type == AnalyticsRecord.DimensionType).Select(r => r.Name).Distinct());
        Assert.Equal(new[] { GAInitializer.FirstOpenEvent, "LevelStart_1", "Take_Meat", "Upgrade_Player_Speed_2", "LevelComplete_1" },
            Designs(records));
        Assert.Equal(2.5f, records.Single(r => r.Name == "Upgrade_Player_Speed_2").Value);

        var level = records.Where(r => r.Name.StartsWith("Level")).ToList();
        Assert.InRange(level[0].GameTime, 0f, 0.1f);
        Assert.InRange(level[1].GameTime, 3.9f, 4.1f);
        for (int i = 1; i < records.Count; i++)
        {
            Assert.True(records[i].GameTime >= records[i - 1].GameTime);
            Assert.Equal(TimeSpan.FromSeconds(1), records[i].Time - records[i - 1].Time);
        }
        Assert.Equal(Noon.AddSeconds(1), records[0].Time);
    }

    [Fact]
    public void TheNextRunAfterACrashStartsOnAFreshLineAndTheReaderReadsOnPastTheDamage()
    {
        using (var host = Run(Noon))
        {
            host.Step(0.5f); // the scene sends the start of its level, 1
        }
        // The game stopped in the middle of a line.
        File.AppendAllText(FilePath, "{\"type\":\"design\",\"name\":\"Put_Me");

        using (var host = Run(Noon.AddHours(1)))
        {
            host.Step(0.5f); // level 1 again: nothing was won
            GAInitializer.GAEvent("LevelStart_2");
            Assert.True(host.Log.Contains("Analytics: the last line of '" + FilePath + "' was cut short", LogLevel.Warning));
        }

        var records = AnalyticsFile.Read(FilePath, out int damaged);
        Assert.Equal(1, damaged);
        Assert.Equal(2, records.Count(r => r.Type == AnalyticsRecord.StartType));
        // The first launch is tagged once: the second run sends no first-open event.
        Assert.Equal(new[] { GAInitializer.FirstOpenEvent, "LevelStart_1", "LevelStart_1", "LevelStart_2" }, Designs(records));
        Assert.Single(records, r => r.Name == GAInitializer.NewUserTag);
        Assert.True(records.Last().Time > Noon.AddHours(1));
        Assert.EndsWith("\n", File.ReadAllText(FilePath));
    }

    [Fact]
    public void LinesThatAreNotRecordsAreSkippedWhereverTheyAre()
    {
        File.WriteAllLines(FilePath, new[]
        {
            "{\"type\":\"design\",\"name\":\"A\",\"value\":0,\"gameTime\":1,\"time\":\"2026-03-01T12:00:00Z\"}",
            "garbage",
            "[1,2,3]",
            "{\"type\":\"design\",\"name\":\"NoTime\",\"value\":0,\"gameTime\":1}",
            "{\"type\":\"design\",\"name\":7,\"value\":0,\"gameTime\":1,\"time\":\"2026-03-01T12:00:00Z\"}",
            "",
            "{\"type\":\"design\",\"name\":\"B\",\"value\":1.5,\"gameTime\":2,\"time\":\"2026-03-01T12:00:01Z\"}",
        });
        var records = AnalyticsFile.Read(FilePath, out int damaged);
        Assert.Equal(4, damaged);
        Assert.Equal(new[] { "A", "B" }, records.Select(r => r.Name));
        Assert.Equal(1.5f, records[1].Value);
    }

    [Fact]
    public void AFileGrownTooLargeIsMovedAsideAndANewOneBegun()
    {
        var file = new AnalyticsFile(_dir, out var note, maxBytes: 400);
        Assert.Null(note);
        for (int i = 0; i < 8; i++) file.Append(AnalyticsRecord.DesignType, "Event_" + i, 0, i, Noon);
        file.Close();

        var previous = AnalyticsFile.Read(Path.Combine(_dir, AnalyticsFile.PreviousFileName), out _);
        var current = AnalyticsFile.Read(FilePath, out _);
        Assert.NotEmpty(previous);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "Event_" + i), previous.Concat(current).Select(r => r.Name));
        Assert.True(new FileInfo(FilePath).Length < 400 + 200);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")] // written to, it would hold the game up once nothing read it
    public void AFileThatCannotBeWrittenIsReportedOnceAndTheGameGoesOn(string standIn)
    {
        // Something that is not a file stands in its place.
        using var pipe = standIn == "pipe" ? NamedPipes.MakeReleased(FilePath) : null;
        if (standIn == "folder") Directory.CreateDirectory(FilePath);
        using var host = HeadlessHost.Start(_dir);
        host.Step(1f);
        GAInitializer.GAEvent("LevelStart_1");
        host.Step(1f);
        Assert.Equal(1, host.Log.Count("Analytics: the file '" + FilePath + "' cannot be written", LogLevel.Warning));
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "LevelStart_1");
        Assert.True(Time.TimeSinceStart > 1.9f);
    }

    [Fact]
    public void WithoutADataFolderNothingIsWritten()
    {
        using var host = HeadlessHost.Start(null);
        host.Step(0.5f);
        GAInitializer.GAEvent("LevelStart_1");
        Assert.Null(((LocalAnalytics)IAnalytics.Current).FilePath);
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "LevelStart_1");
    }
}
