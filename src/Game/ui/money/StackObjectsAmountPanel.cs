using Engine;
using Ubo;

/// <summary>The money display at the top of the screen: the player's money in dollars, and the icon flying coins aim at.</summary>
public class StackObjectsAmountPanel : StackObjectsAmountPanelComponents
{
    public const string MoneyFormat = "${0}";

    /// <summary>The icon's transform: where flying coins land.</summary>
    public Transform? moneyIcon;
    private bool _isFirst = true;

    public static StackObjectsAmountPanel? Panel => UIManager.GetPanel<StackObjectsAmountPanel>();
    public static UIPanel? ShowPanel(params object?[]? args) => Panel?.Show(args);
    public static UIPanel? HidePanel(object? arg = null) => Panel?.Hide(arg);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (moneyIcon == null) moneyIcon = MoneyIconImg?.Transform;
    }

    protected override void OnFirstFrame()
    {
        if (!_isFirst) return;
        _isFirst = false;
        PlayerManager.YInstance.OnPlayerContainerInitialized(() =>
            PlayerManager.YInstance.PlayerContainer?.RegisterOnTypeAmountChangedAction(StackObjectType.Money, ShowMoney));
    }

    private void ShowMoney(int amount)
    {
        var text = MoneyAmountTextText;
        if (text == null) return;
        text.SetNumber(MoneyFormat, (long)amount * GameManager.YInstance.moneyPrice);
    }
}
