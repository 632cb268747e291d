using System.Numerics;

namespace Engine;

/// <summary>A box collider: a centre and a size in the object's own frame, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; SettingsChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; SettingsChanged(); } }

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var center = Vector3.Transform(_center, t.LocalToWorldMatrix);
        var extents = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        shape = WorldShape.Box(center, t.Rotation, extents);
    }
}
