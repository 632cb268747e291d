using Engine;
using Engine.UI;
using Ubo;

/// <summary>
/// One upgrade row's child controls, found by path; the paid and the video buttons are set by the builder. It borrows the
/// panel base only for its components pattern: rows are never registered as panels.
/// </summary>
public class UpgradeButtonComponents : UIPanel, IUIPanelComponents
{
    public const string IconPath = "Icon";
    public const string DesTextPath = "DesText";
    public const string LevelTextPath = "LevelText";
    public const string UpgradePropertyPath = "UpgradeProperty";
    public const string UpgradeBtnPath = "UpgradeBtn";
    public const string CanUpgradePath = "UpgradeBtn/CanUpgrade";
    public const string CoinIconPath = "UpgradeBtn/CoinIcon";
    public const string PriceTextPath = "UpgradeBtn/PriceText";

    /// <summary>Every child an image is looked up at.</summary>
    public static readonly string[] ImagePaths = { IconPath, UpgradeBtnPath, CanUpgradePath, CoinIconPath };

    /// <summary>Every child a text label is looked up at.</summary>
    public static readonly string[] TextPaths = { DesTextPath, LevelTextPath, UpgradePropertyPath, PriceTextPath };

    /// <summary>The paid upgrade.</summary>
    public UiButton? UpgradeBtnBtn;
    /// <summary>The upgrade paid for by a rewarded video.</summary>
    public UiButton? VideoUpgradeBtnBtn;

    private UiImage? _iconImg;
    private UiText? _desTextText;
    private UiText? _levelTextText;
    private UiText? _UpgradeProperty;
    private UiImage? _upgradeBtnImg;
    private UiImage? _canUpgradeImg;
    private UiImage? _coinIconImg;
    private UiText? _priceTextText;

    public UiImage? IconImg => Child(ref _iconImg, IconPath);
    public UiText? DesTextText => Child(ref _desTextText, DesTextPath);
    public UiText? LevelTextText => Child(ref _levelTextText, LevelTextPath);
    public UiText? UpgradePropertyText => Child(ref _UpgradeProperty, UpgradePropertyPath);
    public UiImage? UpgradeBtnImg => Child(ref _upgradeBtnImg, UpgradeBtnPath);
    public UiImage? CanUpgradeImg => Child(ref _canUpgradeImg, CanUpgradePath);
    public UiImage? CoinIconImg => Child(ref _coinIconImg, CoinIconPath);
    public UiText? PriceTextText => Child(ref _priceTextText, PriceTextPath);

    protected override void OnCreated()
    {
        base.OnCreated();
        BindButtonEvent();
    }
}
