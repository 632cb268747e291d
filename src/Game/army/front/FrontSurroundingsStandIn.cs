/// <summary>The front's answers from the scene: whether the occupation panel is up, whether the player lies dead, and the HUD's progress bar when the scene has one.</summary>
public sealed class FrontSurroundingsStandIn : StandIn, IFrontSurroundings
{
    public override string Feature => "The front's surroundings";

    public bool IsOccupationPanelShowing => IOccupationPanel.Current.IsShowing;

    public bool IsPlayerDead => PlayerManager.PeekInstance?.PlayerMoveBehaviour?.isDie ?? false;

    public void RefreshProgressBar() => GamePanel.Live?.UpdateProgressBar();
}
