namespace Engine.Tweening;

/// <summary>
/// The pooled body behind a tween handle: delay, loops, ease, play state and callbacks. Subclasses read their
/// start value when the tween first plays and write the eased value on every update.
/// </summary>
internal abstract class TweenCore
{
    internal TweenEngine engine = null!;
    /// <summary>Bumped whenever the tween is killed, so handles to an earlier use go inert.</summary>
    internal int version;
    /// <summary>Slot in the engine's list of running tweens; -1 when not there (pooled, or owned by a sequence).</summary>
    internal int activeIndex = -1;
    internal SequenceCore? owner;

    internal bool killed = true;
    internal bool playing;
    internal bool started;
    internal bool completed;
    internal bool autoKill;
    internal bool unscaled;
    internal bool relative;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? easeFunction;
    internal EaseCurve? easeCurve;
    /// <summary>Seconds since the tween began, delay included.</summary>
    internal double elapsed;

    internal object? id;
    internal object? target;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>True while the current update plays a loop backwards (yoyo).</summary>
    protected bool backwards;

    // Endless loops of nothing would never finish; a zero-length tween plays once whatever its loops.
    internal bool IsInfinite => loops < 0 && duration > 0;
    internal int LoopCount => IsInfinite ? int.MaxValue : Math.Max(1, loops);

    internal double TotalDuration => IsInfinite ? double.PositiveInfinity : delay + (double)duration * LoopCount;

    /// <summary>An engine object the tween drives (or was given) has been destroyed: the tween ends silently.</summary>
    internal bool TargetGone => target is EngineObject eo && eo == null;

    internal void Begin(TweenEngine owningEngine, float seconds)
    {
        engine = owningEngine;
        killed = false;
        playing = true;
        autoKill = owningEngine.DefaultAutoKill;
        ease = owningEngine.DefaultEase;
        duration = seconds > 0 && float.IsFinite(seconds) ? seconds : 0f;
    }

    /// <summary>Reads the start state; runs once, when the tween first plays after its delay.</summary>
    protected abstract void Capture();

    /// <summary>Writes the state at eased progress <paramref name="eased"/> of a loop, after <paramref name="increments"/> incremental loops.</summary>
    protected abstract void Apply(float eased, int increments);

    protected float EaseAt(float p)
    {
        if (easeFunction is not null) return easeFunction(p);
        if (easeCurve is not null) return easeCurve.Evaluate(p);
        return Eases.Evaluate(ease, p);
    }

    /// <summary>Shows the state <paramref name="time"/> seconds into loop <paramref name="loop"/>.</summary>
    internal virtual void Render(int loop, double time)
    {
        float pos = duration > 0 ? (float)Math.Clamp(time / duration, 0, 1) : 1f;
        backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = EaseAt(backwards ? 1f - pos : pos);
        Apply(eased, loopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>Shows the start state again (a restart, or a sequence moving back before this tween).</summary>
    internal virtual void RewindToStart()
    {
        backwards = false;
        Apply(EaseAt(0f), 0);
    }

    /// <summary>One frame of a tween that runs on its own.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!playing || killed) return;
        if (TargetGone) { KillInternal(); return; }
        double total = TotalDuration;
        double next = elapsed + (unscaled ? unscaledDelta : scaledDelta);
        AdvanceTo(next > total ? total : next);
        if (killed || !completed) return;
        if (autoKill) KillInternal();
        else playing = false;
    }

    /// <summary>Moves the tween's clock to <paramref name="time"/> (delay included), showing that state and running the callbacks it crosses.</summary>
    internal void AdvanceTo(double time)
    {
        double from = elapsed;
        elapsed = time;
        double t = time - delay;
        if (t < 0)
        {
            if (started) RewindToStart();
            completed = false;
            return;
        }
        if (!EnsureStarted()) return;
        Locate(t, out int loop, out double inLoop);
        Render(loop, inLoop);
        if (killed) return;
        Fire(onUpdate);
        if (killed) return;
        bool atEnd = !IsInfinite && time >= TotalDuration;
        if (onStepComplete is not null && time > from && duration > 0)
        {
            // At the end every loop is done, even where time - delay rounds to a hair short of the last one.
            long now = atEnd ? LoopCount : LoopsDone(t);
            for (long done = LoopsDone(from - delay); done < now; done++)
            {
                Fire(onStepComplete);
                if (killed) return;
            }
        }
        if (!atEnd) { completed = false; return; }
        if (completed) return;
        completed = true;
        if (onStepComplete is not null && duration <= 0) Fire(onStepComplete);
        if (killed) return;
        Fire(onComplete);
    }

    /// <summary>On the tween's first shown state: takes the start values and runs OnStart; false when OnStart killed the tween.</summary>
    private bool EnsureStarted()
    {
        if (started) return true;
        started = true;
        Capture();
        Fire(onStart);
        return !killed;
    }

    private void Locate(double t, out int loop, out double inLoop)
    {
        int count = LoopCount;
        if (duration <= 0) { loop = count - 1; inLoop = 0; return; }
        double whole = Math.Floor(t / duration);
        if (whole >= count) { loop = count - 1; inLoop = duration; return; }
        loop = (int)whole;
        inLoop = Math.Clamp(t - whole * duration, 0, duration);
    }

    private long LoopsDone(double t)
    {
        if (t <= 0) return 0;
        long n = (long)Math.Floor(t / duration);
        return IsInfinite ? n : Math.Min(n, LoopCount);
    }

    /// <summary>Jumps to the end and runs the completion; an endless tween finishes its current loop.</summary>
    internal void CompleteNow()
    {
        if (killed) return;
        if (!IsInfinite)
        {
            AdvanceTo(TotalDuration);
            return;
        }
        if (!EnsureStarted()) return;
        int loop = duration > 0 ? (int)Math.Floor(Math.Max(0, elapsed - delay) / duration) : 0;
        elapsed = delay + (double)duration * (loop + 1);
        Render(loop, duration);
        if (killed) return;
        Fire(onUpdate);
        if (killed) return;
        completed = true;
        Fire(onComplete);
    }

    /// <summary>Stops the tween for good: handles go inert, OnKill runs; the engine pools the body later.</summary>
    internal void KillInternal()
    {
        if (killed) return;
        killed = true;
        playing = false;
        version++;
        Fire(onKill);
        OnKilled();
    }

    protected virtual void OnKilled() { }

    internal void Restart()
    {
        if (started) RewindToStart();
        elapsed = 0;
        completed = false;
        playing = true;
    }

    /// <summary>Runs a callback; a callback that throws is logged and the tween carries on.</summary>
    protected void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { engine.LogException(e); }
    }

    /// <summary>Clears every setting and reference before the body goes back to its pool.</summary>
    internal virtual void Reset()
    {
        activeIndex = -1;
        owner = null;
        killed = true;
        playing = started = completed = autoKill = unscaled = relative = backwards = false;
        duration = delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.Linear;
        easeFunction = null;
        easeCurve = null;
        elapsed = 0;
        id = target = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
    }

    internal abstract void ReturnToPool();
}
