using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule collider along the object's local Y axis: Height is the full length tip to
/// tip (never less than the diameter); the radius scales with the larger of the X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; SettingsChanged(); } }
    public float Radius { get => _radius; set { _radius = value; SettingsChanged(); } }
    public float Height { get => _height; set { _height = value; SettingsChanged(); } }

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var c = Vector3.Transform(_center, t.LocalToWorldMatrix);
        var s = Vector3.Abs(t.LossyScale);
        float r = MathF.Abs(_radius) * MathF.Max(s.X, s.Z);
        float half = MathF.Max(MathF.Abs(_height) * s.Y * 0.5f - r, 0f);
        var axis = Vector3.Transform(Vector3.UnitY, t.Rotation) * half;
        shape = WorldShape.Rounded(c - axis, c + axis, r);
    }
}
