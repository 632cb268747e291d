namespace Engine;

/// <summary>Base of the colliders: solid or trigger, with an enabled switch. The physics system gives the shapes their meaning.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public bool Enabled = true;
}
