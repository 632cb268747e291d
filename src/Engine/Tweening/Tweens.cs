using System.Numerics;

namespace Engine.Tweening;

/// <summary>The tween library's entry points: tweens over any getter and setter, sequences, delayed calls, and control by id or target.</summary>
public static class Tweens
{
    private static TweenEngine Engine => TweenEngine.Current;

    /// <summary>Ease of new tweens in this world until they set their own (out-quad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => Engine.DefaultEase;
        set => Engine.DefaultEase = value;
    }

    /// <summary>Tweens and sequences running on their own right now.</summary>
    public static int ActiveCount => Engine.ActiveCount;

    /// <summary>Reserves room for this many running tweens and sequences, so a busy scene does not grow the lists mid-game.</summary>
    public static void SetCapacity(int tweens, int sequences) => Engine.SetCapacity(tweens, sequences);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = NewProperty(null, duration, PropertyTween.Kind.Float);
        t.floatGet = getter;
        t.floatSet = setter;
        t.endInput = new Vector4(end, 0f, 0f, 0f);
        return new Tween(t);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var t = NewProperty(null, duration, PropertyTween.Kind.Vector2);
        t.vector2Get = getter;
        t.vector2Set = setter;
        t.endInput = new Vector4(end.X, end.Y, 0f, 0f);
        return new Tween(t);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var t = NewProperty(null, duration, PropertyTween.Kind.Vector3);
        t.vector3Get = getter;
        t.vector3Set = setter;
        t.endInput = new Vector4(end, 0f);
        return new Tween(t);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = NewProperty(null, duration, PropertyTween.Kind.Color);
        t.colorGet = getter;
        t.colorSet = setter;
        t.endInput = PropertyTween.FromColor(end);
        return new Tween(t);
    }

    /// <summary>Fades the alpha of a colour behind a getter and setter; red, green and blue are left as they are.</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        var t = NewProperty(null, duration, PropertyTween.Kind.Color);
        t.colorGet = getter;
        t.colorSet = setter;
        t.endInput = new Vector4(0f, 0f, 0f, alpha);
        t.SetMask(new Vector4(0f, 0f, 0f, 1f));
        return new Tween(t);
    }

    /// <summary>An empty timeline to append tweens, pauses and callbacks to; it starts playing on the next tween update.</summary>
    public static Sequence Sequence()
    {
        var e = Engine;
        return new Sequence(e.Create(e.sequences, null, 0f));
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds (scaled time unless SetUpdate(true)).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var e = Engine;
        var t = e.Create(e.intervals, null, 0f);
        t.delay = delay > 0 && float.IsFinite(delay) ? delay : 0f;
        t.onComplete = callback;
        return new Tween(t);
    }

    /// <summary>Kills every running tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => Control(idOrTarget, true, true, TweenEngine.Op.Kill, complete);

    public static int KillById(object id, bool complete = false) => Control(id, true, false, TweenEngine.Op.Kill, complete);

    public static int KillByTarget(object target, bool complete = false) => Control(target, false, true, TweenEngine.Op.Kill, complete);

    public static int KillAll(bool complete = false) =>
        Engine.Control(null, byId: true, byTarget: true, TweenEngine.Op.Kill, complete);

    /// <summary>Completes (end state, OnComplete) every running tween with this id or target.</summary>
    public static int Complete(object idOrTarget) => Control(idOrTarget, true, true, TweenEngine.Op.Complete);

    public static int Pause(object idOrTarget) => Control(idOrTarget, true, true, TweenEngine.Op.Pause);

    public static int Play(object idOrTarget) => Control(idOrTarget, true, true, TweenEngine.Op.Play);

    public static int Restart(object idOrTarget) => Control(idOrTarget, true, true, TweenEngine.Op.Restart);

    /// <summary>True when some running tween has this id or target.</summary>
    public static bool IsTweening(object idOrTarget) => Control(idOrTarget, true, true, TweenEngine.Op.Count) > 0;

    // A null key would match everything; only KillAll means that.
    private static int Control(object? key, bool byId, bool byTarget, TweenEngine.Op op, bool complete = false) =>
        key is null ? 0 : Engine.Control(key, byId, byTarget, op, complete);

    internal static PropertyTween NewProperty(object? target, float duration, PropertyTween.Kind kind)
    {
        var e = Engine;
        var t = e.Create(e.properties, target, duration);
        t.kind = kind;
        return t;
    }
}
