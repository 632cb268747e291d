using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Content;

/// <summary>A rectangle on the ground (world X/Z), as the base's layout checks compare them.</summary>
public readonly record struct GroundRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) * 0.5f;

    public bool Overlaps(GroundRect o, float margin = 0f) =>
        Min.X < o.Max.X - margin && o.Min.X < Max.X - margin && Min.Y < o.Max.Y - margin && o.Min.Y < Max.Y - margin;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public GroundRect Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    /// <summary>The rectangle stretched northwards (+Z) by a distance: the ground something tall hides from the camera.</summary>
    public GroundRect StretchedNorth(float by) => new(Min, Max + new Vector2(0, by));

    public override string ToString() => $"[{Min.X:0.##}..{Max.X:0.##}] x [{Min.Y:0.##}..{Max.Y:0.##}]";

    /// <summary>A box of a given size around a local point of a transform, turned with it about the vertical.</summary>
    public static GroundRect Around(Transform t, Vector3 localCentre, Vector3 size)
    {
        var c = t.TransformPoint(localCentre);
        var scale = t.LossyScale;
        float hx = size.X * 0.5f * MathF.Abs(scale.X), hz = size.Z * 0.5f * MathF.Abs(scale.Z);
        float yaw = t.EulerAngles.Y * MathF.PI / 180f;
        float cos = MathF.Abs(MathF.Cos(yaw)), sin = MathF.Abs(MathF.Sin(yaw));
        var e = new Vector2(hx * cos + hz * sin, hx * sin + hz * cos);
        return new GroundRect(new Vector2(c.X, c.Z) - e, new Vector2(c.X, c.Z) + e);
    }

    public static GroundRect Of(MeshRenderer r) => Around(r.Transform, r.Offset, r.Size);

    public static GroundRect Of(BoxCollider b) => Around(b.Transform, b.Center, b.Size);

    public static GroundRect Of(GroundBlocker b)
    {
        var (min, max) = b.WorldRect;
        return new GroundRect(min, max);
    }
}
