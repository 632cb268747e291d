/*
 * Capture reduces the turn to either an axis and angle or a start and change in Euler angles, and
 * Apply scales that by the progress. The Euler route needs both FullAngles and endIsEuler; a
 * quaternion end takes the arc whatever the mode.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Turns a transform to a rotation: the shortest arc (as one axis and angle), or Euler angle by Euler angle.</summary>
internal sealed class RotationTween : TweenCore
{
    internal bool world;
    internal RotateMode mode;
    internal bool endIsEuler;
    internal Vector3 endEuler;
    internal Quaternion endRotation = Quaternion.Identity;

    private Quaternion _start;
    private Vector3 _axis = Vector3.UnitY;
    private float _angle;
    private Vector3 _startEuler, _deltaEuler;

    protected override void Capture()
    {
        var t = (Transform)target!;
        _start = world ? t.Rotation : t.LocalRotation;
        if (mode == RotateMode.FullAngles && endIsEuler)
        {
            _startEuler = MathUtil.ToEuler(_start);
            // From 90 to 360 the change is 270, so halfway the angle is 225.
            _deltaEuler = relative ? endEuler : endEuler - _startEuler;
            return;
        }
        var end = endIsEuler ? MathUtil.Euler(endEuler) : endRotation;
        // Solves _start * delta = end, so the turn is in the start's own frame; a relative end
        // already is that delta.
        var delta = relative ? end : Quaternion.Normalize(Quaternion.Inverse(_start) * end);
        // q and -q are the same rotation; W >= 0 picks the one of at most half a turn. A 270
        // degree delta has W of about -0.71 and becomes 90 degrees the other way.
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        // Rounding can push W just past 1, where Acos returns NaN.
        float w = Math.Clamp(delta.W, -1f, 1f);
        _angle = 2f * MathF.Acos(w);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float len = axis.Length();
        _axis = len > 1e-6f ? axis / len : Vector3.UnitY;
        if (len <= 1e-6f) _angle = 0f;
    }

    protected override void Apply(float eased, int increments)
    {
        float k = increments + eased;
        var q = mode == RotateMode.FullAngles && endIsEuler
            ? MathUtil.Euler(_startEuler + _deltaEuler * k)
            : _start * Quaternion.CreateFromAxisAngle(_axis, _angle * k);
        var t = (Transform)target!;
        if (world) t.Rotation = q; else t.LocalRotation = q;
    }

    internal override void Reset()
    {
        base.Reset();
        world = false;
        mode = RotateMode.Shortest;
        endIsEuler = false;
        endEuler = _startEuler = _deltaEuler = default;
        endRotation = _start = Quaternion.Identity;
        _axis = Vector3.UnitY;
        _angle = 0f;
    }

    internal override void ReturnToPool() => engine.rotations.Return(this);
}
