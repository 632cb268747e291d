/*
 * Stores only two corners and derives centre, size and extents from them. Both public ways to
 * build a box order the corners per axis, which the containment and overlap tests rely on.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in world space: what a collider covers, for culling and coarse checks.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public Bounds(Vector3 center, Vector3 size)
    {
        // Abs lets a negative size work: centre 0 with size -2 spans -1 to 1.
        var half = Vector3.Abs(size) * 0.5f;
        Min = center - half;
        Max = center + half;
    }

    /// <summary>
    /// The unused bool only tells this overload from the centre-and-size one; corners are stored as
    /// given, so callers must order them.
    /// </summary>
    private Bounds(Vector3 min, Vector3 max, bool _) { Min = min; Max = max; }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new(Vector3.Min(min, max), Vector3.Max(min, max), true);

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Touching faces count: boxes that end and start at X = 1 intersect.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
