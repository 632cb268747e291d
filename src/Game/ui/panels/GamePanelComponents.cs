/*
 * Ties the HUD's logic in GamePanel to its object tree, so that the paths to children stand in one
 * place and GamePanel works with typed controls. OnCreated fills the button fields and then calls
 * BindButtonEvent, which GamePanel overrides to attach its press handlers. Images and labels go
 * through properties instead, which pass a private field and a path to Child. The controls are
 * typed as nullable, and GamePanel checks for null before it uses one.
 */
using Engine;
using Engine.UI;
using Ubo;

/// <summary>The HUD's child controls, found by path: the buttons at creation, the rest cached on first use.</summary>
public class GamePanelComponents : UIPanel, IUIPanelComponents
{
    /// <summary>
    /// A slash steps down into a child, so a parent's name is repeated in each path below it:
    /// renaming SpeedUpPlayerButton in the scene means changing four constants here.
    /// </summary>
    public const string SetButtonPath = "SetButton";
    public const string MapButtonPath = "MapButton";
    public const string SpeedUpPlayerButtonPath = "SpeedUpPlayerButton";
    public const string SpeedUpPlayerButton_IconPath = "SpeedUpPlayerButton/SpeedUpPlayerButton_Icon";
    public const string SpeedUpPlayerButton_VideoIconPath = "SpeedUpPlayerButton/SpeedUpPlayerButton_VideoIcon";
    public const string SpeedUpPlayerButton_TimePath = "SpeedUpPlayerButton/SpeedUpPlayerButton_Time";
    public const string SpeedUpMedicButtonPath = "SpeedUpMedicButton";
    public const string SpeedUpMedicButton_IconPath = "SpeedUpMedicButton/SpeedUpMedicButton_Icon";
    public const string SpeedUpMedicButton_VideoIconPath = "SpeedUpMedicButton/SpeedUpMedicButton_VideoIcon";
    public const string SpeedUpMedicButton_TimePath = "SpeedUpMedicButton/SpeedUpMedicButton_Time";
    public const string SpeedUpHelperButtonPath = "SpeedUpHelperButton";
    public const string SpeedUpHelperButton_IconPath = "SpeedUpHelperButton/SpeedUpHelperButton_Icon";
    public const string SpeedUpHelperButton_VideoIconPath = "SpeedUpHelperButton/SpeedUpHelperButton_VideoIcon";
    public const string SpeedUpHelperButton_TimePath = "SpeedUpHelperButton/SpeedUpHelperButton_Time";
    public const string VideoGetMoneyButtonPath = "VideoGetMoneyButton";
    public const string VideoGetMoneyButton_IconPath = "VideoGetMoneyButton/VideoGetMoneyButton_Icon";
    public const string VideoGetMoneyButton_VideoIconPath = "VideoGetMoneyButton/VideoGetMoneyButton_VideoIcon";
    public const string VideoGetMoneyButton_MoneyNumberPath = "VideoGetMoneyButton/VideoGetMoneyButton_MoneyNumber";
    public const string LevelTextPath = "LevelText";
    public const string EnemyNumberPath = "EnemyNumber";
    public const string BGPath = "EnemyNumber/BG";
    public const string EnemyResidueNumberPath = "EnemyNumber/EnemyResidueNumber";
    public const string ProgressTextPath = "EnemyNumber/ProgressText";
    public const string IconPath = "EnemyNumber/Icon";
    public const string SoldierNumberControllerPath = "SoldierNumberController";
    public const string SoldierNumberBGPath = "SoldierNumberController/SoldierNumberBG";

    /// <summary>Every child a button is looked up at.</summary>
    public static readonly string[] ButtonPaths =
    {
        SetButtonPath, MapButtonPath, SpeedUpPlayerButtonPath, SpeedUpMedicButtonPath, SpeedUpHelperButtonPath, VideoGetMoneyButtonPath,
    };

    /// <summary>Every child an image is looked up at.</summary>
    public static readonly string[] ImagePaths =
    {
        SetButtonPath, MapButtonPath,
        SpeedUpPlayerButtonPath, SpeedUpPlayerButton_IconPath, SpeedUpPlayerButton_VideoIconPath,
        SpeedUpMedicButtonPath, SpeedUpMedicButton_IconPath, SpeedUpMedicButton_VideoIconPath,
        SpeedUpHelperButtonPath, SpeedUpHelperButton_IconPath, SpeedUpHelperButton_VideoIconPath,
        VideoGetMoneyButtonPath, VideoGetMoneyButton_IconPath, VideoGetMoneyButton_VideoIconPath,
        EnemyNumberPath, BGPath, EnemyResidueNumberPath, IconPath, SoldierNumberBGPath,
    };

    /// <summary>Every child a text label is looked up at.</summary>
    public static readonly string[] TextPaths =
    {
        SpeedUpPlayerButton_TimePath, SpeedUpMedicButton_TimePath, SpeedUpHelperButton_TimePath,
        VideoGetMoneyButton_MoneyNumberPath, LevelTextPath, ProgressTextPath,
    };

    /// <summary>
    /// The six button fields are null until OnCreated has filled them, so
    /// GamePanel.mapButtonRectTrans gives null before then too.
    /// </summary>
    public UiButton? SetButtonBtn;
    public UiButton? MapButtonBtn;
    /// <summary>
    /// The three speed-up buttons are switched off through Enabled while their boost runs.
    /// GamePanel then keeps Interactable true even with no video ready, so that a running boost
    /// does not grey out.
    /// </summary>
    public UiButton? SpeedUpPlayerButtonBtn;
    public UiButton? SpeedUpMedicButtonBtn;
    public UiButton? SpeedUpHelperButtonBtn;
    /// <summary>
    /// Its Interactable follows video readiness alone, since taking the cash gift starts no boost
    /// and leaves Enabled as it was.
    /// </summary>
    public UiButton? VideoGetMoneyButtonBtn;

    /// <summary>
    /// Backing fields for the properties below. Read the property, not the field: a field stays
    /// null until its property is first used.
    /// </summary>
    private UiImage? _setButtonImg;
    private UiImage? _mapButtonImg;
    private UiImage? _speedUpPlayerButtonImg;
    private UiImage? _speedUpPlayerButton_IconImg;
    private UiImage? _speedUpPlayerButton_VideoIconImg;
    private UiText? _speedUpPlayerButton_TimeText;
    private UiImage? _speedUpMedicButtonImg;
    private UiImage? _speedUpMedicButton_IconImg;
    private UiImage? _speedUpMedicButton_VideoIconImg;
    private UiText? _speedUpMedicButton_TimeText;
    private UiImage? _speedUpHelperButtonImg;
    private UiImage? _speedUpHelperButton_IconImg;
    private UiImage? _speedUpHelperButton_VideoIconImg;
    private UiText? _speedUpHelperButton_TimeText;
    private UiImage? _videoGetMoneyButtonImg;
    private UiImage? _videoGetMoneyButton_IconImg;
    private UiImage? _videoGetMoneyButton_VideoIconImg;
    private UiText? _videoGetMoneyButton_MoneyNumberText;
    private UiText? _levelTextText;
    private UiImage? _enemyNumberImg;
    private UiImage? _bGImg;
    private UiImage? _enemyResidueNumberImg;
    private UiText? _progressTextText;
    private UiImage? _iconImg;
    private UiImage? _soldierNumberBGImg;

    /// <summary>
    /// The same path can serve two controls: this looks for the image on the child where
    /// SetButtonBtn looks for the button.
    /// </summary>
    protected UiImage? SetButtonImg => Child(ref _setButtonImg, SetButtonPath);
    protected UiImage? MapButtonImg => Child(ref _mapButtonImg, MapButtonPath);
    /// <summary>
    /// GamePanel.Parts returns this together with the button, icon, video mark and time label of
    /// the same speed-up. Its sprite is AdsBtnUnlock during a boost and goes back to AdsBtnLock
    /// when the boost ends.
    /// </summary>
    protected UiImage? SpeedUpPlayerButtonImg => Child(ref _speedUpPlayerButtonImg, SpeedUpPlayerButtonPath);
    protected UiImage? SpeedUpPlayerButton_IconImg => Child(ref _speedUpPlayerButton_IconImg, SpeedUpPlayerButton_IconPath);
    protected UiImage? SpeedUpPlayerButton_VideoIconImg => Child(ref _speedUpPlayerButton_VideoIconImg, SpeedUpPlayerButton_VideoIconPath);
    /// <summary>
    /// Counts down in whole seconds while a boost runs: 1.5 s in, the 178.5 s left are cut to 178
    /// and shown as "02m 58s". When the boost ends it reads "3 mins" again.
    /// </summary>
    protected UiText? SpeedUpPlayerButton_TimeText => Child(ref _speedUpPlayerButton_TimeText, SpeedUpPlayerButton_TimePath);
    protected UiImage? SpeedUpMedicButtonImg => Child(ref _speedUpMedicButtonImg, SpeedUpMedicButtonPath);
    protected UiImage? SpeedUpMedicButton_IconImg => Child(ref _speedUpMedicButton_IconImg, SpeedUpMedicButton_IconPath);
    protected UiImage? SpeedUpMedicButton_VideoIconImg => Child(ref _speedUpMedicButton_VideoIconImg, SpeedUpMedicButton_VideoIconPath);
    protected UiText? SpeedUpMedicButton_TimeText => Child(ref _speedUpMedicButton_TimeText, SpeedUpMedicButton_TimePath);
    /// <summary>
    /// GamePanel.Parts falls through to the assistant controls for any offer number other than 0 or
    /// 1, so a further speed-up needs its own case there as well as paths and properties here.
    /// </summary>
    protected UiImage? SpeedUpHelperButtonImg => Child(ref _speedUpHelperButtonImg, SpeedUpHelperButtonPath);
    protected UiImage? SpeedUpHelperButton_IconImg => Child(ref _speedUpHelperButton_IconImg, SpeedUpHelperButton_IconPath);
    protected UiImage? SpeedUpHelperButton_VideoIconImg => Child(ref _speedUpHelperButton_VideoIconImg, SpeedUpHelperButton_VideoIconPath);
    protected UiText? SpeedUpHelperButton_TimeText => Child(ref _speedUpHelperButton_TimeText, SpeedUpHelperButton_TimePath);
    protected UiImage? VideoGetMoneyButtonImg => Child(ref _videoGetMoneyButtonImg, VideoGetMoneyButtonPath);
    /// <summary>
    /// Flying coins start from this icon's position; without it GiveCash starts them from the gift
    /// button's own transform.
    /// </summary>
    protected UiImage? VideoGetMoneyButton_IconImg => Child(ref _videoGetMoneyButton_IconImg, VideoGetMoneyButton_IconPath);
    protected UiImage? VideoGetMoneyButton_VideoIconImg => Child(ref _videoGetMoneyButton_VideoIconImg, VideoGetMoneyButton_VideoIconPath);
    protected UiText? VideoGetMoneyButton_MoneyNumberText => Child(ref _videoGetMoneyButton_MoneyNumberText, VideoGetMoneyButton_MoneyNumberPath);
    protected UiText? LevelTextText => Child(ref _levelTextText, LevelTextPath);
    protected UiImage? EnemyNumberImg => Child(ref _enemyNumberImg, EnemyNumberPath);
    protected UiImage? BGImg => Child(ref _bGImg, BGPath);
    /// <summary>
    /// GamePanel sets its FillAmount to fallen enemies over the fight's total: 3 of 12 gives 0.25.
    /// A total of zero or less gives 0, which avoids a division by zero.
    /// </summary>
    protected UiImage? EnemyResidueNumberImg => Child(ref _enemyResidueNumberImg, EnemyResidueNumberPath);
    protected UiText? ProgressTextText => Child(ref _progressTextText, ProgressTextPath);
    protected UiImage? IconImg => Child(ref _iconImg, IconPath);
    protected UiImage? SoldierNumberBGImg => Child(ref _soldierNumberBGImg, SoldierNumberBGPath);

    protected override void OnCreated()
    {
        base.OnCreated();
        SetButtonBtn = FindButton(SetButtonPath);
        MapButtonBtn = FindButton(MapButtonPath);
        SpeedUpPlayerButtonBtn = FindButton(SpeedUpPlayerButtonPath);
        SpeedUpMedicButtonBtn = FindButton(SpeedUpMedicButtonPath);
        SpeedUpHelperButtonBtn = FindButton(SpeedUpHelperButtonPath);
        VideoGetMoneyButtonBtn = FindButton(VideoGetMoneyButtonPath);
        // Must come after the six lookups. GamePanel's override attaches its listeners with a null
        // check, so a button field still null at this point would be passed over without an error
        // and its presses would do nothing.
        BindButtonEvent();
    }
}
