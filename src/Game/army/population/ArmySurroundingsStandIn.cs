/// <summary>Serves until the tutorial, the sickbeds and the occupations are built: the tutorial counts as over, there are no sickbeds and the player is no medic.</summary>
public sealed class ArmySurroundingsStandIn : StandIn, IArmySurroundings
{
    public override string Feature => "The tutorial, the sickbeds and the occupations";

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

    public bool IsPlayerMedic => false;

    public bool CanRescueWounded => false;
}
