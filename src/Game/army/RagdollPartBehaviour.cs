using Engine;

/// <summary>Marks a ragdoll part with the soldier it belongs to, so a stretcher can find a lying soldier from a body it touches.</summary>
public class RagdollPartBehaviour : Script
{
    public SoldierBehaviour? soldierBehaviour;
}
