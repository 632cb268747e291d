using Engine;
using Ubo;

/// <summary>
/// The ad mediation on this machine: a rewarded "video" is a sponsor break, a full-screen panel that counts a few
/// seconds down, grants the reward and then offers to close. Whether a video is available comes from the
/// <see cref="AdSettings"/>; with <see cref="AdAvailability.Flaky"/> it turns on and off every
/// <see cref="SponsorBreakContent.FlakyPeriodSeconds"/> of real time, starting available.
/// </summary>
public sealed class SponsorBreakAds : IAdMediation, IFrameSystem
{
    // Show-failure codes, in the range such services use for "nothing to show" and "cannot show here".
    public const int NoVideoError = 509;
    public const int NoPanelError = 510;
    public const string RewardName = "Sponsor break";

    private IRewardedVideoListener? _listener;
    private bool _initialized;
    private bool _available;
    private AdAvailability _mode;
    private float _sinceFlip;
    private string? _showing;

    /// <summary>Whether a video is available right now.</summary>
    public bool Available => _initialized && _available;

    /// <summary>The placement of the break on screen, or null.</summary>
    public string? Showing => _showing;

    public void ValidateIntegration()
    {
        Log.Info("Sponsor breaks: rewarded videos are in-game sponsor breaks, available " + AdSettings.Current.Availability.ToString().ToLowerInvariant());
    }

    public void Init(string appKey)
    {
        if (_initialized) return;
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Log.Warning("Sponsor breaks: no application key was given (the ad-mediation key of TavloSDKConfig); there will be no rewarded videos");
            return;
        }
        _initialized = true;
        _mode = AdSettings.Current.Availability;
        World.Current.AddSystem(FrameSlot.TimersAndTweens, this);
        SetAvailable(_mode != AdAvailability.Never);
    }

    public void SetRewardedVideoListener(IRewardedVideoListener listener)
    {
        _listener = listener;
        if (_initialized) listener.OnAdAvailabilityChanged(_available);
    }

    public bool IsRewardedVideoAvailable() => Available;

    public void ShowRewardedVideo(string placementName)
    {
        if (!Available)
        {
            _listener?.OnAdShowFailed(placementName, NoVideoError, "no sponsor break is ready");
            return;
        }
        if (_showing is not null)
        {
            _listener?.OnAdShowFailed(placementName, NoVideoError, "a sponsor break for " + _showing + " is on screen already");
            return;
        }
        var panel = UIManager.GetPanel<SponsorBreakPanel>();
        if (panel == null)
        {
            _listener?.OnAdShowFailed(placementName, NoPanelError, "this scene has no sponsor break panel");
            return;
        }
        _showing = placementName;
        panel.Play(placementName, this);
    }

    /// <summary>The panel is up and counting.</summary>
    public void BreakOpened(string placementName)
    {
        _listener?.OnAdOpened(placementName);
        _listener?.OnAdStarted(placementName);
    }

    /// <summary>The player pressed the sponsor's poster.</summary>
    public void BreakClicked(string placementName) => _listener?.OnAdClicked(placementName, RewardName);

    /// <summary>The countdown ran out: the break has earned its reward.</summary>
    public void BreakRewarded(string placementName)
    {
        _listener?.OnAdEnded(placementName);
        _listener?.OnAdRewarded(placementName, RewardName);
    }

    /// <summary>The panel closed, with or without the reward.</summary>
    public void BreakClosed(string placementName)
    {
        _showing = null;
        _listener?.OnAdClosed(placementName);
    }

    public void Tick()
    {
        if (_mode != AdAvailability.Flaky) return;
        _sinceFlip += Time.UnscaledDeltaTime;
        if (_sinceFlip < SponsorBreakContent.FlakyPeriodSeconds) return;
        _sinceFlip -= SponsorBreakContent.FlakyPeriodSeconds;
        SetAvailable(!_available);
    }

    private void SetAvailable(bool available)
    {
        _available = available;
        _listener?.OnAdAvailabilityChanged(available);
    }
}
