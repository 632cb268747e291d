using System.Numerics;

namespace Engine.Tweening;

/// <summary>Moves a transform to a point in one or more hops: the straight line plus a parabola per hop whose apex is the jump height above it.</summary>
internal sealed class JumpTween : TweenCore
{
    internal bool world;
    internal Vector3 end;
    internal float height;
    internal int jumps = 1;
    private Vector3 _start;

    protected override void Capture()
    {
        var t = (Transform)target!;
        _start = world ? t.Position : t.LocalPosition;
        if (relative) end += _start;
    }

    protected override void Apply(float eased, int increments)
    {
        var delta = end - _start;
        var p = _start + delta * (increments + eased);
        // The hops share the eased progress, so each arc keeps its shape whatever the ease.
        float hop = Math.Clamp(eased, 0f, 1f) * jumps;
        float f = hop - MathF.Floor(hop);
        p.Y += height * 4f * f * (1f - f);
        var tr = (Transform)target!;
        if (world) tr.Position = p; else tr.LocalPosition = p;
    }

    internal override void Reset()
    {
        base.Reset();
        world = false;
        end = _start = default;
        height = 0f;
        jumps = 1;
    }

    internal override void ReturnToPool() => engine.jumps.Return(this);
}
