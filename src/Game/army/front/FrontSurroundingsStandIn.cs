/// <summary>Serves until the occupation panel and the player's health are built: no panel is up and the player lives; the progress bar is the HUD's, when the scene has one.</summary>
public sealed class FrontSurroundingsStandIn : StandIn, IFrontSurroundings
{
    public override string Feature => "The occupation panel and the player's health";

    public bool IsOccupationPanelShowing => false;

    public bool IsPlayerDead => false;

    public void RefreshProgressBar() => GamePanel.Live?.UpdateProgressBar();
}
