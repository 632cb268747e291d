/*
 * Finds ray entry points by shape kind: boxes by clipping the ray against three pairs of faces,
 * rounded segments by taking the nearest of two end spheres and the cylindrical side between them.
 * Directions must have unit length, since the sphere formula relies on it and it makes t a
 * distance. Aabb stands apart as a yes-or-no test on plain bounds, limited by a maximum distance.
 */
using System.Numerics;

namespace Engine;

/// <summary>Where a ray (unit direction) first enters a world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    public static bool Test(in WorldShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal) =>
        s.Kind == ShapeKind.Box ? Box(s, origin, dir, out t, out normal) : Rounded(s, origin, dir, out t, out normal);

    /// <summary>Slab test: whether the ray meets an axis-aligned box within maxDistance (starting inside counts).</summary>
    public static bool Aabb(Vector3 min, Vector3 max, Vector3 origin, Vector3 dir, float maxDistance)
    {
        // The interval starts as the whole allowed ray and each axis can only shrink it, so an
        // origin inside the bounds keeps tmin at 0 and passes.
        float tmin = 0f, tmax = maxDistance;
        for (int k = 0; k < 3; k++)
        {
            float o = ShapeDistance.Comp(origin, k), d = ShapeDistance.Comp(dir, k);
            float lo = ShapeDistance.Comp(min, k), hi = ShapeDistance.Comp(max, k);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        return true;
    }

    private static bool Box(in WorldShape b, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        // The box axes are unit length, so t measured in the box's frame is also the world
        // distance.
        var o = b.ToLocal(origin);
        var d = b.DirToLocal(dir);
        var e = b.Extents;
        // Starting at minus infinity, not 0, lets an origin inside show up as a negative entry.
        // With half size 1 along X and direction +X, an origin at -3 gives entry 2 and exit 4,
        // while an origin at 0 gives entry -1 and is rejected below.
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        var entryNormal = Vector3.Zero;
        t = 0f;
        normal = default;
        for (int k = 0; k < 3; k++)
        {
            float ok = ShapeDistance.Comp(o, k), dk = ShapeDistance.Comp(d, k), ek = ShapeDistance.Comp(e, k);
            if (MathF.Abs(dk) < 1e-12f)
            {
                if (ok < -ek || ok > ek) return false;
                continue;
            }
            float t1 = (-ek - ok) / dk, t2 = (ek - ok) / dk;
            float sign = -1f; // entering through the -k face
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tmin)
            {
                tmin = t1;
                entryNormal = k == 0 ? new Vector3(sign, 0, 0) : k == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmin < 0f || float.IsInfinity(tmin)) return false; // starts inside, or the box is behind
        t = tmin;
        normal = b.DirToWorld(entryNormal);
        return true;
    }

    private static bool Rounded(in WorldShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        float r = s.Radius;
        t = 0f;
        normal = default;
        // The normals below are divided by r, so a zero radius can't be hit.
        if (r <= 0f) return false;
        if (ShapeDistance.PointSegmentDistanceSq(origin, s.P0, s.P1) < r * r) return false;

        float best = float.MaxValue;
        Vector3 bestNormal = default;
        if (Sphere(s.P0, r, origin, dir, out float ts)) { best = ts; bestNormal = (origin + dir * ts - s.P0) / r; }
        if (s.P1 != s.P0)
        {
            if (Sphere(s.P1, r, origin, dir, out ts) && ts < best) { best = ts; bestNormal = (origin + dir * ts - s.P1) / r; }

            // The side: points at distance r from the axis line, within the segment's length.
            var axis = s.P1 - s.P0;
            var m = origin - s.P0;
            float dd = axis.LengthSquared(), md = Vector3.Dot(m, axis), nd = Vector3.Dot(dir, axis);
            float mn = Vector3.Dot(m, dir), mm = m.LengthSquared();
            // Half-b quadratic for the infinite cylinder, multiplied through by dd to avoid a
            // division. For P0 at the origin, axis (0,2,0), r 1 and a ray from (-3,1,0) along +X,
            // qa is 4, qb -12 and qc 32, so tc is 2.
            float qa = dd - nd * nd, qb = dd * mn - nd * md, qc = dd * (mm - r * r) - md * md;
            // Near zero the ray runs along the axis, and only the end spheres can be entered.
            if (qa > 1e-8f)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float along = md + tc * nd;
                    // along is the axis position scaled by dd, so 0 to dd spans the segment; hits
                    // beyond it belong to the end spheres.
                    if (tc >= 0f && along >= 0f && along <= dd && tc < best)
                    {
                        best = tc;
                        var hit = origin + dir * tc;
                        bestNormal = (hit - (s.P0 + axis * (along / dd))) / r;
                    }
                }
            }
        }
        if (best == float.MaxValue) return false;
        t = best;
        normal = Vector3.Normalize(bestNormal);
        return true;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 origin, Vector3 dir, out float t)
    {
        var m = origin - c;
        float b = Vector3.Dot(m, dir), cc = m.LengthSquared() - r * r;
        t = 0f;
        if (cc > 0f && b > 0f) return false; // outside and pointing away
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry; it is negative when the origin is inside.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }
}
