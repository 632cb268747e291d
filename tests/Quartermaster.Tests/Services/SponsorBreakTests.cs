/*
 * Drives rewarded breaks in a headless game scene, from the request through the countdown to the
 * press that closes the panel. Each scene test owns one host from Start, moves its time on with
 * Step or StepFrames, and reads the outcome from the panel, a reward counter, the log or a
 * listener. Panel, Shown and Click go through the static SponsorBreakPanel.Panel, so they depend
 * on the host started last. The command-line test instead runs the desktop app and reads its
 * output.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Quartermaster.Tests.Desktop;

namespace Quartermaster.Tests.Services;

/// <summary>The local rewarded videos in the game scene: the sponsor break's panel and countdown, its reward, and the availability the command line sets.</summary>
public class SponsorBreakTests
{
    /// <summary>
    /// Hands the host over after half a second of play, so times in the tests count from there and
    /// not from the scene's first frame. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Start(AdAvailability ads = AdAvailability.Always, bool developer = false)
    {
        var host = HeadlessHost.Start(null, GameContent.GameScene, ads: ads, developer: developer);
        host.Step(0.5f);
        return host;
    }

    /// <summary>
    /// Throws on use when no panel exists; Shown is the form that accepts a missing one.
    /// </summary>
    private static SponsorBreakPanel Panel => SponsorBreakPanel.Panel!;

    /// <summary>
    /// Needs both the panel's own flag and an object that is active with all its parents; a missing
    /// panel counts as not shown.
    /// </summary>
    private static bool Shown => SponsorBreakPanel.Panel is { } p && p.isShowIng && p.SceneObject.ActiveInHierarchy;

    private static bool Active(UiButton? button) => button is not null && button.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Presses the middle of the element at the path, which is relative to the panel. A wrong path,
    /// or one without a RectTransform, ends the test with an exception.
    /// </summary>
    private static void Click(HeadlessHost host, string path)
    {
        var rect = Panel.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        // Corners 0 and 2 are opposite, so their average is the centre. World corners count Y from
        // the bottom and the pointer from the top: corners at Y 100 and 200 on a screen 1080 high
        // give 1080 - 150 = 930.
        var centre = new Vector2((c[0].X + c[2].X) / 2, host.World.Input.ScreenSize.Y - (c[0].Y + c[2].Y) / 2);
        host.Input.PointerPress(centre);
        // The press gets a frame of its own, so the UI sees the pointer down before it sees it
        // released.
        host.StepFrames(1);
        host.Input.PointerRelease();
        host.StepFrames(1);
    }

    /// <summary>Records the mediation's notifications by name.</summary>
    private sealed class HeardListener : IRewardedVideoListener
    {
        /// <summary>
        /// Kept in call order, so one comparison of the list checks both which notifications came
        /// and their sequence.
        /// </summary>
        public readonly List<string> Heard = new();
        public void OnAdOpened(string placementName) => Heard.Add("opened " + placementName);
        public void OnAdClicked(string placementName, string rewardName) => Heard.Add("clicked");
        public void OnAdClosed(string placementName) => Heard.Add("closed " + placementName);
        public void OnAdAvailabilityChanged(bool available) => Heard.Add("available " + available);
        public void OnAdStarted(string placementName) => Heard.Add("started " + placementName);
        public void OnAdEnded(string placementName) => Heard.Add("ended " + placementName);
        public void OnAdRewarded(string placementName, string rewardName) => Heard.Add("rewarded " + placementName);
        public void OnAdShowFailed(string placementName, int errorCode, string description) => Heard.Add("failed " + errorCode);
    }

    [Fact]
    public void ABreakCountsDownGrantsItsRewardAndPaysItWhenClosed()
    {
        using var host = Start();
        int rewards = 0;
        Assert.True(VideoManager.YInstance.isHaveRewardedAds);
        VideoManager.YInstance.PlayRewardedAds("Speed_Player", () => rewards++);
        host.StepFrames(1);

        Assert.True(Shown);
        Assert.Equal("Reward: Speed_Player", Panel.PlacementText!.Text);
        Assert.Equal("5", Panel.CountdownText!.Text);
        Assert.True(Active(Panel.SkipButtonBtn));
        Assert.False(Active(Panel.CloseButtonBtn));

        // About half of the five seconds is left, shown as 3 in whole seconds. The bar's range
        // leaves room for a frame or so either way.
        host.Step(2.5f);
        Assert.Equal("3", Panel.CountdownText.Text);
        Assert.Equal("Reward in 3 s", Panel.StatusText!.Text);
        Assert.InRange(Panel.BarImg!.FillAmount, 0.45f, 0.6f);
        Assert.False(Active(Panel.CloseButtonBtn));

        // 2.5 + 2.6 s takes the break just past its five seconds, where the close button replaces
        // the skip button.
        host.Step(2.6f);
        Assert.True(Panel.Rewarded);
        Assert.True(Active(Panel.CloseButtonBtn));
        Assert.False(Active(Panel.SkipButtonBtn));
        Assert.Equal("Reward granted!", Panel.StatusText.Text);
        Assert.True(Panel.CheckImg!.SceneObject.ActiveInHierarchy);
        Assert.False(Panel.CountdownText.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, rewards); // granted, paid when the break closes

        host.Step(3f); // waiting on the close button changes nothing
        Assert.True(Shown);
        Click(host, SponsorBreakPanelComponents.CloseButtonPath);
        Assert.False(Shown);
        Assert.Equal(1, rewards);
        var lines = host.World.Log.Entries.Select(e => e.Message).ToList();
        int rewarded = lines.IndexOf("RewardAd: rewarded Speed_Player (Sponsor break)"), closed = lines.IndexOf("RewardAd: closed Speed_Player");
        // IndexOf gives -1 for a missing line: the first check catches a missing reward, and a
        // missing close fails the second, since no index is below -1.
        Assert.True(rewarded >= 0 && rewarded < closed, $"rewarded at line {rewarded}, closed at line {closed}");

        // One more second shows that the callback isn't run again after the close.
        host.Step(1f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void EveryPathThePanelLooksUpIsBuilt()
    {
        using var host = Start();
        // No break has been requested here, so the search has to include inactive objects.
        var panel = SceneObject.Find(GameUiBuilder.RootName)!.GetComponentInChildren<SponsorBreakPanel>(includeInactive: true)!;
        foreach (var path in SponsorBreakPanelComponents.Paths)
            Assert.True(panel.Transform.Find(path) is not null, path);
        // For the two controls the player presses, an object at the path isn't enough: it must
        // also carry a UiButton.
        Assert.NotNull(panel.Transform.Find(SponsorBreakPanelComponents.SkipButtonPath)!.SceneObject.GetComponent<UiButton>());
        Assert.NotNull(panel.Transform.Find(SponsorBreakPanelComponents.CloseButtonPath)!.SceneObject.GetComponent<UiButton>());
    }

    [Fact]
    public void TheBreakTellsTheMediationsListenerRewardedBeforeClosed()
    {
        using var host = Start();
        // Talks to the mediation directly, without VideoManager and its reward callback. The cast
        // throws if another mediation is in place.
        var ads = (SponsorBreakAds)IAdMediation.Current;
        var heard = new HeardListener();
        ads.SetRewardedVideoListener(heard);
        ads.ShowRewardedVideo("Extra_Medic");
        host.Step(1f);
        Click(host, SponsorBreakPanelComponents.ScreenPath); // the poster
        // With the second before the click this makes over six seconds, so the countdown has ended
        // before the close. The poster click is reported but doesn't end the break, as the later
        // notifications show.
        host.Step(5f);
        Click(host, SponsorBreakPanelComponents.CloseButtonPath);

        Assert.Equal(new[] { "available True", "opened Extra_Medic", "started Extra_Medic", "clicked", "ended Extra_Medic", "rewarded Extra_Medic", "closed Extra_Medic" }, heard.Heard);
    }

    [Fact]
    public void ABreakSkippedBeforeItsRewardGivesNothingAndTheNextOneStillPays()
    {
        using var host = Start();
        int rewards = 0;
        VideoManager.YInstance.PlayRewardedAds("Extra_Helper", () => rewards++);
        // Three of five seconds: the reward isn't due yet and the break can still be skipped.
        host.Step(3f);
        Click(host, SponsorBreakPanelComponents.SkipButtonPath);
        Assert.False(Shown);
        // Runs past the moment when the skipped countdown would have ended, so a reward paid late
        // would be counted.
        host.Step(5f);
        Assert.Equal(0, rewards);
        Assert.True(host.World.Log.Contains("RewardAd: closed Extra_Helper before its reward"));
        Assert.True(VideoManager.YInstance.isHaveRewardedAds);

        // Both requests raise the same counter, so a final 1 means that only the second break
        // paid.
        VideoManager.YInstance.PlayRewardedAds("Extra_Helper", () => rewards++);
        host.Step(5.5f);
        Click(host, SponsorBreakPanelComponents.CloseButtonPath);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void TheCountdownHoldsWhileTheGameIsPaused()
    {
        using var host = Start();
        int rewards = 0;
        VideoManager.YInstance.PlayRewardedAds("Speed_Player", () => rewards++);
        host.Step(2f);
        host.World.Service<HostSignals>().Focused = false; // the window is left: the game pauses
        // Far longer than the three seconds left, so a countdown that ran on during the pause
        // would have finished.
        host.Step(10f);
        Assert.False(Panel.Rewarded);
        Assert.InRange(Panel.Remaining, 2.9f, 3.1f);

        host.World.Service<HostSignals>().Focused = true;
        // Focus is back, and Escape is pressed to go on with the game; the key is let go before
        // the countdown is timed again.
        host.Input.Press(Key.Escape);
        host.StepFrames(1);
        host.Input.ReleaseAll();
        // Covers the roughly 3 s that were left, with a small margin for frames.
        host.Step(3.2f);
        Assert.True(Panel.Rewarded);
        Click(host, SponsorBreakPanelComponents.CloseButtonPath);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void WithAdsNeverTheRewardsAreUnavailableAndARequestShowsNothing()
    {
        using var host = Start(AdAvailability.Never);
        host.Step(4f);
        Assert.False(VideoManager.YInstance.isHaveRewardedAds);
        Assert.False(TavloSolution.YInstance.IsLoadedRewardSucc);
        int rewards = 0;
        VideoManager.YInstance.PlayRewardedAds("Extra_Cash", () => rewards++);
        // Longer than a whole break, so a reward from a delayed one would have time to show in the
        // counter.
        host.Step(7f);
        Assert.False(Shown);
        Assert.Equal(0, rewards);
        Assert.True(host.World.Log.Contains("Dont Have Reward Ad"));
    }

    [Fact]
    public void WithFlakyAdsTheVideosComeAndGoByTurnsAndOnlyAnAvailableOneIsShown()
    {
        using var host = Start(AdAvailability.Flaky);
        var period = SponsorBreakContent.FlakyPeriodSeconds;
        var seen = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            // Samples lie exactly one period apart, so each falls at the same point of its turn
            // and the values alternate. The loop also steps after its fifth sample, which leaves
            // the videos in an unavailable turn.
            seen.Add(VideoManager.YInstance.isHaveRewardedAds);
            host.Step(period);
        }
        Assert.Equal(new[] { true, false, true, false, true }, seen);
        Assert.False(VideoManager.YInstance.isHaveRewardedAds);

        int rewards = 0;
        VideoManager.YInstance.PlayRewardedAds("Extra_Cash", () => rewards++); // unavailable now
        host.StepFrames(1);
        Assert.False(Shown);
        // The refused request isn't kept for later: once the videos are back a new request is
        // needed, and the final count of 1 covers that one alone.
        host.Step(period);
        Assert.True(VideoManager.YInstance.isHaveRewardedAds);
        VideoManager.YInstance.PlayRewardedAds("Extra_Cash", () => rewards++);
        host.Step(SponsorBreakContent.Seconds + 0.5f);
        Click(host, SponsorBreakPanelComponents.CloseButtonPath);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void TheDeveloperAdvertKeyPlaysTheSpeedUpgradesBreakAndItsRewardRaisesTheLevel()
    {
        using var host = Start(developer: true);
        var speed = UpgradeManager.YInstance.GetUpgradeData(UpgradeType.PlayerSpeed);
        Assert.Equal(1, speed.Level);
        // The key is held for one frame and then released, so the break is asked for once.
        host.Input.Press(DeveloperKeys.Advert);
        host.StepFrames(1);
        host.Input.ReleaseAll();
        host.StepFrames(1);
        Assert.True(Shown);
        Assert.Equal("Reward: Upgrade_Player_Speed", Panel.PlacementText!.Text);

        host.Step(SponsorBreakContent.Seconds + 0.5f);
        Click(host, SponsorBreakPanelComponents.CloseButtonPath);
        // Reads the same data object as before the break, so the upgrade has to change it in
        // place: level 1 becomes 2.
        Assert.Equal(2, speed.Level);
    }

    [Fact]
    public void TheAdvertKeyDoesNothingOutsideDeveloperMode()
    {
        using var host = Start();
        host.Input.Press(DeveloperKeys.Advert);
        host.Step(0.5f);
        Assert.False(Shown);
    }

    [Fact]
    public void TheCommandLineSetsTheAvailability()
    {
        using var dir = new TempFolder();
        // Both display variables are passed as null, since a headless run has to work without a
        // desktop session.
        var run = DesktopApp.Run(["--headless", "--seconds", "1", "--ads", "never", "--verbose", "--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("sponsor breaks, available never", run.StdOut);
        Assert.DoesNotContain("isHaveRewardedAds = True", run.StdOut);
    }

    /// <summary>
    /// Ties the folder to a using, so it is deleted even when an assertion fails.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = TempDir.Create();
        public void Dispose() => TempDir.Delete(Path);
    }
}
