using System.Numerics;

namespace Engine;

/// <summary>How far a moving shape sinks into a solid box, and which way pushes it out the shortest way.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Contact of a shape with a solid box: the unit normal to push the shape along (away from the
    /// box) and the distance that separates them. False when they do not touch.
    /// </summary>
    public static bool WithBox(in WorldShape shape, in WorldShape box, out Vector3 normal, out float depth) =>
        shape.Kind == ShapeKind.Rounded ? RoundedBox(shape, box, out normal, out depth) : BoxBox(shape, box, out normal, out depth);

    private static bool RoundedBox(in WorldShape s, in WorldShape box, out Vector3 normal, out float depth)
    {
        var a = box.ToLocal(s.P0);
        var d = box.DirToLocal(s.P1 - s.P0);
        var e = box.Extents;
        float r = s.Radius;
        float distSq = ShapeDistance.SegmentBoxDistanceSq(a, d, e, out float t);
        normal = default;
        depth = 0f;
        if (distSq > r * r) return false;

        var p = a + d * t;
        if (distSq > 1e-10f)
        {
            float dist = MathF.Sqrt(distSq);
            var q = Vector3.Clamp(p, -e, e);
            normal = box.DirToWorld((p - q) / dist);
            depth = r - dist;
            return true;
        }

        // The segment reaches inside the box: leave through the face that needs the least travel.
        float best = float.MaxValue;
        for (int k = 0; k < 3; k++)
        {
            float a0 = ShapeDistance.Comp(a, k), a1 = a0 + ShapeDistance.Comp(d, k), ek = ShapeDistance.Comp(e, k);
            float lo = MathF.Min(a0, a1), hi = MathF.Max(a0, a1);
            float up = ek - lo + r, down = hi + ek + r;
            var axis = k == 0 ? box.AxisX : k == 1 ? box.AxisY : box.AxisZ;
            if (up < best) { best = up; normal = axis; }
            if (down < best) { best = down; normal = -axis; }
        }
        depth = best;
        return true;
    }

    /// <summary>Separating-axis test of two boxes; the normal points from b towards a.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var between = a.Center - b.Center;
        float bestFace = float.MaxValue, bestEdge = float.MaxValue;
        Vector3 faceAxis = Vector3.UnitY, edgeAxis = Vector3.UnitY;
        normal = default;
        depth = 0f;

        for (int i = 0; i < 6; i++)
        {
            var axis = i switch { 0 => a.AxisX, 1 => a.AxisY, 2 => a.AxisZ, 3 => b.AxisX, 4 => b.AxisY, _ => b.AxisZ };
            float overlap = Overlap(a, b, axis, between);
            if (overlap < 0f) return false;
            if (overlap < bestFace) { bestFace = overlap; faceAxis = axis; }
        }
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                var bj = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                var axis = Vector3.Cross(ai, bj);
                float len2 = axis.LengthSquared();
                if (len2 < 1e-6f) continue; // parallel edges: the face axes already cover them
                axis /= MathF.Sqrt(len2);
                float overlap = Overlap(a, b, axis, between);
                if (overlap < 0f) return false;
                if (overlap < bestEdge) { bestEdge = overlap; edgeAxis = axis; }
            }
        }

        // Prefer a face: an edge axis only wins when clearly shallower, which keeps resting boxes steady.
        bool edge = bestEdge < bestFace * 0.95f - 1e-4f;
        normal = edge ? edgeAxis : faceAxis;
        depth = edge ? bestEdge : bestFace;
        if (Vector3.Dot(normal, between) < 0f) normal = -normal;
        return true;
    }

    private static float Overlap(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between)
    {
        float ra = a.Extents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Extents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Extents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        float rb = b.Extents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Extents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Extents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        return ra + rb - MathF.Abs(Vector3.Dot(between, axis));
    }
}
