using Engine;

/// <summary>Serves until the hint panel is built: the help sign over a wounded soldier is all that shows him.</summary>
public sealed class WoundedHintsStandIn : StandIn, IWoundedHints
{
    // Says so as the game starts, not in the middle of the first fall.
    public WoundedHintsStandIn() => NotInGameYet();

    public override string Feature => "The wounded hints at the screen's edge";

    public void AddWoundedHint(Transform body) => NotInGameYet();

    public void RemoveHint(Transform body) => NotInGameYet();
}
