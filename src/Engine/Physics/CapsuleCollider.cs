using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule collider along the object's local Y axis: Height is the full length tip to
/// tip (never less than the diameter); the radius scales with the larger of the X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var c = Vector3.Transform(Center, t.LocalToWorldMatrix);
        var s = Vector3.Abs(t.LossyScale);
        float r = MathF.Abs(Radius) * MathF.Max(s.X, s.Z);
        float half = MathF.Max(MathF.Abs(Height) * s.Y * 0.5f - r, 0f);
        var axis = Vector3.Transform(Vector3.UnitY, t.Rotation) * half;
        shape = WorldShape.Rounded(c - axis, c + axis, r);
    }
}
