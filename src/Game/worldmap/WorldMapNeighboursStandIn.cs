/// <summary>
/// Clears, hides and shows the medics and empties the player's stretcher when the base changes form or rides the truck; serves
/// until the assistants are built, which have nothing to reset yet.
/// </summary>
public sealed class WorldMapNeighboursStandIn : StandIn, IWorldMapNeighbours
{
    public override string Feature => "The assistant staff";

    public void ClearAllMedic() => MedicManager.PeekInstance?.ClearAllMedic();

    public void ResetAssistants() => NotInGameYet();

    public void SetHelpersActive(bool active)
    {
        NotInGameYet();
        var medics = MedicManager.PeekInstance;
        if (medics == null) return;
        foreach (var medic in medics.medicBehaviourList)
            if (medic != null) medic.SceneObject.SetActive(active);
    }

    public void DropWoundedFromStretcher()
    {
        var player = PlayerManager.PeekInstance?.PlayerMoveBehaviour;
        if (player != null && player.Stretcher is StretcherBehaviour stretcher) stretcher.LetEveryoneUp();
    }
}
