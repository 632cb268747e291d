/// <summary>Serves until the player's health is built: the player lives; the occupation panel and the progress bar are the scene's, when it has them.</summary>
public sealed class FrontSurroundingsStandIn : StandIn, IFrontSurroundings
{
    public override string Feature => "The player's health";

    public bool IsOccupationPanelShowing => IOccupationPanel.Current.IsShowing;

    public bool IsPlayerDead => false;

    public void RefreshProgressBar() => GamePanel.Live?.UpdateProgressBar();
}
