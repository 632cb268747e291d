/// <summary>Serves until the developer mode is built: says once that there is none and reads as off.</summary>
public sealed class DeveloperModeStandIn : StandIn, IDeveloperMode
{
    public override string Feature => "The developer mode switch";

    public bool IsGold
    {
        get
        {
            NotInGameYet();
            return false;
        }
    }
}
