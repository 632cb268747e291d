using Engine;

/// <summary>The ad-mediation service as the game reaches it: started with an application key, it reports rewarded-video availability and shows a video for a placement.</summary>
public interface IAdMediation
{
    /// <summary>The running world's ad mediation (the local sponsor breaks unless a host or a test put another).</summary>
    static IAdMediation Current => World.Current.Service<IAdMediation, SponsorBreakAds>();

    /// <summary>Checks that the service is set up in this build and says what is missing.</summary>
    void ValidateIntegration();

    void Init(string appKey);

    /// <summary>Where the rewarded-video notifications go; one listener, a new one replaces the old.</summary>
    void SetRewardedVideoListener(IRewardedVideoListener listener);

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video for the placement; the listener hears how it went, "rewarded" always before "closed".</summary>
    void ShowRewardedVideo(string placementName);
}

/// <summary>The rewarded-video notifications of the ad mediation.</summary>
public interface IRewardedVideoListener
{
    void OnAdOpened(string placementName);
    void OnAdClicked(string placementName, string rewardName);
    void OnAdClosed(string placementName);
    void OnAdAvailabilityChanged(bool available);
    void OnAdStarted(string placementName);
    void OnAdEnded(string placementName);
    void OnAdRewarded(string placementName, string rewardName);
    void OnAdShowFailed(string placementName, int errorCode, string description);
}
