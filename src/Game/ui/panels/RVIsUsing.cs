using Engine;

/// <summary>Marks an offer button of the HUD as taken: its boost is running, or the cash gift is on its way out.</summary>
public sealed class RVIsUsing : Component
{
    public bool isUsing;
}
