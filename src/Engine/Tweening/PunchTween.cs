using System.Numerics;

namespace Engine.Tweening;

/// <summary>Kicks a transform's scale, position or rotation by an offset and lets it swing back, dying away to exactly the start value.</summary>
internal sealed class PunchTween : TweenCore
{
    internal enum Kind { Scale, Position, Rotation }

    internal Kind kind;
    internal Vector3 punch;
    internal int vibrato = 10;
    internal float elasticity = 1f;
    private Vector3 _start;
    private Quaternion _startRotation;
    private int _swings;

    protected override void Capture()
    {
        var t = (Transform)target!;
        _start = kind == Kind.Scale ? t.LocalScale : t.LocalPosition;
        _startRotation = t.LocalRotation;
        // Vibrato counts oscillations a second; each oscillation is two swings, and there is always at least one.
        _swings = Math.Max(1, (int)MathF.Round(2f * Math.Max(0, vibrato) * duration));
    }

    protected override void Apply(float eased, int increments)
    {
        var offset = punch * Offset(eased, _swings, elasticity);
        var t = (Transform)target!;
        switch (kind)
        {
            case Kind.Scale: t.LocalScale = _start + offset; break;
            case Kind.Position: t.LocalPosition = _start + offset; break;
            default: t.LocalRotation = _startRotation * MathUtil.Euler(offset); break;
        }
    }

    /// <summary>Share of the punch at progress <paramref name="p"/>: alternate swings out and back, shrinking linearly to 0 at the end.</summary>
    internal static float Offset(float p, int swings, float elasticity)
    {
        p = Math.Clamp(p, 0f, 1f);
        float s = MathF.Sin(MathF.PI * swings * p);
        if (s < 0f) s *= Math.Clamp(elasticity, 0f, 1f);
        return s * (1f - p);
    }

    internal override void Reset()
    {
        base.Reset();
        kind = Kind.Scale;
        punch = _start = default;
        _startRotation = Quaternion.Identity;
        vibrato = 10;
        elasticity = 1f;
        _swings = 0;
    }

    internal override void ReturnToPool() => engine.punches.Return(this);
}
