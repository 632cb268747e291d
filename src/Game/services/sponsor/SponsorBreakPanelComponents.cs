/*
 * Ties the sponsor break's controls to fixed paths, so the derived panel works with fields and
 * properties instead of searching. The buttons are looked up once, in OnCreated, which then calls
 * BindButtonEvent for the derived panel to attach its handlers. Texts and images are instead
 * looked up through Child when a property is read.
 */
using Engine.UI;
using Ubo;

/// <summary>The sponsor break's child controls, found by path.</summary>
public class SponsorBreakPanelComponents : UIPanel, IUIPanelComponents
{
    public const string BackdropPath = "Backdrop";
    public const string WindowPath = "Window";
    public const string TitlePath = WindowPath + "/Title";
    public const string PlacementPath = WindowPath + "/Placement";
    public const string ScreenPath = WindowPath + "/Screen";
    /// <summary>
    /// Built from its parents' constants, this comes to "Window/Screen/Dial/Countdown", so a change
    /// to WindowPath or ScreenPath carries through; a new path must also be added to Paths by hand.
    /// </summary>
    public const string CountdownPath = ScreenPath + "/Dial/Countdown";
    public const string CheckPath = ScreenPath + "/Dial/Check";
    public const string BarPath = WindowPath + "/Bar/Fill";
    public const string StatusPath = WindowPath + "/Status";
    public const string SkipButtonPath = WindowPath + "/SkipButton";
    public const string CloseButtonPath = WindowPath + "/CloseButton";

    /// <summary>Every path the panel looks up, for the content check.</summary>
    public static readonly string[] Paths = { BackdropPath, WindowPath, TitlePath, PlacementPath, ScreenPath, CountdownPath, CheckPath, BarPath, StatusPath, SkipButtonPath, CloseButtonPath };

    public UiButton? SkipButtonBtn;
    public UiButton? CloseButtonBtn;
    /// <summary>The poster itself: pressing it counts as a click on the advert.</summary>
    public UiButton? PosterBtn;
    private UiText? _placementText;
    private UiText? _countdownText;
    private UiText? _statusText;
    private UiImage? _barImg;
    private UiImage? _checkImg;

    /// <summary>
    /// The field goes by ref, so Child can store the control it finds there; callers test for null
    /// before use.
    /// </summary>
    public UiText? PlacementText => Child(ref _placementText, PlacementPath);
    public UiText? CountdownText => Child(ref _countdownText, CountdownPath);
    public UiText? StatusText => Child(ref _statusText, StatusPath);
    public UiImage? BarImg => Child(ref _barImg, BarPath);
    public UiImage? CheckImg => Child(ref _checkImg, CheckPath);

    protected override void OnCreated()
    {
        base.OnCreated();
        SkipButtonBtn = FindButton(SkipButtonPath);
        CloseButtonBtn = FindButton(CloseButtonPath);
        PosterBtn = FindButton(ScreenPath);
        // Must follow the lookups: SponsorBreakPanel binds with "?.", so a button still null here
        // would silently get no handler.
        BindButtonEvent();
    }
}
