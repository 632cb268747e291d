using System.Numerics;

namespace Engine;

/// <summary>A box collider: a centre and a size in the object's own frame, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var center = Vector3.Transform(Center, t.LocalToWorldMatrix);
        var extents = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        shape = WorldShape.Box(center, t.Rotation, extents);
    }
}
