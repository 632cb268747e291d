/// <summary>
/// Answers the army's need choice: the free sickbeds, whether the player works as a medic, and whether anyone can carry a wounded
/// soldier to a bed; it still stands in for the tutorial, which counts as over.
/// </summary>
public sealed class ArmySurroundingsStandIn : StandIn, IArmySurroundings
{
    public override string Feature => "The tutorial";

    public bool IsTutorialComplete
    {
        get
        {
            NotInGameYet();
            return true;
        }
    }

    /// <summary>Free standing beds, counted only while someone could carry a soldier to them: with no carrier there is no room for wounded.</summary>
    public int FreeActiveSickbedNumber => CanRescueWounded ? SickbedManager.YInstance.GetLeisureSickbedNumber() : 0;

    public bool IsPlayerMedic => PlayerOccupation.IsMedic;

    /// <summary>
    /// A bed stands and someone can carry him there: a medic team, or the player with a stretcher in his hands (or working as a
    /// medic). With nobody to carry him a wounded soldier would lie at the front for good.
    /// </summary>
    public bool CanRescueWounded
    {
        get
        {
            if (UnlockManager.PeekInstance == null || SickbedManager.YInstance.hadUnlockNumber == 0) return false;
            var medics = MedicManager.PeekInstance;
            if (medics != null && medics.medicBehaviourList.Count > 0) return true;
            if (PlayerOccupation.IsMedic) return true;
            var players = PlayerManager.PeekInstance;
            var move = players == null ? null : players.PlayerMoveBehaviour;
            return move != null && move.cartPos != null && move.cartPos.ChildCount > 0;
        }
    }
}
