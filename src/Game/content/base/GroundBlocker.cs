using System.Numerics;
using Engine;

/// <summary>Ground a walker may not stand on (a building, a table, a tall crate): a rectangle in the object's own ground plane.</summary>
public sealed class GroundBlocker : Script
{
    /// <summary>Centre of the blocked rectangle in local X/Z.</summary>
    public Vector2 Centre;
    /// <summary>Width (X) and depth (Z) of the rectangle in local units.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>The blocked rectangle on the world ground, as the smallest axis-aligned box around the turned rectangle.</summary>
    public (Vector2 Min, Vector2 Max) WorldRect
    {
        get
        {
            // Walkers ask every frame; the answer changes only when the transform (or a parent) or the rectangle does.
            var t = Transform;
            if (_cached && _cachedVersion == t.Version && _cachedCentre == Centre && _cachedSize == Size) return _cachedRect;
            _cachedRect = ComputeWorldRect(t);
            _cachedVersion = t.Version;
            _cachedCentre = Centre;
            _cachedSize = Size;
            _cached = true;
            return _cachedRect;
        }
    }

    private bool _cached;
    private int _cachedVersion;
    private Vector2 _cachedCentre, _cachedSize;
    private (Vector2 Min, Vector2 Max) _cachedRect;

    private (Vector2 Min, Vector2 Max) ComputeWorldRect(Transform t)
    {
        var scale = t.LossyScale;
        var half = new Vector2(Size.X * 0.5f * MathF.Abs(scale.X), Size.Y * 0.5f * MathF.Abs(scale.Z));
        var c = t.TransformPoint(new Vector3(Centre.X, 0, Centre.Y));
        float yaw = t.EulerAngles.Y * MathF.PI / 180f;
        float cos = MathF.Abs(MathF.Cos(yaw)), sin = MathF.Abs(MathF.Sin(yaw));
        var extent = new Vector2(half.X * cos + half.Y * sin, half.X * sin + half.Y * cos);
        var centre = new Vector2(c.X, c.Z);
        return (centre - extent, centre + extent);
    }

    protected override void OnEnabled() => World.Current.Service<GroundBlockers>().Add(this);

    protected override void OnDisabled() => World.Current.Service<GroundBlockers>().Remove(this);
}

/// <summary>The world's active ground blockers, for walkers that must keep off them.</summary>
public sealed class GroundBlockers
{
    private readonly List<GroundBlocker> _active = new();

    public IReadOnlyList<GroundBlocker> Active => _active;

    public void Add(GroundBlocker b)
    {
        if (!_active.Contains(b)) _active.Add(b);
    }

    public void Remove(GroundBlocker b) => _active.Remove(b);
}
