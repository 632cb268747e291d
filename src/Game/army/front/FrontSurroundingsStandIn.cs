/// <summary>Serves until the occupation panel, the player's health and the HUD are built: no panel is up, the player lives, and the progress bar is not there to refresh.</summary>
public sealed class FrontSurroundingsStandIn : StandIn, IFrontSurroundings
{
    public override string Feature => "The occupation panel, the player's health and the HUD's progress bar";

    public bool IsOccupationPanelShowing => false;

    public bool IsPlayerDead => false;

    public void RefreshProgressBar() => NotInGameYet();
}
