/*
 * Supplies a sphere to the physics code as a rounded segment whose two ends coincide, and calls
 * SettingsChanged whenever the centre or radius is set.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere collider; under non-uniform scale the radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; SettingsChanged(); } }
    public float Radius { get => _radius; set { _radius = value; SettingsChanged(); } }

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var c = Vector3.Transform(_center, t.LocalToWorldMatrix);
        var s = Vector3.Abs(t.LossyScale);
        // Absolute values keep mirrored scales usable: radius 0.5 under scale (1, -3, 2) gives
        // 1.5.
        float r = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        shape = WorldShape.Rounded(c, c, r);
    }
}
