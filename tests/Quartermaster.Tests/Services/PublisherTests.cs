/*
 * Checks how the publisher bridge starts: where the test group comes from, when the bridge becomes
 * ready, what the publisher hears about levels and which key reaches the ad mediation. Most tests
 * put a settings file in a temporary folder, call Ready to build a bare world and run the bridge's
 * first frame, then read the singletons, the saved preferences and the log. Files, services and
 * assets must be in place before that frame, because the bridge uses them there. Tests that need
 * the game's own content start a HeadlessHost instead.
 */
using Engine;

namespace Quartermaster.Tests.Services;

/// <summary>The publisher bridge at start: the remote settings file and its defaults, the test group it fixes, and the settings asset that starts the ad mediation.</summary>
public sealed class PublisherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each case starts with its own
    /// folder and no save. Worlds made one after another inside a test share it, which is how a
    /// second run is played.
    /// </summary>
    private readonly string _dir = TempDir.Create();
    private string SettingsPath => Path.Combine(_dir, RemoteSettingsFile.FileName);

    public void Dispose() => TempDir.Delete(_dir);

    /// <summary>A bare world on the folder whose bridge has had its first frame.</summary>
    private TestWorldOn Ready(ScriptedAdMediation? ads = null, string? config = null)
    {
        var w = new TestWorldOn(_dir);
        // The service and the config text are registered before YInstance is read, since that read
        // creates the bridge and the next frame starts it.
        if (ads is not null) w.World.SetService<IAdMediation>(ads);
        if (config is not null) w.World.Resources.RegisterText(TavloSDKConfig.ResourcePath, config);
        _ = TavloSolution.YInstance;
        w.Host.StepFrames(1);
        return w;
    }

    /// <summary>A world without game content whose data folder the test chooses (and keeps).</summary>
    private sealed class TestWorldOn : IDisposable
    {
        public EngineHost Host { get; }
        public World World => Host.World;
        public TestWorldOn(string dir) => Host = new EngineHost(new WorldOptions { DataDir = dir, LogToConsole = false }, 1f / 60f);
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The number is taken only when it is a whole JSON number that fits an int: "3" in quotes, 2.5
    /// and 99999999999 (above 2147483647) fall back to 0 with a warning. A trailing comment and
    /// other keys do no harm. An empty file differs from a missing one: it warns, while the missing
    /// one only leaves an information line.
    /// </summary>
    public static TheoryData<string?, int, string?> SettingsFiles => new()
    {
        // The file's text (null: no file), the test group taken on the first run, a piece of the warning (null: none).
        { null, 0, null },
        { "{\"NoTouchInterstitials\": 3}", 3, null },
        { "{\"NoTouchInterstitials\": 4, \"Other\": 9} // a note", 4, null },
        { "{\"NoTouchInterstitials\": \"3\"}", 0, "hold no whole number under \"NoTouchInterstitials\"" },
        { "{\"NoTouchInterstitials\": 2.5}", 0, "hold no whole number under \"NoTouchInterstitials\"" },
        { "{\"NoTouchInterstitials\": 99999999999}", 0, "hold no whole number" },
        { "[3]", 0, "are not a JSON object" },
        { "{\"NoTouchInterstitials\": 3", 0, "could not be read" },
        { "\u0000\u0001 not a settings file", 0, "could not be read" },
        { "", 0, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void TheFirstRunTakesItsTestGroupFromTheSettingsFileOrTheDefault(string? text, int group, string? warning)
    {
        if (text is not null) File.WriteAllText(SettingsPath, text);
        using var w = Ready();

        Assert.True(TavloSolution.YInstance.isReady);
        Assert.Equal(group, VideoManager.YInstance.ABTest);
        // The default of -1 tells a group saved as 0 from a group that was not saved at all.
        Assert.Equal(group, Prefs.GetInt(SaveKeys.NOTOUCHINTERSTITIALS, -1));
        // The group is an index into the letters, so group 3 must be reported as D. The table's
        // groups stay within 0 to 4.
        Assert.Equal("ABCDE"[group].ToString(), GAInitializer.CustomDimension01);
        if (warning is null)
        {
            Assert.Equal(0, w.World.Log.Entries.Count(e => e.Level != LogLevel.Info && e.Message.StartsWith("Publisher")));
            if (text is null) Assert.True(w.World.Log.Contains("Publisher: no remote settings in '" + SettingsPath + "'; using the defaults"));
        }
        else
        {
            var line = Assert.Single(w.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Publisher"));
            Assert.Contains(warning, line.Message);
            Assert.Contains(SettingsPath, line.Message);
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]  // reading it would wait for a writer for ever
    [InlineData("large")]
    public void ASettingsFileThatIsNoFileOrTooLargeIsNotReadAndTheDefaultServes(string kind)
    {
        using var pipe = kind == "pipe" ? NamedPipes.MakeReleased(SettingsPath) : null;
        // The padding alone is MaxBytes long, so the whole text is over the limit. It is still
        // valid JSON holding 3, so a group of 0 shows that the content was not used.
        if (kind == "folder") Directory.CreateDirectory(SettingsPath);
        else if (kind == "large") File.WriteAllText(SettingsPath, "{\"NoTouchInterstitials\": 3, \"pad\": \"" + new string('x', RemoteSettingsFile.MaxBytes) + "\"}");
        using var w = Ready();
        Assert.Equal(0, VideoManager.YInstance.ABTest);
        Assert.Single(w.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Publisher") && e.Message.Contains(SettingsPath));
    }

    [Fact]
    public void OnlyTheFirstRunFetchesTheTestGroup()
    {
        File.WriteAllText(SettingsPath, "{\"NoTouchInterstitials\": 1}");
        // The first world is disposed before the file changes, so the second one can know group 1
        // only from what the first left saved in the folder.
        using (var first = Ready()) Assert.Equal(1, VideoManager.YInstance.ABTest);
        File.WriteAllText(SettingsPath, "{\"NoTouchInterstitials\": 3}");
        using var second = Ready();
        Assert.Equal(1, VideoManager.YInstance.ABTest);
        Assert.Equal("B", GAInitializer.CustomDimension01);
        // This is the log line for fetching the test value on the first launch; a second run must
        // not write it.
        Assert.False(second.World.Log.Contains("第一次打开游戏，从远端拿测试值"));
    }

    [Fact]
    public void ThePublisherReportsLoadedThenReadyOnTheBridgesFirstFrame()
    {
        // Ready is not used here because it already runs the first frame, and the test must see
        // the bridge before it.
        using var w = new TestWorldOn(_dir);
        var bridge = TavloSolution.YInstance;
        Assert.False(bridge.isReady);
        w.Host.StepFrames(1);
        Assert.True(bridge.isReady);
        var lines = w.World.Log.Entries.Select(e => e.Message).ToList();
        Assert.True(lines.IndexOf("OnQuasarineLoadedEvent") < lines.IndexOf("OnQuasarineReadyEvent"));
    }

    /// <summary>A publisher that keeps the level notices it is given.</summary>
    private sealed class LevelNotices : IPublisherSdk
    {
        /// <summary>
        /// Both notices and design events go into one list, so that their order relative to each
        /// other can be compared. The listeners are dropped, so this publisher never reports itself
        /// loaded or ready.
        /// </summary>
        public readonly List<string> Heard = new();
        public void AddLoadedListener(Action<bool, string> listener) { }
        public void AddReadyListener(Action listener) { }
        public void Initialize() { }
        public int GetRemoteConfigInt(string key, int defaultValue) => defaultValue;
        public void LevelStarted(int level) => Heard.Add("started " + level);
        public void LevelCompleted(long level) => Heard.Add("completed " + level);
        public void TrackDesignEvent(string name, string level) => Heard.Add(name + " " + level);
    }

    [Fact]
    public void ThePublisherHearsEachLevelStartAndWinAfterItsDesignEvent()
    {
        using var host = HeadlessHost.Start(null);
        var publisher = new LevelNotices();
        // Swapped in after the host has started but before its first frame, in time to hear the
        // start of level 1.
        host.World.SetService<IPublisherSdk>(publisher);
        host.Step(0.5f); // the scene starts its saved level on its first frame
        LevelManager.YInstance.LevelComplete();
        LevelManager.YInstance.Show(2);
        var levels = publisher.Heard.Where(h => h.StartsWith("Level") || h.StartsWith("started") || h.StartsWith("completed"));
        // The two orders differ: at a start the design event comes before the notice, at a win the
        // notice comes before the design event. Each design entry is the event's name followed by
        // its level, hence "LevelStart_1 1".
        Assert.Equal(new[] { "LevelStart_1 1", "started 1", "completed 1", "LevelComplete_1 1", "LevelStart_2 2", "started 2" }, levels);
    }

    [Fact]
    public void TheAdMediationStartsWithTheKeyOfTheSettingsAssetWhichIsNeverLogged()
    {
        var ads = new ScriptedAdMediation();
        using var w = Ready(ads, "{\"adMediationKey\": \"key-from-the-asset\"}");
        Assert.Equal("key-from-the-asset", ads.AppKey);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Message.Contains("key-from-the-asset"));
    }

    [Fact]
    public void TheGamesOwnSettingsAssetHasAKey()
    {
        using var host = HeadlessHost.Start(null);
        var config = TavloSDKConfig.Load();
        Assert.NotNull(config);
        Assert.False(string.IsNullOrWhiteSpace(config!.adMediationKey));
    }

    [Theory]
    [InlineData(null)]                                 // no asset
    [InlineData("{\"adMediationKey\": \"\"}")]
    [InlineData("{\"otherKey\": \"abc\"}")]
    [InlineData("not json")]
    public void WithoutAKeyTheSponsorBreaksStayOffAndSaySo(string? config)
    {
        // No scripted mediation is given, and a null config registers no asset, so the first case
        // covers a missing asset and the others an asset without a usable key.
        using var w = Ready(config: config);
        Assert.False(TavloSolution.YInstance.IsLoadedRewardSucc);
        Assert.False(VideoManager.YInstance.isHaveRewardedAds);
        Assert.True(w.World.Log.Contains("Sponsor breaks: no application key was given", LogLevel.Warning));
        Assert.True(TavloSolution.YInstance.isReady); // loading still completes
    }
}
