namespace Engine;

/// <summary>Steps a world's loose ragdolls and blends them over their figures' animated poses.</summary>
public sealed class RagdollSystem
{
    internal void Step(float dt) { }
}
