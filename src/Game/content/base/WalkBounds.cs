using System.Numerics;
using Engine;

/// <summary>
/// Keeps a walker inside the yard and off blocked ground: the base has walls and buildings but no solid
/// colliders for a moving body to lean on. A station that appears over the walker moves him to the nearest
/// free ground, so nothing ever stands on top of him; one who walks head-on into a small prop near its
/// corner is led round it rather than held against it. A walker carried by something else is left where it holds him.
/// </summary>
public sealed class WalkBounds : Script
{
    public Vector2 Min = new(-12.7f, -9.7f);
    public Vector2 Max = new(12.7f, 21.5f);
    /// <summary>More walkable ground joined to the yard (the way up to the trench), each a rectangle of centre points.</summary>
    public readonly List<(Vector2 Min, Vector2 Max)> MoreGround = new();
    /// <summary>How far the walker keeps from blocked ground (his own half width).</summary>
    public float Radius = 0.45f;
    /// <summary>Fastest push out of blocked ground, in units a second: a walk into a wall never gets through, an unlock nudges him aside.</summary>
    public float PushSpeed = 20f;
    /// <summary>A walker pressed against a small prop's face this close to one of its corners slides round that corner.</summary>
    public float CornerReach = 0.8f;
    /// <summary>Faces up to this long belong to small props (crates, cans); longer ones (tables, buildings) hold a walker where he presses, so he can stand at them.</summary>
    public float SmallPropFace = 1.2f;

    // The parent he walks under; while anything else holds him (a stretcher, a bed) he is not walking and is left alone.
    private Transform? _home;

    protected override void OnCreated() => _home = Transform.Parent;

    protected override void OnAfterFrame()
    {
        if (Transform.Parent != _home) return;
        var p = Transform.Position;
        var at = new Vector2(p.X, p.Z);
        var target = Clamp(at);
        if (World.Current.TryGetService<GroundBlockers>(out var blockers))
        {
            var free = NearestFree(target, blockers.Active, out int hit);
            if (hit >= 0) free = RoundCorner(target, free, blockers.Active, hit);
            var step = free - target;
            float limit = PushSpeed * Math.Max(Time.DeltaTime, 1f / 60f);
            float length = step.Length();
            target = length <= limit ? free : target + step * (limit / length);
        }
        if (target != at || p.Y != 0) Transform.Position = new Vector3(target.X, 0, target.Y);
    }

    /// <summary>The closest point of the walkable ground (the yard and the ground joined to it).</summary>
    public Vector2 Clamp(Vector2 p)
    {
        var best = ClampTo(p, Min, Max);
        if (best == p) return p;
        float bestDistance = Vector2.DistanceSquared(best, p);
        for (int i = 0; i < MoreGround.Count; i++)
        {
            var c = ClampTo(p, MoreGround[i].Min, MoreGround[i].Max);
            float d = Vector2.DistanceSquared(c, p);
            if (d < bestDistance) { best = c; bestDistance = d; }
        }
        return best;
    }

    private static Vector2 ClampTo(Vector2 p, Vector2 min, Vector2 max) => new(Math.Clamp(p.X, min.X, max.X), Math.Clamp(p.Y, min.Y, max.Y));

    /// <summary>The closest point to <paramref name="p"/> that is inside the yard and clear of every blocker (p itself when it is free).</summary>
    public Vector2 NearestFree(Vector2 p, IReadOnlyList<GroundBlocker> blockers) => NearestFree(p, blockers, out _);

    /// <summary>
    /// Where a walker pushed out of a blocker's face to <paramref name="free"/> goes instead when the face's end is near:
    /// along the face towards that end, as far as the push, so walking into a crate's corner leads round it.
    /// </summary>
    private Vector2 RoundCorner(Vector2 at, Vector2 free, IReadOnlyList<GroundBlocker> blockers, int hit)
    {
        var push = free - at;
        var (min, max) = Grown(blockers[hit]);
        bool sideways = MathF.Abs(push.X) >= MathF.Abs(push.Y);
        float along = sideways ? at.Y : at.X;
        float low = sideways ? min.Y : min.X, high = sideways ? max.Y : max.X;
        if (high - low - 2f * Radius > SmallPropFace) return free;
        float toLow = along - low, toHigh = high - along;
        float nearer = MathF.Min(toLow, toHigh);
        if (nearer > CornerReach) return free;
        float amount = MathF.Min(push.Length(), nearer + 0.01f) * (toLow < toHigh ? -1f : 1f);
        var slid = free + (sideways ? new Vector2(0, amount) : new Vector2(amount, 0));
        return Clamp(slid) == slid && BlockerAt(slid, blockers, -1) < 0 ? slid : free;
    }

    private Vector2 NearestFree(Vector2 p, IReadOnlyList<GroundBlocker> blockers, out int inside)
    {
        inside = BlockerAt(p, blockers, -1);
        if (inside < 0) return p;
        // Try the ways out of the blocker he stands in, nearest first; a way out that lands in another
        // blocker continues out of that one. A few rounds settle any layout the base has.
        var best = p;
        float bestDistance = float.MaxValue;
        Span<Vector2> exits = stackalloc Vector2[4];
        for (int round = 0, from = inside; round < 4 && from >= 0; round++)
        {
            var (min, max) = Grown(blockers[from]);
            var start = round == 0 ? p : best;
            exits[0] = new Vector2(min.X - 0.01f, start.Y);
            exits[1] = new Vector2(max.X + 0.01f, start.Y);
            exits[2] = new Vector2(start.X, min.Y - 0.01f);
            exits[3] = new Vector2(start.X, max.Y + 0.01f);
            bestDistance = float.MaxValue;
            for (int i = 0; i < exits.Length; i++)
            {
                var e = exits[i];
                if (Clamp(e) != e) continue;
                float d = Vector2.DistanceSquared(e, p) + (BlockerAt(e, blockers, from) >= 0 ? 1000f : 0f);
                if (d < bestDistance) { bestDistance = d; best = exits[i]; }
            }
            if (bestDistance == float.MaxValue) return p;
            from = BlockerAt(best, blockers, from);
        }
        return best;
    }

    private (Vector2 Min, Vector2 Max) Grown(GroundBlocker b)
    {
        var (min, max) = b.WorldRect;
        return (min - new Vector2(Radius), max + new Vector2(Radius));
    }

    private int BlockerAt(Vector2 p, IReadOnlyList<GroundBlocker> blockers, int skip)
    {
        for (int i = 0; i < blockers.Count; i++)
        {
            if (i == skip) continue;
            var (min, max) = Grown(blockers[i]);
            if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y) return i;
        }
        return -1;
    }
}
