/// <summary>The upgrade panel of a world without the game's interface (test rigs, demo scenes): nothing to open, close or mark.</summary>
public sealed class NoUpgradePanel : IUpgradePanel
{
    public void ShowPanel() { }

    public void HidePanel() { }

    public void SetExclamationPoint(UpgradePanelType type, bool active) { }
}
