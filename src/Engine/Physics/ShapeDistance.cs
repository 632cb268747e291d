using System.Numerics;

namespace Engine;

/// <summary>Closest-point distances between points, segments and boxes, the core of every shape test.</summary>
internal static class ShapeDistance
{
    private const float Tiny = 1e-12f;

    /// <summary>The parameter (0–1) of the point of segment a–b nearest to p.</summary>
    public static float ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= Tiny) return 0f;
        return Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    public static float PointSegmentDistanceSq(Vector3 p, Vector3 a, Vector3 b)
    {
        float t = ClosestOnSegment(p, a, b);
        return Vector3.DistanceSquared(p, a + (b - a) * t);
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2.</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) { s = 0; t = 0; }
        else if (a <= Tiny) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                // Minimise |(p1 + s d1) - (p2 + t d2)|² over the unit square: solve the free
                // problem, then clamp one parameter and re-solve the other.
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from the segment a + t·d (t in 0–1) to the origin-centred box with half sizes e,
    /// with the parameter of the nearest segment point. The squared distance is convex in t and
    /// quadratic between the places where the segment crosses a face plane, so each piece is
    /// minimised exactly.
    /// </summary>
    public static float SegmentBoxDistanceSq(Vector3 a, Vector3 d, Vector3 e, out float tBest)
    {
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        if (d.LengthSquared() > Tiny)
        {
            for (int k = 0; k < 3; k++)
            {
                float dk = Comp(d, k);
                if (MathF.Abs(dk) <= Tiny) continue;
                float ak = Comp(a, k), ek = Comp(e, k);
                float t1 = (ek - ak) / dk, t2 = (-ek - ak) / dk;
                if (t1 > 0f && t1 < 1f) ts[n++] = t1;
                if (t2 > 0f && t2 < 1f) ts[n++] = t2;
            }
        }
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }

        float best = float.MaxValue;
        tBest = 0f;
        for (int i = 0; i + 1 < n; i++)
        {
            float ta = ts[i], tb = ts[i + 1];
            if (tb < ta) continue;
            float tm = 0.5f * (ta + tb);
            float qa = 0f, qb = 0f, qc = 0f;
            for (int k = 0; k < 3; k++)
            {
                float ak = Comp(a, k), dk = Comp(d, k), ek = Comp(e, k);
                float pm = ak + tm * dk;
                float bound;
                if (pm > ek) bound = ek;
                else if (pm < -ek) bound = -ek;
                else continue;
                float o = ak - bound;
                qa += dk * dk;
                qb += 2f * dk * o;
                qc += o * o;
            }
            float t = qa > Tiny ? Math.Clamp(-qb / (2f * qa), ta, tb) : ta;
            float f = (qa * t + qb) * t + qc;
            if (f < best) { best = f; tBest = t; }
        }
        return MathF.Max(best, 0f);
    }

    public static float Comp(Vector3 v, int k) => k == 0 ? v.X : k == 1 ? v.Y : v.Z;
}
