using Engine;

namespace TazuFramework;

/// <summary>A one-shot or repeating countdown driven by <see cref="TimerManager"/>; recycled through the plain-object pool.</summary>
public sealed class YTimer
{
    public float duration;
    /// <summary>How many times the timer fires; -1 means forever.</summary>
    public int loops;
    public int hadLoop;
    public Action<float>? onKill;
    public Action<float>? onPause;
    public Action? onResume;
    public bool isCompleted;
    public bool usesRealTime;
    public object? id;

    private Action? _onComplete;
    private Action<float>? _onUpdate;
    // Points on the timer's clock in full precision, so a timer started days into a session still fires on time.
    private double _startTime;
    private double _lastUpdateTime;
    private float? _timeElapsedBeforeCancel;
    private float? _timeElapsedBeforePause;
    private Component? _autoDestroyOwner;
    // The clock of the world the timer was started in, taken once rather than looked up on every read.
    private GameClock? _clock;
    private bool _hasAutoDestroyOwner;

    // Where the manager keeps this object; a free one is never updated, killed or given back again.
    internal ListState listState;

    internal enum ListState : byte { Free, Pending, Running }

    public bool isLooped => loops == -1 || hadLoop < loops;
    public bool isPaused => _timeElapsedBeforePause.HasValue;
    public bool isCancelled => _timeElapsedBeforeCancel.HasValue;
    public bool isOwnerDestroyed => _hasAutoDestroyOwner && _autoDestroyOwner == null;
    public bool isDone => isCompleted || isCancelled || isOwnerDestroyed;

    public YTimer Init(float duration, Action? onComplete, Component? autoDestroyOwner = null)
    {
        this.duration = duration;
        _onComplete = onComplete;
        _onUpdate = null;
        onKill = null;
        onPause = null;
        onResume = null;
        id = null;
        loops = 1;
        hadLoop = 0;
        usesRealTime = false;
        isCompleted = false;
        _timeElapsedBeforePause = null;
        _timeElapsedBeforeCancel = null;
        _autoDestroyOwner = autoDestroyOwner;
        _hasAutoDestroyOwner = autoDestroyOwner is not null;
        _clock = World.Current.Clock;
        _startTime = WorldTime;
        _lastUpdateTime = _startTime;
        return this;
    }

    /// <summary>Fires once; a looping timer starts its next round from now.</summary>
    public YTimer Complete()
    {
        hadLoop++;
        try
        {
            _onComplete?.Invoke();
        }
        finally
        {
            // Even when the callback throws, this round is over: otherwise the timer would fire again
            // on every frame after, repeating whatever the callback did before it failed.
            isCompleted = true;
            if (loops == -1 || hadLoop < loops)
            {
                isCompleted = false;
                _startTime = WorldTime;
            }
        }
        return this;
    }

    /// <summary>Ends the timer, optionally firing it one last time. A timer whose owner is gone ends without calling back.</summary>
    public YTimer Kill(bool isComplete)
    {
        if (isOwnerDestroyed)
        {
            _timeElapsedBeforeCancel ??= GetTimeElapsed();
            _timeElapsedBeforePause = null;
            onKill = null;
            return this;
        }
        // Finishing a timer that has already finished would fire it twice.
        if (isComplete && !isDone) Complete();
        float elapsed = GetTimeElapsed();
        _timeElapsedBeforeCancel = elapsed;
        _timeElapsedBeforePause = null;
        // Cleared before the call, so a kill callback runs once even if it throws or kills again.
        var callback = onKill;
        onKill = null;
        callback?.Invoke(elapsed);
        return this;
    }

    public YTimer Pause()
    {
        if (isPaused || isDone) return this;
        float elapsed = GetTimeElapsed();
        _timeElapsedBeforePause = elapsed;
        onPause?.Invoke(elapsed);
        return this;
    }

    public YTimer Resume()
    {
        if (!isPaused || isDone) return this;
        _timeElapsedBeforePause = null;
        onResume?.Invoke();
        return this;
    }

    /// <summary>One frame of the timer: paused time is pushed out of the count, then progress and completion.</summary>
    public void Update()
    {
        if (isDone) return;
        double now = WorldTime;
        if (isPaused)
        {
            _startTime += now - _lastUpdateTime;
            _lastUpdateTime = now;
            return;
        }
        _lastUpdateTime = now;
        _onUpdate?.Invoke(GetTimeElapsed());
        // The progress callback may have killed this timer.
        if (isDone) return;
        if (now >= _startTime + duration) Complete();
    }

    public YTimer SetLoops(int loops)
    {
        this.loops = loops;
        return this;
    }

    public YTimer AddLoopNumber(int addNumber)
    {
        if (loops >= 0) loops += addNumber;
        return this;
    }

    public YTimer SetId(object? id)
    {
        this.id = id;
        return this;
    }

    /// <summary>Switches the clock; the time already elapsed carries over to the new clock.</summary>
    public YTimer SetUseRealTime(bool useRealTime)
    {
        if (useRealTime != usesRealTime)
        {
            double before = WorldTime;
            usesRealTime = useRealTime;
            double shift = WorldTime - before;
            _startTime += shift;
            _lastUpdateTime += shift;
        }
        return this;
    }

    public YTimer OnUpdate(Action<float>? callback)
    {
        _onUpdate = callback;
        return this;
    }

    public YTimer OnKill(Action<float>? callback)
    {
        onKill = callback;
        return this;
    }

    public YTimer OnPause(Action<float>? callback)
    {
        onPause = callback;
        return this;
    }

    public YTimer OnResume(Action? callback)
    {
        onResume = callback;
        return this;
    }

    public YTimer ChangeDuration(float newDuration)
    {
        if (!isCompleted) duration = newDuration;
        return this;
    }

    public float GetTimeElapsed()
    {
        if (isCompleted || WorldTime >= _startTime + duration) return duration;
        if (_timeElapsedBeforeCancel.HasValue) return _timeElapsedBeforeCancel.Value;
        if (_timeElapsedBeforePause.HasValue) return _timeElapsedBeforePause.Value;
        return (float)(WorldTime - _startTime);
    }

    public float GetTimeRemaining() => duration - GetTimeElapsed();

    public float GetRatioComplete() => GetTimeElapsed() / duration;

    public float GetRatioRemaining() => GetTimeRemaining() / duration;

    public float GetFireTime() => (float)(_startTime + duration);

    /// <summary>The timer's clock: scaled game time since start-up, or unscaled real time.</summary>
    public float GetWorldTime() => (float)WorldTime;

    private double WorldTime
    {
        get
        {
            var clock = _clock ??= World.Current.Clock;
            return usesRealTime ? clock.RealTimeSinceStartAsDouble : clock.TimeAsDouble;
        }
    }

    public float GetTimeDelta() => (float)(WorldTime - _lastUpdateTime);
}
