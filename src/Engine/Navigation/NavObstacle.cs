using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Marks an object for the navigation build: either a box that figures walk around (in the object's
/// own frame), or, with <see cref="IgnoreSubtree"/>, an object whose shapes figures walk through
/// (decoration drawn over the ground, moving props).
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    /// <summary>The build skips this object and everything below it; the box is not used.</summary>
    public bool IgnoreSubtree;
}
