using System.Numerics;

namespace Engine;

/// <summary>A sphere collider; under non-uniform scale the radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var c = Vector3.Transform(Center, t.LocalToWorldMatrix);
        var s = Vector3.Abs(t.LossyScale);
        float r = MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        shape = WorldShape.Rounded(c, c, r);
    }
}
