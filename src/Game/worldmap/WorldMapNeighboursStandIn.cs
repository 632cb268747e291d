/// <summary>
/// Serves until the mission, the medics, the assistants, the player's stretcher and the occupation panel are built:
/// maps are always shown in their plain version and there is nobody else to clear, hide or reset.
/// </summary>
public sealed class WorldMapNeighboursStandIn : StandIn, IWorldMapNeighbours
{
    public override string Feature => "The city version, the medics, the assistants, the player's stretcher and the occupation panel";

    public bool IsInCity()
    {
        NotInGameYet();
        return false;
    }

    public void ClearAllMedic() => NotInGameYet();

    public void ResetAssistants() => NotInGameYet();

    public void SetHelpersActive(bool active) => NotInGameYet();

    public void DropWoundedFromStretcher() => NotInGameYet();

    public void ReshowOccupationPanel() => NotInGameYet();
}
