/*
 * Gives the upgrade window typed access to its child controls, so that UpgradePanel, which derives
 * from this class, works with fields and properties instead of paths. At creation the five buttons
 * are looked up first, and then BindButtonEvent runs, where UpgradePanel attaches its click
 * handlers. Images and the window's rectangle go through properties that hand a private field and
 * a path to Child. Buttons and images are nullable, and UpgradePanel tests buttons, tab images and
 * exclamation marks for null before using them.
 */
using Engine;
using Engine.UI;
using Ubo;

/// <summary>The upgrade panel's child controls, found by path: the buttons at creation, the rest cached on first use.</summary>
public class UpgradePanelComponents : UIPanel, IUIPanelComponents
{
    public const string BlackBGPath = "BlackBG";
    /// <summary>
    /// Parent of every control here except the backdrop, so the scale UpgradePanel sets on it
    /// carries the tabs and close button along and leaves BlackBG alone.
    /// </summary>
    public const string UpgradePath = "Upgrade";
    public const string BG1Path = "Upgrade/BG1";
    public const string BG2Path = "Upgrade/BG2";
    public const string EscButtonPath = "Upgrade/EscButton";
    public const string PlayerUpgradePath = "Upgrade/PlayerUpgrade";
    /// <summary>
    /// The mark sits below its tab, so it moves with the tab when UpgradePanel.Init reorders the
    /// tabs.
    /// </summary>
    public const string PlayerUpgradeExclamationPointPath = "Upgrade/PlayerUpgrade/PlayerUpgradeExclamationPoint";
    public const string SoldierUpgradePath = "Upgrade/SoldierUpgrade";
    public const string SoldierUpgradeExclamationPointPath = "Upgrade/SoldierUpgrade/SoldierUpgradeExclamationPoint";
    public const string AssistantUpgradePath = "Upgrade/AssistantUpgrade";
    public const string AssistantUpgradeExclamationPointPath = "Upgrade/AssistantUpgrade/AssistantUpgradeExclamationPoint";

    /// <summary>Every child a button is looked up at.</summary>
    public static readonly string[] ButtonPaths = { BlackBGPath, EscButtonPath, PlayerUpgradePath, SoldierUpgradePath, AssistantUpgradePath };

    /// <summary>Every child an image is looked up at.</summary>
    public static readonly string[] ImagePaths =
    {
        BlackBGPath, BG1Path, BG2Path, EscButtonPath,
        PlayerUpgradePath, PlayerUpgradeExclamationPointPath,
        SoldierUpgradePath, SoldierUpgradeExclamationPointPath,
        AssistantUpgradePath, AssistantUpgradeExclamationPointPath,
    };

    /// <summary>Every child a rectangle is looked up at.</summary>
    public static readonly string[] RectPaths = { UpgradePath };

    /// <summary>
    /// The buttons stay null until OnCreated has run.
    /// </summary>
    public UiButton? BlackBGBtn;
    public UiButton? EscButtonBtn;
    public UiButton? PlayerUpgradeBtn;
    public UiButton? SoldierUpgradeBtn;
    public UiButton? AssistantUpgradeBtn;

    /// <summary>
    /// Read these through the properties below: a field is still null until its property has been
    /// used.
    /// </summary>
    private UiImage? _blackBGImg;
    private RectTransform? _upgradeRect;
    private UiImage? _bG1Img;
    private UiImage? _bG2Img;
    private UiImage? _escButtonImg;
    private UiImage? _playerUpgradeImg;
    private UiImage? _playerUpgradeExclamationPointImg;
    private UiImage? _soldierUpgradeImg;
    private UiImage? _soldierUpgradeExclamationPointImg;
    private UiImage? _assistantUpgradeImg;
    private UiImage? _assistantUpgradeExclamationPointImg;

    public UiImage? BlackBGImg => Child(ref _blackBGImg, BlackBGPath);
    public RectTransform? UpgradeRect => Child(ref _upgradeRect, UpgradePath);
    public UiImage? BG1Img => Child(ref _bG1Img, BG1Path);
    public UiImage? BG2Img => Child(ref _bG2Img, BG2Path);
    public UiImage? EscButtonImg => Child(ref _escButtonImg, EscButtonPath);
    /// <summary>
    /// Same node as PlayerUpgradeBtn: the button takes the click, while this image gets the
    /// selected or unselected sprite.
    /// </summary>
    public UiImage? PlayerUpgradeImg => Child(ref _playerUpgradeImg, PlayerUpgradePath);
    public UiImage? PlayerUpgradeExclamationPointImg => Child(ref _playerUpgradeExclamationPointImg, PlayerUpgradeExclamationPointPath);
    public UiImage? SoldierUpgradeImg => Child(ref _soldierUpgradeImg, SoldierUpgradePath);
    public UiImage? SoldierUpgradeExclamationPointImg => Child(ref _soldierUpgradeExclamationPointImg, SoldierUpgradeExclamationPointPath);
    public UiImage? AssistantUpgradeImg => Child(ref _assistantUpgradeImg, AssistantUpgradePath);
    public UiImage? AssistantUpgradeExclamationPointImg => Child(ref _assistantUpgradeExclamationPointImg, AssistantUpgradeExclamationPointPath);

    protected override void OnCreated()
    {
        base.OnCreated();
        BlackBGBtn = FindButton(BlackBGPath);
        EscButtonBtn = FindButton(EscButtonPath);
        PlayerUpgradeBtn = FindButton(PlayerUpgradePath);
        SoldierUpgradeBtn = FindButton(SoldierUpgradePath);
        AssistantUpgradeBtn = FindButton(AssistantUpgradePath);
        // Must come after the lookups: UpgradePanel's override subscribes with "?.", so a button
        // still null here would get no handler and raise no error.
        BindButtonEvent();
    }
}
