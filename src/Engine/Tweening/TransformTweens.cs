using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on transforms: move, jump, scale, punch, rotate and path, plus killing a transform's tweens.</summary>
public static class TransformTweens
{
    private static readonly Vector4 X = new(1, 0, 0, 0), Y = new(0, 1, 0, 0), Z = new(0, 0, 1, 0);

    public static Tween DoMove(this Transform t, Vector3 end, float duration) => Vector(t, PropertyTween.Kind.Position, end, duration);
    public static Tween DoMoveX(this Transform t, float x, float duration) => Axis(t, PropertyTween.Kind.Position, X, x, duration);
    public static Tween DoMoveY(this Transform t, float y, float duration) => Axis(t, PropertyTween.Kind.Position, Y, y, duration);
    public static Tween DoMoveZ(this Transform t, float z, float duration) => Axis(t, PropertyTween.Kind.Position, Z, z, duration);

    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration) => Vector(t, PropertyTween.Kind.LocalPosition, end, duration);
    public static Tween DoLocalMoveX(this Transform t, float x, float duration) => Axis(t, PropertyTween.Kind.LocalPosition, X, x, duration);
    public static Tween DoLocalMoveY(this Transform t, float y, float duration) => Axis(t, PropertyTween.Kind.LocalPosition, Y, y, duration);
    public static Tween DoLocalMoveZ(this Transform t, float z, float duration) => Axis(t, PropertyTween.Kind.LocalPosition, Z, z, duration);

    public static Tween DoScale(this Transform t, Vector3 end, float duration) => Vector(t, PropertyTween.Kind.LocalScale, end, duration);
    public static Tween DoScale(this Transform t, float end, float duration) => Vector(t, PropertyTween.Kind.LocalScale, new Vector3(end), duration);

    /// <summary>Hops to a world point: <paramref name="jumps"/> arcs, each peaking <paramref name="height"/> above the straight line.</summary>
    public static Tween DoJump(this Transform t, Vector3 end, float height, int jumps, float duration) => Jump(t, true, end, height, jumps, duration);

    /// <summary>Hops to a point in the parent's space: <paramref name="jumps"/> arcs, each peaking <paramref name="height"/> above the straight line.</summary>
    public static Tween DoLocalJump(this Transform t, Vector3 end, float height, int jumps, float duration) => Jump(t, false, end, height, jumps, duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and swings back to where it was; <paramref name="vibrato"/> is oscillations a second, <paramref name="elasticity"/> (0–1) how far it swings past the start.</summary>
    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, PunchTween.Kind.Scale, punch, duration, vibrato, elasticity);

    public static Tween DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, PunchTween.Kind.Position, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by <paramref name="punchDegrees"/> (Euler) and swings back.</summary>
    public static Tween DoPunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, PunchTween.Kind.Rotation, punchDegrees, duration, vibrato, elasticity);

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static Tween DoRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) => Euler(t, true, euler, duration, mode);

    /// <summary>Turns to local Euler angles in degrees.</summary>
    public static Tween DoLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) => Euler(t, false, euler, duration, mode);

    public static Tween DoRotateQuaternion(this Transform t, Quaternion end, float duration) => Quat(t, true, end, duration);
    public static Tween DoLocalRotateQuaternion(this Transform t, Quaternion end, float duration) => Quat(t, false, end, duration);

    /// <summary>Moves from where the transform is through world points; resolution is samples per curve segment.</summary>
    public static Tween DoPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, true, points, duration, type, resolution);

    /// <summary>Moves from where the transform is through points in the parent's space.</summary>
    public static Tween DoLocalPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, false, points, duration, type, resolution);

    /// <summary>Kills the transform's running tweens (those made by these shortcuts, or given it with SetTarget).</summary>
    public static int DoKill(this Transform t, bool complete = false) => Tweens.KillByTarget(t, complete);

    public static int DoPause(this Transform t) => Tweens.Pause(t);
    public static int DoPlay(this Transform t) => Tweens.Play(t);

    private static Tween Vector(Transform t, PropertyTween.Kind kind, Vector3 end, float duration)
    {
        var p = Tweens.NewProperty(t, duration, kind);
        p.endInput = new Vector4(end, 0f);
        return new Tween(p);
    }

    private static Tween Axis(Transform t, PropertyTween.Kind kind, Vector4 axis, float value, float duration)
    {
        var p = Tweens.NewProperty(t, duration, kind);
        p.endInput = axis * value;
        p.SetMask(axis);
        return new Tween(p);
    }

    private static Tween Jump(Transform t, bool world, Vector3 end, float height, int jumps, float duration)
    {
        var e = TweenEngine.Current;
        var j = e.Create(e.jumps, t, duration);
        j.world = world;
        j.end = end;
        j.height = height;
        j.jumps = Math.Max(1, jumps);
        return new Tween(j);
    }

    private static Tween Punch(Transform t, PunchTween.Kind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var e = TweenEngine.Current;
        var p = e.Create(e.punches, t, duration);
        p.kind = kind;
        p.punch = punch;
        p.vibrato = vibrato;
        p.elasticity = elasticity;
        return new Tween(p);
    }

    private static Tween Euler(Transform t, bool world, Vector3 euler, float duration, RotateMode mode)
    {
        var e = TweenEngine.Current;
        var r = e.Create(e.rotations, t, duration);
        r.world = world;
        r.mode = mode;
        r.endIsEuler = true;
        r.endEuler = euler;
        return new Tween(r);
    }

    private static Tween Quat(Transform t, bool world, Quaternion end, float duration)
    {
        var e = TweenEngine.Current;
        var r = e.Create(e.rotations, t, duration);
        r.world = world;
        r.endRotation = Quaternion.Normalize(end);
        return new Tween(r);
    }

    private static Tween Path(Transform t, bool world, IReadOnlyList<Vector3> points, float duration, PathType type, int resolution)
    {
        var e = TweenEngine.Current;
        var p = e.Create(e.paths, t, duration);
        p.world = world;
        p.type = type;
        p.resolution = Math.Max(1, resolution);
        for (int i = 0; i < points.Count; i++) p.waypoints.Add(points[i]);
        return new Tween(p);
    }
}
