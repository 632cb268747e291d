/// <summary>
/// Serves until the medics, the assistants, the player's stretcher and the occupation panel are built: there is nobody
/// else to clear, hide or reset when the base changes form or rides the truck.
/// </summary>
public sealed class WorldMapNeighboursStandIn : StandIn, IWorldMapNeighbours
{
    public override string Feature => "The medics, the assistants, the player's stretcher and the occupation panel";

    public void ClearAllMedic() => NotInGameYet();

    public void ResetAssistants() => NotInGameYet();

    public void SetHelpersActive(bool active) => NotInGameYet();

    public void DropWoundedFromStretcher() => NotInGameYet();

    public void ReshowOccupationPanel() => NotInGameYet();
}
