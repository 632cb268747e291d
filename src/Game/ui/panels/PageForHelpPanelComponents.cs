/*
 * Resolves the controls of the mission truck's help request from fixed paths below the panel's own
 * transform. At creation it looks up the wait button and then calls BindButtonEvent, which
 * PageForHelpPanel overrides to attach its click handler. The other controls go through
 * UIPanel.Child when read, which reuses the cached component unless it has been destroyed. A path
 * that finds nothing gives null, so PageForHelpPanel checks a control before using it.
 */
using Engine;
using Engine.UI;
using Ubo;

/// <summary>The help request's child controls, found by path: the wait button at creation, the rest cached on first use.</summary>
public class PageForHelpPanelComponents : UIPanel, IUIPanelComponents
{
    public const string MissionPath = "Mission";
    public const string PanelBGPath = "Mission/PanelBG";
    public const string TitlePath = "Mission/Title";
    public const string ContentPath = "Mission/Content";
    public const string ProgressBarPath = "Mission/ProgressBar";
    public const string BGPath = "Mission/ProgressBar/BG";
    public const string ProgressPath = "Mission/ProgressBar/Progress";
    public const string ProgressBarTextPath = "Mission/ProgressBar/ProgressBarText";
    public const string SoldierIconPath = "Mission/ProgressBar/SoldierIcon";
    public const string WaitForMeButtonPath = "Mission/WaitForMeButton";
    public const string WaitPath = "Mission/WaitForMeButton/Wait";
    /// <summary>
    /// This bar sits beside Mission, not under it, so it is not switched off when PageForHelpPanel
    /// deactivates the Mission object to show the request without its window.
    /// </summary>
    public const string ProgressBar_UpPath = "ProgressBar_Up";
    public const string BG_UpPath = "ProgressBar_Up/BG_Up";
    public const string Progress_UpPath = "ProgressBar_Up/Progress_Up";
    public const string SoldierIcon_UpPath = "ProgressBar_Up/SoldierIcon_Up";
    public const string SoldierNum_UpPath = "ProgressBar_Up/SoldierNum_Up";
    public const string NextScee_UpPath = "ProgressBar_Up/NextScee_Up";

    public UiButton? WaitForMeButtonBtn;

    private RectTransform? _missionRect, _progressBarRect, _progressBar_UpRect;
    private UiImage? _panelBGImg, _bGImg, _progressImg, _soldierIconImg, _waitForMeButtonImg, _bG_UpImg, _progress_UpImg, _soldierIcon_UpImg, _nextScee_UpImg;
    private UiText? _titleText, _contentText, _progressBarTextText, _waitText, _soldierNum_UpText;

    /// <summary>
    /// A miss is not remembered: while the child or its component is absent the field stays null,
    /// and each read searches the path again.
    /// </summary>
    public RectTransform? MissionRect => Child(ref _missionRect, MissionPath);
    public UiImage? PanelBGImg => Child(ref _panelBGImg, PanelBGPath);
    public UiText? TitleText => Child(ref _titleText, TitlePath);
    public UiText? ContentText => Child(ref _contentText, ContentPath);
    public RectTransform? ProgressBarRect => Child(ref _progressBarRect, ProgressBarPath);
    public UiImage? BGImg => Child(ref _bGImg, BGPath);
    public UiImage? ProgressImg => Child(ref _progressImg, ProgressPath);
    public UiText? ProgressBarTextText => Child(ref _progressBarTextText, ProgressBarTextPath);
    public UiImage? SoldierIconImg => Child(ref _soldierIconImg, SoldierIconPath);
    public UiImage? WaitForMeButtonImg => Child(ref _waitForMeButtonImg, WaitForMeButtonPath);
    public UiText? WaitText => Child(ref _waitText, WaitPath);
    public RectTransform? ProgressBar_UpRect => Child(ref _progressBar_UpRect, ProgressBar_UpPath);
    public UiImage? BG_UpImg => Child(ref _bG_UpImg, BG_UpPath);
    public UiImage? Progress_UpImg => Child(ref _progress_UpImg, Progress_UpPath);
    public UiImage? SoldierIcon_UpImg => Child(ref _soldierIcon_UpImg, SoldierIcon_UpPath);
    public UiText? SoldierNum_UpText => Child(ref _soldierNum_UpText, SoldierNum_UpPath);
    public UiImage? NextScee_UpImg => Child(ref _nextScee_UpImg, NextScee_UpPath);

    protected override void OnCreated()
    {
        base.OnCreated();
        // Must run before BindButtonEvent: the override reaches the button through a
        // null-conditional call, so a field not yet set would leave the button without its click
        // handler and raise no error.
        WaitForMeButtonBtn = FindButton(WaitForMeButtonPath);
        BindButtonEvent();
    }
}
