/// <summary>Serves until the tutorial and the sickbeds are built: the tutorial counts as over and there are no sickbeds; whether the player is a medic is his own answer.</summary>
public sealed class ArmySurroundingsStandIn : StandIn, IArmySurroundings
{
    public override string Feature => "The tutorial and the sickbeds";

    public bool IsTutorialComplete
    {
        get
        {
            NotInGameYet();
            return true;
        }
    }

    public int FreeActiveSickbedNumber
    {
        get
        {
            NotInGameYet();
            return 0;
        }
    }

    public bool IsPlayerMedic => PlayerManager.PeekInstance?.PlayerMoveBehaviour?.occupation == PlayerMoveBehaviour.Occupation.Medic;

    public bool CanRescueWounded => false;
}
