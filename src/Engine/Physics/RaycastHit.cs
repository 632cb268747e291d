using System.Numerics;

namespace Engine;

/// <summary>Where a ray first met a collider (or the ground, when the collider is null).</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit; null when the ray hit the ground plane.</summary>
    public Collider? Collider;
    public Vector3 Point;
    /// <summary>Unit surface normal at the hit point, facing the ray's origin side.</summary>
    public Vector3 Normal;
    /// <summary>Distance along the ray from its origin.</summary>
    public float Distance;

    public readonly Transform? Transform => Collider?.Transform;
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
