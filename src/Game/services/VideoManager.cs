using Engine;
using TazuFramework;

/// <summary>Advertising manager: the build-variant flags, the analytics test group, rewarded-video availability and the one entry for rewarded videos.</summary>
public class VideoManager : MonoSingleton<VideoManager>
{
    private static readonly string[] TestGroupDimensions = { "A", "B", "C", "D", "E" };

    /// <summary>Seconds between two availability checks.</summary>
    public const float CheckInterval = 3f;
    // The check's two lines, made once: it runs every few seconds for the whole game.
    private const string CheckLine = "Check Ad available : isHaveRewardedAds = ";
    private const string CheckTrueLine = CheckLine + "True", CheckFalseLine = CheckLine + "False";

    /// <summary>A rewarded video is available; enables the reward buttons.</summary>
    public bool isHaveRewardedAds;
    /// <summary>Seconds since the last availability check.</summary>
    public float checkTimer;
    private int _ABTest;
    /// <summary>Build-variant flag, set in the scene and never written by the game.</summary>
    public int ABTest_Version15 = 1;
    /// <summary>Build-variant flag, set in the scene and never written by the game.</summary>
    public int ABTest_Version14 = 0;

    /// <summary>Analytics test group 0–4; writing saves it and tags the analytics with "A"–"E".</summary>
    public int ABTest
    {
        get => _ABTest;
        set
        {
            _ABTest = value;
            Prefs.SetInt(SaveKeys.NOTOUCHINTERSTITIALS, value);
            Log.Info(string.Format("{0}==>{1}", SaveKeys.NOTOUCHINTERSTITIALS, value));
            if (value >= 0 && value < TestGroupDimensions.Length)
                GAInitializer.SetCustomDimension01(TestGroupDimensions[value]);
        }
    }

    /// <summary>The one entry for rewarded videos: <paramref name="onRewarded"/> runs once the video for <paramref name="placementName"/> has granted its reward.</summary>
    public void PlayRewardedAds(string placementName, Action onRewarded)
    {
        Log.Info("Play Rewarded Ads==>" + placementName);
        if (IDeveloperMode.Current.IsGold)
        {
            Log.Info("placementName=" + placementName);
            onRewarded();
            return;
        }
        Log.Info("VideoManager's ShowReward");
        TavloSolution.YInstance.ShowReward(placementName, onRewarded);
    }

    /// <summary>Logs whether a rewarded video is available and starts the next check's wait.</summary>
    public void CheckAdAvailable()
    {
        Log.Info(isHaveRewardedAds ? CheckTrueLine : CheckFalseLine);
        checkTimer = 0;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var bridge = TavloSolution.YInstance;
        if (bridge == null) return;
        bridge.OnRewardAvailability = () =>
        {
            isHaveRewardedAds = true;
            Log.Info("Videomanager OnRewardAvailability ： isHaveRewardedAds = " + isHaveRewardedAds);
        };
        bridge.OnRewardNonAvailability = () =>
        {
            isHaveRewardedAds = false;
            Log.Info("Videomanager OnRewardNonAvailability ： isHaveRewardedAds = " + isHaveRewardedAds);
        };
    }

    protected override void OnFrame()
    {
        if (IDeveloperMode.Current.IsGold) isHaveRewardedAds = true;
        checkTimer = MathF.Min(checkTimer + Time.DeltaTime, CheckInterval);
        if (checkTimer >= CheckInterval) CheckAdAvailable();
        if (DeveloperKeys.Current.Enabled && Input.GetKeyDown(DeveloperKeys.Advert))
            UpgradeManager.YInstance.UpgradeWithVideo(UpgradeType.PlayerSpeed);
    }
}
