using Engine;
using TazuFramework;

/// <summary>
/// Bridge to the publisher and ad-mediation services: starts them, learns the analytics test group from the
/// remote configuration on the first run, passes rewarded-video availability on and owns the rewarded video.
/// </summary>
public class TavloSolution : MonoSingleton<TavloSolution>
{
    /// <summary>The analytics test group.</summary>
    public int ABTest { get; set; }
    private RewardAd? _rewardAd;
    public Action? OnRewardAvailability;
    public Action? OnRewardNonAvailability;
    /// <summary>The bridge has finished its ready handling; the loading scene waits for it.</summary>
    public bool isReady;

    protected override void OnCreated()
    {
        base.OnCreated();
        var publisher = IPublisherSdk.Current;
        publisher.AddLoadedListener(OnQuasarineLoadedEvent);
        publisher.AddReadyListener(OnQuasarineReadyEvent);
    }

    protected override void OnFirstFrame()
    {
        IPublisherSdk.Current.Initialize();
    }

    public void OnQuasarineLoadedEvent(bool success, string remoteConfigError)
    {
        Log.Info("OnQuasarineLoadedEvent");
    }

    public void OnQuasarineReadyEvent()
    {
        Log.Info("OnQuasarineReadyEvent");
        // The advertising manager sets the availability callbacks as it starts: it must be there before the first report.
        _ = VideoManager.YInstance;
        var ads = IAdMediation.Current;
        var config = TavloSDKConfig.Load();
        ads.ValidateIntegration();
        ads.Init(config?.adMediationKey ?? "");
        _rewardAd = RewardAd.Init(ads, this);

        if (!Prefs.HasKey(SaveKeys.NOTOUCHINTERSTITIALS))
        {
            Log.Info("第一次打开游戏，从远端拿测试值");
            ABTest = IPublisherSdk.Current.GetRemoteConfigInt(SaveKeys.NOTOUCHINTERSTITIALS, 0);
            VideoManager.YInstance.ABTest = ABTest;
        }
        else
        {
            ABTest = Prefs.GetInt(SaveKeys.NOTOUCHINTERSTITIALS, -1);
        }
        VideoManager.YInstance.ABTest = ABTest;
        isReady = true;
    }

    /// <summary>Whether the ad mediation has a rewarded video to show.</summary>
    public bool IsLoadedRewardSucc => _rewardAd?.IsAvailable ?? false;

    /// <summary>Shows a rewarded video for the placement; <paramref name="call"/> runs when it closes after granting its reward.</summary>
    public void ShowReward(string placementName, Action call)
    {
        Log.Info("TavloSolution's ShowReward");
        if (_rewardAd is null)
        {
            Log.Info("TavloSolution: the advertising is not ready yet; no video for " + placementName);
            return;
        }
        _rewardAd.ShowReward(placementName, call);
    }
}
