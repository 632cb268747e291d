/*
 * Gives the money display typed access to its label and icon: each property hands its cache field
 * and its path to Child, and StackObjectsAmountPanel derives from this class to write the amount.
 */
using Engine;
using Engine.UI;
using Ubo;

/// <summary>The money display's child controls, found by path and cached.</summary>
public class StackObjectsAmountPanelComponents : UIPanel, IUIPanelComponents
{
    public const string MoneyAmountPath = "MoneyAmount";
    public const string MoneyAmountTextPath = "MoneyAmount/MoneyAmountText";
    public const string MoneyBlackBackPath = "MoneyAmount/MoneyBlackBack";
    public const string MoneyIconPath = "MoneyAmount/MoneyIcon";

    private RectTransform? _moneyAmountRect;
    private UiText? _moneyAmountTextText;
    private UiImage? _moneyBlackBackImg;
    private UiImage? _moneyIconImg;

    protected RectTransform? MoneyAmountRect => Child(ref _moneyAmountRect, MoneyAmountPath);
    protected UiText? MoneyAmountTextText => Child(ref _moneyAmountTextText, MoneyAmountTextPath);
    protected UiImage? MoneyBlackBackImg => Child(ref _moneyBlackBackImg, MoneyBlackBackPath);
    /// <summary>
    /// StackObjectsAmountPanel reads this in its own OnCreated, after this class's has run, and
    /// takes its transform as moneyIcon when none was set.
    /// </summary>
    protected UiImage? MoneyIconImg => Child(ref _moneyIconImg, MoneyIconPath);

    protected override void OnCreated()
    {
        base.OnCreated();
        BindButtonEvent();
    }
}
