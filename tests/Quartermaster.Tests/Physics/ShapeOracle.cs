using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Physics;

/// <summary>Plain geometry for colliders at scale 1, worked out without the engine's shapes: clearance to a sphere, where a ray enters.</summary>
public static class ShapeOracle
{
    /// <summary>Gaps and distances closer than this are too close to call in single precision on a field this size.</summary>
    public const float Hair = 5e-3f;

    /// <summary>Signed gap between a collider and a sphere (negative: they overlap).</summary>
    public static float Clearance(Collider c, Vector3 center, float radius)
    {
        switch (c)
        {
            case BoxCollider b:
                {
                    var local = b.Transform.InverseTransformPoint(center) - b.Center;
                    var half = b.Size * 0.5f;
                    return (local - Vector3.Clamp(local, -half, half)).Length() - radius;
                }
            case SphereCollider s:
                return Vector3.Distance(s.Transform.TransformPoint(s.Center), center) - s.Radius - radius;
            case CapsuleCollider k:
                {
                    var (a, e) = Segment(k);
                    return Vector3.Distance(ClosestOnSegment(a, e, center), center) - k.Radius - radius;
                }
            default:
                throw new ArgumentException("no oracle for " + c.GetType().Name);
        }
    }

    /// <summary>
    /// A signed gap between two colliders where plain geometry has one: a sphere against anything, two boxes
    /// (the widest gap over the separating axes: positive apart, negative overlapping), a capsule and a box or another capsule.
    /// </summary>
    public static float? Clearance(Collider a, Collider b)
    {
        if (a is SphereCollider sa) return Clearance(b, sa.Transform.TransformPoint(sa.Center), sa.Radius);
        if (b is SphereCollider sb) return Clearance(a, sb.Transform.TransformPoint(sb.Center), sb.Radius);
        if (a is BoxCollider ba && b is BoxCollider bb) return BoxGap(ba, bb);
        if (a is BoxCollider bx && b is CapsuleCollider kc) return CapsuleBoxGap(kc, bx);
        if (a is CapsuleCollider kd && b is BoxCollider by) return CapsuleBoxGap(kd, by);
        if (a is CapsuleCollider ka && b is CapsuleCollider kb)
        {
            var (a0, a1) = Segment(ka);
            var (b0, b1) = Segment(kb);
            return SegmentDistance(a0, a1, b0, b1) - ka.Radius - kb.Radius;
        }
        return null;
    }

    // The distance from a box to a point of the capsule's core is convex along the core, so a ternary search finds its least value.
    private static float CapsuleBoxGap(CapsuleCollider k, BoxCollider b)
    {
        var (p, q) = Segment(k);
        float At(float t) => Clearance(b, Vector3.Lerp(p, q, t), 0f);
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 80; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (At(m1) <= At(m2)) hi = m2; else lo = m1;
        }
        return MathF.Min(At((lo + hi) * 0.5f), MathF.Min(At(0f), At(1f))) - k.Radius;
    }

    // Closest distance between two segments, by clamping the parameters of the lines' closest points in turn.
    private static float SegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.Length();
        if (a <= 1e-12f) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.Distance(p1 + d1 * s, p2 + d2 * t);
    }

    private static float BoxGap(BoxCollider a, BoxCollider b)
    {
        var ua = Axes(a);
        var ub = Axes(b);
        var ha = a.Size * 0.5f;
        var hb = b.Size * 0.5f;
        var d = b.Transform.TransformPoint(b.Center) - a.Transform.TransformPoint(a.Center);
        float gap = float.NegativeInfinity;
        void Try(Vector3 axis)
        {
            float len = axis.Length();
            if (len < 1e-4f) return; // parallel edges: the face axes already cover it
            axis /= len;
            float ra = ha.X * MathF.Abs(Vector3.Dot(ua[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(ua[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(ua[2], axis));
            float rb = hb.X * MathF.Abs(Vector3.Dot(ub[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(ub[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(ub[2], axis));
            gap = MathF.Max(gap, MathF.Abs(Vector3.Dot(d, axis)) - ra - rb);
        }
        for (int i = 0; i < 3; i++)
        {
            Try(ua[i]);
            Try(ub[i]);
            for (int j = 0; j < 3; j++) Try(Vector3.Cross(ua[i], ub[j]));
        }
        return gap;
    }

    private static Vector3[] Axes(BoxCollider b)
    {
        var r = b.Transform.Rotation;
        return [Vector3.Transform(Vector3.UnitX, r), Vector3.Transform(Vector3.UnitY, r), Vector3.Transform(Vector3.UnitZ, r)];
    }

    /// <summary>Distance along a unit ray to where it enters the collider, or null when it misses.</summary>
    public static float? RayEntry(Collider c, Vector3 origin, Vector3 dir)
    {
        switch (c)
        {
            case BoxCollider b:
                {
                    var o = b.Transform.InverseTransformPoint(origin) - b.Center;
                    var d = b.Transform.InverseTransformDirection(dir);
                    var half = b.Size * 0.5f;
                    float near = 0f, far = float.PositiveInfinity;
                    for (int i = 0; i < 3; i++)
                    {
                        float oi = o[i], di = d[i], h = half[i];
                        if (MathF.Abs(di) < 1e-9f)
                        {
                            if (oi < -h || oi > h) return null;
                            continue;
                        }
                        float t1 = (-h - oi) / di, t2 = (h - oi) / di;
                        if (t1 > t2) (t1, t2) = (t2, t1);
                        near = MathF.Max(near, t1);
                        far = MathF.Min(far, t2);
                        if (near > far) return null;
                    }
                    return near;
                }
            case SphereCollider s:
                return SphereEntry(s.Transform.TransformPoint(s.Center), s.Radius, origin, dir);
            case CapsuleCollider k:
                {
                    var (a, e) = Segment(k);
                    float? best = Min(SphereEntry(a, k.Radius, origin, dir), SphereEntry(e, k.Radius, origin, dir));
                    // The side: the ray against the infinite cylinder, kept where it meets the segment's span.
                    var axis = e - a;
                    float len = axis.Length();
                    if (len < 1e-6f) return best;
                    axis /= len;
                    var m = origin - a;
                    var dp = dir - Vector3.Dot(dir, axis) * axis;
                    var mp = m - Vector3.Dot(m, axis) * axis;
                    float qa = Vector3.Dot(dp, dp), qb = 2 * Vector3.Dot(dp, mp), qc = Vector3.Dot(mp, mp) - k.Radius * k.Radius;
                    float disc = qb * qb - 4 * qa * qc;
                    if (qa > 1e-12f && disc >= 0)
                    {
                        float t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                        float along = Vector3.Dot(m + t * dir, axis);
                        if (t >= 0 && along >= 0 && along <= len) best = Min(best, t);
                    }
                    return best;
                }
            default:
                throw new ArgumentException("no oracle for " + c.GetType().Name);
        }
    }

    private static float? Min(float? a, float? b) => a is null ? b : b is null ? a : MathF.Min(a.Value, b.Value);

    private static float? SphereEntry(Vector3 center, float r, Vector3 origin, Vector3 dir)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, dir), c = Vector3.Dot(m, m) - r * r;
        float disc = b * b - c;
        if (disc < 0) return null;
        float t = -b - MathF.Sqrt(disc);
        return t >= 0 ? t : null;
    }

    // The capsule's core: the segment between its two end spheres' centres, along its local Y.
    private static (Vector3, Vector3) Segment(CapsuleCollider k)
    {
        var c = k.Transform.TransformPoint(k.Center);
        float half = MathF.Max(k.Height * 0.5f - k.Radius, 0f);
        var axis = Vector3.Transform(Vector3.UnitY, k.Transform.Rotation) * half;
        return (c - axis, c + axis);
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
    }
}
