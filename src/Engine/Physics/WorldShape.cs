using System.Numerics;

namespace Engine;

/// <summary>The two families of shape the physics world tests: rounded segments (spheres, capsules) and boxes.</summary>
internal enum ShapeKind : byte { Rounded, Box }

/// <summary>
/// A collider's shape in world space, as the physics world tests it. Spheres and capsules are both
/// "rounded segments" (every point within Radius of the segment P0–P1; a sphere has P0 == P1);
/// boxes are oriented boxes with unit axes and half sizes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Extents;
    public Vector3 Min, Max;

    public static WorldShape Rounded(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Rounded,
            P0 = p0,
            P1 = p1,
            Center = (p0 + p1) * 0.5f,
            Radius = radius,
        };
        var r = new Vector3(radius);
        s.Min = Vector3.Min(p0, p1) - r;
        s.Max = Vector3.Max(p0, p1) + r;
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 extents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            P0 = center,
            P1 = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Extents = extents,
        };
        var reach = Vector3.Abs(s.AxisX) * extents.X + Vector3.Abs(s.AxisY) * extents.Y + Vector3.Abs(s.AxisZ) * extents.Z;
        s.Min = center - reach;
        s.Max = center + reach;
        return s;
    }

    public void Translate(Vector3 d)
    {
        Center += d; P0 += d; P1 += d; Min += d; Max += d;
    }

    public readonly bool BoundsOverlap(in WorldShape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>The lowest height any point of the shape reaches.</summary>
    public readonly float Lowest => Min.Y;

    /// <summary>A world point in the box's frame (box shapes only).</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A direction in the box's frame (box shapes only).</summary>
    public readonly Vector3 DirToLocal(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 DirToWorld(Vector3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;
}
