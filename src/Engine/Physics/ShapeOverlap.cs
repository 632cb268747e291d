/*
 * Answers yes or no for a pair of world shapes by choosing a test from their two kinds. Rounded
 * shapes compare squared distances with squared radii, which needs no square root, while two boxes
 * reuse the separating-axis test in ShapeContact and drop its normal and depth.
 */
using System.Numerics;

namespace Engine;

/// <summary>Whether two world shapes touch or overlap (touching counts).</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Rounded)
            return b.Kind == ShapeKind.Rounded ? RoundedRounded(a, b) : RoundedBox(a, b);
        // Arguments are swapped because RoundedBox takes the rounded shape first.
        return b.Kind == ShapeKind.Rounded ? RoundedBox(b, a) : BoxBox(a, b);
    }

    private static bool RoundedRounded(in WorldShape a, in WorldShape b)
    {
        float r = a.Radius + b.Radius;
        return ShapeDistance.SegmentSegmentDistanceSq(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    private static bool RoundedBox(in WorldShape s, in WorldShape box)
    {
        var a = box.ToLocal(s.P0);
        var d = box.DirToLocal(s.P1 - s.P0);
        return ShapeDistance.SegmentBoxDistanceSq(a, d, box.Extents, out _) <= s.Radius * s.Radius;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b) => ShapeContact.BoxBox(a, b, out _, out _);
}
