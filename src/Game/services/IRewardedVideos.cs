using Engine;

/// <summary>The rewarded-video service of the advert network: plays a video for a placement and reports the reward.</summary>
public interface IRewardedVideos
{
    /// <summary>The running world's rewarded videos (their stand-in until advertising is built).</summary>
    static IRewardedVideos Current => World.Current.Service<IRewardedVideos, RewardedVideosStandIn>();

    /// <summary>Shows a video for <paramref name="placementName"/>; <paramref name="onRewarded"/> runs once its reward is granted.</summary>
    void PlayRewardedAds(string placementName, Action onRewarded);
}
