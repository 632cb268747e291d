using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween. Setters chain and return the handle. Once the tween is killed or has completed
/// (and was auto-killed), the handle goes inert: every call does nothing and <see cref="IsActive"/> is false.
/// The default handle is "no tween".
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        _version = core.version;
    }

    public static Tween None => default;

    internal bool Live(out TweenCore c)
    {
        c = core!;
        return core is not null && core.version == _version && !core.killed;
    }

    // Play-state calls on a sequence's child are the sequence's business.
    private bool Free(out TweenCore c, string what)
    {
        if (!Live(out c)) return false;
        if (c.owner is null) return true;
        c.engine.Warn($"'{what}' on a tween inside a sequence is ignored; control the sequence");
        return false;
    }

    /// <summary>True until the tween is killed (or completes with auto-kill on).</summary>
    public bool IsActive => Live(out _);
    public bool IsPlaying => Live(out var c) && c.playing;
    public bool IsComplete => Live(out var c) && c.completed;
    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => Live(out var c) ? c.duration : 0f;
    public float Delay => Live(out var c) ? c.delay : 0f;
    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => Live(out var c) ? (float)c.elapsed : 0f;
    public int Loops => Live(out var c) ? c.loops : 0;
    public object? Id => Live(out var c) ? c.id : null;
    public object? Target => Live(out var c) ? c.target : null;

    public Tween SetEase(Ease ease)
    {
        if (Live(out var c)) { c.ease = ease; c.easeFunction = null; c.easeCurve = null; }
        return this;
    }

    /// <summary>A custom ease: progress 0–1 in, shaped progress out.</summary>
    public Tween SetEase(Func<float, float> ease)
    {
        if (Live(out var c)) { c.easeFunction = ease; c.easeCurve = null; }
        return this;
    }

    public Tween SetEase(EaseCurve curve)
    {
        if (Live(out var c)) { c.easeCurve = curve; c.easeFunction = null; }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: forever; 0 and 1 both mean once).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live(out var c) && !Started(c, "SetLoops"))
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Waits this many seconds before the first loop.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live(out var c) && !Started(c, "SetDelay")) c.delay = seconds > 0 && float.IsFinite(seconds) ? seconds : 0f;
        return this;
    }

    /// <summary>An identifier for <see cref="Tweens.Kill(object, bool)"/> and friends; strings compare by value.</summary>
    public Tween SetId(object? id)
    {
        if (Live(out var c)) c.id = id;
        return this;
    }

    /// <summary>The object the tween belongs to; when it is an engine object that gets destroyed, the tween ends silently.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live(out var c)) c.target = target;
        return this;
    }

    /// <summary>True: run on real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        if (Live(out var c)) c.unscaled = unscaledTime;
        return this;
    }

    /// <summary>True: the end value is an offset from the value at start.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live(out var c) && !Started(c, "SetRelative")) c.relative = relative;
        return this;
    }

    /// <summary>False: keep the tween (paused at its end) after it completes, to restart it later; kill it yourself.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live(out var c)) c.autoKill = autoKill;
        return this;
    }

    /// <summary>Path tweens: turn the object to face along the path; <paramref name="lookAhead"/> above 0 looks that share of the path ahead.</summary>
    public Tween SetOrientToPath(float lookAhead = 0f) => SetOrientToPath(Vector3.UnitZ, lookAhead);

    /// <summary>Path tweens: turn the object so its local <paramref name="forwardAxis"/> points along the path.</summary>
    public Tween SetOrientToPath(Vector3 forwardAxis, float lookAhead = 0f)
    {
        if (!Live(out var c)) return this;
        if (c is PathTween p)
        {
            p.orient = true;
            p.forwardAxis = forwardAxis.LengthSquared() > 1e-12f ? forwardAxis : Vector3.UnitZ;
            p.lookAhead = lookAhead;
        }
        else c.engine.Warn("SetOrientToPath applies to path tweens only; ignored");
        return this;
    }

    public Tween OnStart(Action? callback) { if (Live(out var c)) c.onStart = callback; return this; }
    public Tween OnUpdate(Action? callback) { if (Live(out var c)) c.onUpdate = callback; return this; }
    /// <summary>Runs at the end of every loop.</summary>
    public Tween OnStepComplete(Action? callback) { if (Live(out var c)) c.onStepComplete = callback; return this; }
    public Tween OnComplete(Action? callback) { if (Live(out var c)) c.onComplete = callback; return this; }
    /// <summary>Runs when the tween goes away for any reason (killed, completed, target destroyed).</summary>
    public Tween OnKill(Action? callback) { if (Live(out var c)) c.onKill = callback; return this; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end state and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!Free(out var c, "Kill")) return;
        if (complete) c.CompleteNow();
        c.KillInternal();
    }

    /// <summary>Jumps to the end state and runs OnComplete (an endless tween finishes its current loop).</summary>
    public void Complete()
    {
        if (!Free(out var c, "Complete")) return;
        c.CompleteNow();
        if (c.killed) return;
        if (c.autoKill) c.KillInternal(); else c.playing = false;
    }

    public Tween Pause() { if (Free(out var c, "Pause")) c.playing = false; return this; }

    public Tween Play() { if (Free(out var c, "Play") && !c.completed) c.playing = true; return this; }

    public Tween TogglePause() => IsPlaying ? Pause() : Play();

    /// <summary>Back to the start state (delay included) and playing.</summary>
    public Tween Restart() { if (Free(out var c, "Restart")) c.Restart(); return this; }

    // Timing settings are fixed once a tween plays or has joined a sequence (which has laid out its timeline).
    private static bool Started(TweenCore c, string what)
    {
        if (!c.started && c.owner is null) return false;
        c.engine.Warn($"'{what}' after a tween has started playing or joined a sequence is ignored");
        return true;
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
