using System.Numerics;

namespace Engine;

/// <summary>Overlap and ray queries against the colliders as they stand now. Results come in slot order and allocate nothing.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Fills results (cleared first) with the colliders that touch the sphere, on layers in the
    /// mask, triggers included unless told otherwise. Returns the number found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        int n = GatherSphere(center, radius, layerMask, includeTriggers);
        for (int i = 0; i < n; i++) results.Add(_colliders[_candidates[i]]!);
        return n;
    }

    /// <summary>Like the list form, but stops when the array is full; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        int n = Math.Min(GatherSphere(center, radius, layerMask, includeTriggers), results.Length);
        for (int i = 0; i < n; i++) results[i] = _colliders[_candidates[i]]!;
        return n;
    }

    // Leaves the matching slots, sorted, at the front of _candidates.
    private int GatherSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        EnsureFresh();
        var query = WorldShape.Rounded(center, center, radius);
        int n = Gather(query.Min, query.Max);
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            int s = _candidates[i];
            var c = _colliders[s]!;
            if (c.IsTrigger && !includeTriggers) continue;
            if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            if (!query.BoundsOverlap(_shapes[s]) || !ShapeOverlap.Test(query, _shapes[s])) continue;
            _candidates[kept++] = s;
        }
        _candidates.AsSpan(0, kept).Sort();
        return kept;
    }

    /// <summary>
    /// The nearest collider the ray enters within maxDistance, on layers in the mask (triggers
    /// included unless told otherwise), or the ground plane when asked for and nearer. A ray that
    /// starts inside a collider does not hit that collider. Ties go to the earlier collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true, bool includeGround = false)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var dir = direction / len;
        EnsureFresh();

        float best = maxDistance;
        bool found = false;
        for (int s = 0; s < _slotCount; s++)
        {
            var c = _colliders[s];
            if (c is null || (c.IsTrigger && !includeTriggers)) continue;
            if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            ref var shape = ref _shapes[s];
            if (!ShapeRaycast.Aabb(shape.Min, shape.Max, origin, dir, best)) continue;
            if (!ShapeRaycast.Test(shape, origin, dir, out float t, out var normal) || t > best) continue;
            if (found && t >= hit.Distance) continue;
            best = t;
            found = true;
            hit = new RaycastHit { Collider = c, Distance = t, Point = origin + dir * t, Normal = normal };
        }

        if (includeGround && GroundEnabled && dir.Y < 0f && origin.Y > GroundHeight)
        {
            float t = (GroundHeight - origin.Y) / dir.Y;
            if (t <= best && (!found || t < hit.Distance))
            {
                found = true;
                hit = new RaycastHit { Collider = null, Distance = t, Point = origin + dir * t, Normal = Vector3.UnitY };
            }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask);
}
