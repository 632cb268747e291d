/// <summary>Serves until advertising is built: says once that there are no videos and never grants a reward.</summary>
public sealed class RewardedVideosStandIn : StandIn, IRewardedVideos
{
    public override string Feature => "The rewarded video";

    public void PlayRewardedAds(string placementName, Action onRewarded) => NotInGameYet();
}
