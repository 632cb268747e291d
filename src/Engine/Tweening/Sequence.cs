namespace Engine.Tweening;

/// <summary>A handle to a tween sequence: tweens, pauses and callbacks laid out on one timeline that plays, loops and is killed as one tween.</summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    /// <summary>The sequence as a plain tween handle (to nest it in another sequence or keep it in a tween field).</summary>
    public Tween AsTween => _tween;

    public static implicit operator Tween(Sequence s) => s._tween;

    private bool Editable(string what, out SequenceCore s)
    {
        s = null!;
        if (!_tween.Live(out var c)) return false;
        s = (SequenceCore)c;
        return s.CanEdit(what);
    }

    private static bool Child(Tween t, out TweenCore c)
    {
        if (t.Live(out c)) return true;
        TweenEngine.Current.Warn("A killed or empty tween handle cannot join a sequence; ignored");
        return false;
    }

    /// <summary>Adds a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable("Append", out var s) && Child(tween, out var c)) s.Insert(s.End, c);
        return this;
    }

    /// <summary>Adds a tween that starts together with the last thing appended or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable("Join", out var s) && Child(tween, out var c)) s.Insert(s.LastStart, c);
        return this;
    }

    /// <summary>Adds a tween that starts <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (Editable("Insert", out var s) && Child(tween, out var c)) s.Insert(atTime, c);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Editable("AppendInterval", out var s)) s.AddInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Editable("AppendCallback", out var s)) s.InsertCallback(s.End, callback, moveLast: true);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (Editable("InsertCallback", out var s)) s.InsertCallback(atTime, callback, moveLast: false);
        return this;
    }

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;
    public bool IsComplete => _tween.IsComplete;
    /// <summary>Length of one loop of the timeline in seconds.</summary>
    public float Duration => _tween.Duration;
    public float Elapsed => _tween.Elapsed;

    /// <summary>Loops of the whole timeline (-1: forever). Incremental loops play as restarts.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { _tween.SetLoops(loops, type); return this; }
    public Sequence SetDelay(float seconds) { _tween.SetDelay(seconds); return this; }
    public Sequence SetId(object? id) { _tween.SetId(id); return this; }
    public Sequence SetTarget(object? target) { _tween.SetTarget(target); return this; }
    public Sequence SetUpdate(bool unscaledTime) { _tween.SetUpdate(unscaledTime); return this; }
    public Sequence SetAutoKill(bool autoKill) { _tween.SetAutoKill(autoKill); return this; }
    public Sequence OnStart(Action? callback) { _tween.OnStart(callback); return this; }
    public Sequence OnUpdate(Action? callback) { _tween.OnUpdate(callback); return this; }
    public Sequence OnStepComplete(Action? callback) { _tween.OnStepComplete(callback); return this; }
    public Sequence OnComplete(Action? callback) { _tween.OnComplete(callback); return this; }
    public Sequence OnKill(Action? callback) { _tween.OnKill(callback); return this; }

    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Complete() => _tween.Complete();
    public Sequence Pause() { _tween.Pause(); return this; }
    public Sequence Play() { _tween.Play(); return this; }
    public Sequence TogglePause() { _tween.TogglePause(); return this; }
    public Sequence Restart() { _tween.Restart(); return this; }

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
