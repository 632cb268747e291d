/*
 * Checks when a request to VideoManager.PlayRewardedAds pays its reward. The constructor puts a
 * scripted mediation into a fresh world and runs one frame, after which the rewarded video listens
 * to it. A test then makes a request, plays the service's part through Reward, Close and Report,
 * and counts the callbacks that ran. Outside developer mode the callback runs at the close, and
 * only if a reward was reported before it.
 */
using Engine;

namespace Quartermaster.Tests.Services;

/// <summary>The one entry for rewarded videos and the rewarded video it shows, against a scripted ad mediation: when a reward runs, and when it never does.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly ScriptedAdMediation _ads = new();
    private int _rewards;

    public RewardedVideoTests()
    {
        // The mediation must be set before the bridge's first frame, since the rewarded video
        // registers with it there; set later, the script would have no listener to report to.
        _w.World.SetService<IAdMediation>(_ads);
        _ = TavloSolution.YInstance;
        _w.Frames(1); // the bridge's first frame: the publisher is up, the rewarded video made
    }

    public void Dispose() => _w.Dispose();

    private void Request(string placement = "Extra_Cash") => VideoManager.YInstance.PlayRewardedAds(placement, () => _rewards++);

    /// <summary>
    /// A reward report only marks the request as earned, and the close pays and ends it. So
    /// "rewarded", "rewarded", "closed" pays once, and after "closed" or "failed" there is no
    /// request left for a later report to pay.
    /// </summary>
    [Theory]
    // What the mediation reports after the video was asked for, and the rewards that run.
    [InlineData(new[] { "rewarded", "closed" }, 1)]
    [InlineData(new[] { "closed" }, 0)]                                 // closed early
    [InlineData(new[] { "closed", "rewarded" }, 0)]                     // a reward reported after the close comes too late
    [InlineData(new[] { "rewarded", "closed", "closed" }, 1)]           // a second close pays nothing more
    [InlineData(new[] { "rewarded", "rewarded", "closed" }, 1)]
    [InlineData(new[] { "failed", "rewarded", "closed" }, 0)]           // a video that could not be shown drops its request
    public void TheRewardRunsOnlyWhenTheVideoClosesAfterItsReward(string[] reports, int rewards)
    {
        Request();
        Assert.Equal(new[] { "Extra_Cash" }, _ads.Shown);
        foreach (var report in reports)
        {
            switch (report)
            {
                case "rewarded": _ads.Reward(); break;
                case "closed": _ads.Close(); break;
                // Sent straight to the listener, as the scripted mediation has no method of its
                // own for a failure.
                case "failed": _ads.Listener!.OnAdShowFailed("Extra_Cash", 509, "nothing to show"); break;
            }
        }
        Assert.Equal(rewards, _rewards);
    }

    [Fact]
    public void AVideoClosedEarlyLeavesTheButtonUsableForTheNextOne()
    {
        Request();
        _ads.Close();
        Assert.Equal(0, _rewards);
        Assert.True(VideoManager.YInstance.isHaveRewardedAds);

        Request();
        _ads.Reward();
        _ads.Close();
        Assert.Equal(1, _rewards);
    }

    [Fact]
    public void ANewRequestReplacesTheOneWaiting()
    {
        int first = 0, second = 0;
        VideoManager.YInstance.PlayRewardedAds("Speed_Player", () => first++);
        VideoManager.YInstance.PlayRewardedAds("Extra_Medic", () => second++);
        _ads.Reward();
        _ads.Close();
        // Both videos were shown, but one pair of reports pays only the later request; the first
        // callback is dropped, not queued.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void ARewardThatAsksForAnotherVideoKeepsItsRequest()
    {
        int chained = 0;
        // The inner request is made while the first video's close is still being handled. If the
        // old request were cleared after its callback ran, the new one would be lost and chained
        // would stay 0.
        VideoManager.YInstance.PlayRewardedAds("Extra_Cash", () => VideoManager.YInstance.PlayRewardedAds("Extra_Helper", () => chained++));
        _ads.Reward();
        _ads.Close();
        Assert.Equal("Extra_Helper", _ads.Shown[^1]);
        _ads.Reward();
        _ads.Close();
        Assert.Equal(1, chained);
    }

    [Fact]
    public void ARequestWithoutAVideoDoesNothingAtAll()
    {
        _ads.Report(false);
        Assert.False(VideoManager.YInstance.isHaveRewardedAds);
        Request();
        Assert.Empty(_ads.Shown);
        Assert.True(_w.World.Log.Contains("Dont Have Reward Ad"));
        // Reports that do not belong to a request pay nothing.
        _ads.Shown.Add("stray");
        // Reward and Close name the last entry of Shown, which was empty after the refused
        // request; the stray entry gives them a placement to report.
        _ads.Reward();
        _ads.Close();
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void AvailabilityReportsReachTheButtonsAndAreCheckedEveryThreeSeconds()
    {
        var video = VideoManager.YInstance;
        Assert.True(video.isHaveRewardedAds); // the mediation was available when the rewarded video registered
        _ads.Report(false);
        Assert.False(video.isHaveRewardedAds);
        Assert.True(_w.World.Log.Contains("Videomanager OnRewardNonAvailability ： isHaveRewardedAds = False"));
        _ads.Report(true);
        Assert.True(video.isHaveRewardedAds);
        Assert.True(_w.World.Log.Contains("Videomanager OnRewardAvailability ： isHaveRewardedAds = True"));

        int before = _w.World.Log.Count("Check Ad available : isHaveRewardedAds = True");
        _w.Step(9.5f);
        // Checks three seconds apart fall near 3, 6 and 9 seconds, so 9.5 seconds hold three of
        // them. The extra half second keeps frame rounding from moving the last one out of the
        // window.
        Assert.Equal(before + 3, _w.World.Log.Count("Check Ad available : isHaveRewardedAds = True"));
    }

    [Fact]
    public void InDeveloperModeRewardsComeAtOnceWithoutAVideoAndTheButtonsAreUsable()
    {
        _w.World.SetService<IDeveloperMode>(new FakeDeveloperMode { IsGold = true });
        _ads.Report(false);
        // The mediation has just reported no video, so only the developer switch, seen during this
        // frame, can make the buttons usable.
        _w.Frames(1);
        Assert.True(VideoManager.YInstance.isHaveRewardedAds);

        Request("Speed_Player");
        // Paid inside the request itself: no reward or close was reported.
        Assert.Equal(1, _rewards);
        Assert.Empty(_ads.Shown);
        Assert.True(_w.World.Log.Contains("placementName=Speed_Player"));
        Assert.False(_w.World.Log.Contains("VideoManager's ShowReward"));
    }

    [Fact]
    public void BeforeTheBridgeIsReadyNoVideoIsAskedFor()
    {
        // The singletons belong to the world made last, so from here YInstance means the one in
        // this second world, which has run no frame yet, and not the one the constructor prepared.
        using var early = new TestWorld();
        var ads = new ScriptedAdMediation();
        early.World.SetService<IAdMediation>(ads);
        int rewards = 0;
        VideoManager.YInstance.PlayRewardedAds("Extra_Cash", () => rewards++);
        Assert.Empty(ads.Shown);
        Assert.False(VideoManager.YInstance.isHaveRewardedAds);
        Assert.True(early.World.Log.Contains("TavloSolution: the advertising is not ready yet; no video for Extra_Cash"));
        Assert.Equal(0, rewards);
    }
}
