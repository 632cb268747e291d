using Engine;

/// <summary>
/// The rewarded video being shown: hears the ad mediation's notifications, keeps the request's reward and runs it
/// when the video closes after it was rewarded, never for one closed early.
/// </summary>
public sealed class RewardAd : IRewardedVideoListener
{
    // Whether the current video has granted its reward, for the running world.
    private sealed class RewardFlag
    {
        public bool isReward;
    }

    /// <summary>The reward of the request being shown; cleared when its video closes.</summary>
    public Action? RewardedCall;

    /// <summary>The current video has granted its reward.</summary>
    public static bool isReward
    {
        get => World.Current.Service<RewardFlag>().isReward;
        private set => World.Current.Service<RewardFlag>().isReward = value;
    }

    private readonly IAdMediation _ads;
    private readonly TavloSolution _bridge;

    private RewardAd(IAdMediation ads, TavloSolution bridge)
    {
        _ads = ads;
        _bridge = bridge;
    }

    /// <summary>Makes the rewarded-video object of a bridge and registers its handlers with the ad mediation.</summary>
    public static RewardAd Init(IAdMediation ads, TavloSolution bridge)
    {
        var ad = new RewardAd(ads, bridge);
        ads.SetRewardedVideoListener(ad);
        return ad;
    }

    public bool IsAvailable => _ads.IsRewardedVideoAvailable();

    public void ShowReward(string placementName, Action call)
    {
        isReward = false;
        Log.Info("RewardAD's ShowReward");
        if (!_ads.IsRewardedVideoAvailable())
        {
            Log.Info("Dont Have Reward Ad");
            return;
        }
        Log.Info("Complete Play Reward Ad");
        RewardedCall = call;
        _ads.ShowRewardedVideo(placementName);
    }

    public void OnAdRewarded(string placementName, string rewardName)
    {
        Log.Info("RewardAd: rewarded " + placementName + " (" + rewardName + ")");
        isReward = true;
    }

    public void OnAdClosed(string placementName)
    {
        // The reward is cleared before it runs, so a reward that asks for another video keeps the new request.
        var call = RewardedCall;
        RewardedCall = null;
        bool rewarded = isReward;
        isReward = false;
        if (rewarded) call?.Invoke();
        Log.Info("RewardAd: closed " + placementName + (rewarded ? "" : " before its reward"));
        VideoManager.YInstance.CheckAdAvailable();
    }

    public void OnAdAvailabilityChanged(bool available)
    {
        Log.Info("RewardAd: availability changed to " + available);
        if (available) _bridge.OnRewardAvailability?.Invoke();
        else _bridge.OnRewardNonAvailability?.Invoke();
        VideoManager.YInstance.CheckAdAvailable();
    }

    public void OnAdOpened(string placementName) => Log.Info("RewardAd: opened " + placementName);

    public void OnAdStarted(string placementName) => Log.Info("RewardAd: started " + placementName);

    public void OnAdEnded(string placementName) => Log.Info("RewardAd: ended " + placementName);

    public void OnAdClicked(string placementName, string rewardName) => Log.Info("RewardAd: clicked " + placementName + " (" + rewardName + ")");

    public void OnAdShowFailed(string placementName, int errorCode, string description)
    {
        Log.Info("RewardAd: showing " + placementName + " failed, code " + errorCode + ": " + description);
        // Nothing was shown, so nothing will close: the request is dropped.
        RewardedCall = null;
    }
}
