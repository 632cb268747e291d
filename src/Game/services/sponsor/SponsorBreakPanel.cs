using System.Globalization;
using Engine;
using Ubo;

/// <summary>
/// The sponsor break on screen: the placement's name, a countdown of real seconds and, once it runs out, the reward
/// and a close button. Skipping before then closes the break without its reward. The countdown holds while the
/// game is stopped (paused, or its window left), as a video does while its player is away.
/// </summary>
public class SponsorBreakPanel : SponsorBreakPanelComponents
{
    private SponsorBreakAds? _ads;
    private string _placement = "";
    private float _remaining;
    private int _shownSeconds = -1;
    private bool _rewarded;
    private string[] _waitingTexts = Array.Empty<string>();
    private string[] _secondTexts = Array.Empty<string>();

    public static SponsorBreakPanel? Panel => UIManager.GetPanel<SponsorBreakPanel>();

    /// <summary>The break has run its countdown and granted its reward.</summary>
    public bool Rewarded => _rewarded;

    /// <summary>Real seconds left before the reward.</summary>
    public float Remaining => _remaining;

    protected override void OnCreated()
    {
        // The texts of every second, made once, so the countdown writes no new strings while it runs.
        _waitingTexts = new string[SponsorBreakContent.Seconds + 1];
        _secondTexts = new string[SponsorBreakContent.Seconds + 1];
        for (int s = 0; s <= SponsorBreakContent.Seconds; s++)
        {
            _secondTexts[s] = s.ToString(CultureInfo.InvariantCulture);
            _waitingTexts[s] = string.Format(CultureInfo.InvariantCulture, SponsorBreakContent.WaitingFormat, s);
        }
        base.OnCreated();
    }

    protected override void BindButtonEvent()
    {
        SkipButtonBtn?.OnClick.AddListener(Finish);
        CloseButtonBtn?.OnClick.AddListener(Finish);
        PosterBtn?.OnClick.AddListener(() => _ads?.BreakClicked(_placement));
    }

    /// <summary>Starts a break for the placement; <paramref name="ads"/> hears how it goes.</summary>
    public void Play(string placementName, SponsorBreakAds ads)
    {
        // Shown first: a panel built hidden finds its controls when it first becomes active.
        Show();
        _ads = ads;
        _placement = placementName;
        _remaining = SponsorBreakContent.Seconds;
        _shownSeconds = -1;
        _rewarded = false;
        if (PlacementText is { } placement) placement.Text = string.Format(CultureInfo.InvariantCulture, SponsorBreakContent.PlacementFormat, placementName);
        SkipButtonBtn?.SceneObject.SetActive(true);
        CloseButtonBtn?.SceneObject.SetActive(false);
        CountdownText?.SceneObject.SetActive(true);
        CheckImg?.SceneObject.SetActive(false);
        ShowCountdown();
        ads.BreakOpened(placementName);
    }

    protected override void OnFrame()
    {
        if (_ads is null || _rewarded || Time.TimeScale <= 0f) return;
        _remaining = MathF.Max(0f, _remaining - Time.UnscaledDeltaTime);
        ShowCountdown();
        if (_remaining > 0f) return;
        _rewarded = true;
        SkipButtonBtn?.SceneObject.SetActive(false);
        CloseButtonBtn?.SceneObject.SetActive(true);
        CountdownText?.SceneObject.SetActive(false);
        CheckImg?.SceneObject.SetActive(true);
        if (StatusText is { } status) status.Text = SponsorBreakContent.Granted;
        _ads.BreakRewarded(_placement);
    }

    private void ShowCountdown()
    {
        if (BarImg is { } bar) bar.FillAmount = 1f - _remaining / SponsorBreakContent.Seconds;
        int seconds = Math.Clamp((int)MathF.Ceiling(_remaining), 0, SponsorBreakContent.Seconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (CountdownText is { } countdown) countdown.Text = _secondTexts[seconds];
        if (StatusText is { } status && !_rewarded) status.Text = _waitingTexts[seconds];
    }

    // Skip and close both end the break; only a break that ran its countdown has been rewarded.
    private void Finish()
    {
        var ads = _ads;
        if (ads is null) return;
        _ads = null;
        Hide();
        ads.BreakClosed(_placement);
    }
}
