/// <summary>Serves until haptics are built: says once that there are none and taps nothing.</summary>
public sealed class HapticsStandIn : StandIn, IHaptics
{
    public override string Feature => "The haptic feedback";

    public void UpdateTrigger(HapticTypes level, float interval) => NotInGameYet();
}
