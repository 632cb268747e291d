/*
 * Holds no state: each call looks up the current world's physics and forwards to it, so a change
 * of world takes effect at the next call.
 */
using System.Numerics;

namespace Engine;

/// <summary>Short static access to the running world's physics, for game code.</summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;

    public static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>
    /// Affects contacts in the step, not the queries below, which go by their layerMask. Layers
    /// outside 0–31 throw.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsWorld.Current.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => PhysicsWorld.Current.GetIgnoreLayerCollision(a, b);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// Entries past the returned count keep their old contents, so read only that many.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// A ground hit returns true with a null Collider, so check for that when includeGround is set.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true, bool includeGround = false) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, out hit, layerMask, includeTriggers, includeGround);

    /// <summary>
    /// Queries already refresh after a transform changes; this rebuilds the grid even when nothing
    /// moved.
    /// </summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();
}
