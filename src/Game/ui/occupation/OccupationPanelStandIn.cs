using Engine;

/// <summary>Serves until the occupation window is built: says once that there is none, logs each time it would open, and never counts as up.</summary>
public sealed class OccupationPanelStandIn : StandIn, IOccupationPanel
{
    public override string Feature => "The occupation panel";

    public bool IsShowing => false;

    public void ShowPanel()
    {
        NotInGameYet();
        Log.Info("The occupation panel would open now (not in the game yet)");
    }

    public void HidePanel() { }
}
