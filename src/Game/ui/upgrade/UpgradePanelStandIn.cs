/// <summary>Serves until the upgrade panel is built: says once that it is missing and shows nothing.</summary>
public sealed class UpgradePanelStandIn : StandIn, IUpgradePanel
{
    public override string Feature => "The upgrade panel";

    public void ShowPanel() => NotInGameYet();

    public void HidePanel() => NotInGameYet();

    public void SetExclamationPoint(UpgradePanelType type, bool active) => NotInGameYet();
}
