namespace Engine.Tweening;

/// <summary>
/// The world's tween service: owns the running tweens and their pools and advances them once a frame in the
/// timers-and-tweens slot. Created on first use; each world has its own, so nothing carries over between worlds.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private readonly World _world;
    private TweenCore?[] _active = new TweenCore?[64];
    private int _activeCount;

    internal readonly TweenPool<PropertyTween> properties = new();
    internal readonly TweenPool<JumpTween> jumps = new();
    internal readonly TweenPool<PunchTween> punches = new();
    internal readonly TweenPool<RotationTween> rotations = new();
    internal readonly TweenPool<PathTween> paths = new();
    internal readonly TweenPool<IntervalTween> intervals = new();
    internal readonly TweenPool<SequenceCore> sequences = new();

    private TweenEngine(World world) => _world = world;

    /// <summary>The running world's tween engine, made and hooked into the frame on first use.</summary>
    public static TweenEngine Current
    {
        get
        {
            var world = World.Current;
            if (world.TryGetService(out TweenEngine engine)) return engine;
            engine = new TweenEngine(world);
            world.SetService(engine);
            world.AddSystem(FrameSlot.TimersAndTweens, engine);
            return engine;
        }
    }

    /// <summary>Ease of new tweens until they set their own.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens are killed (and pooled) when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Tweens and sequences running on their own (children of sequences are counted with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _activeCount; i++)
                if (_active[i] is { killed: false }) n++;
            return n;
        }
    }

    /// <summary>Tween bodies ever made; stays flat once the pools cover the game's peak.</summary>
    public int CreatedCount =>
        properties.Created + jumps.Created + punches.Created + rotations.Created + paths.Created + intervals.Created + sequences.Created;

    /// <summary>Reserves room for this many tweens and sequences at once.</summary>
    public void SetCapacity(int tweens, int sequenceCount)
    {
        int want = Math.Max(0, tweens) + Math.Max(0, sequenceCount);
        if (_active.Length < want) Array.Resize(ref _active, want);
        properties.Reserve(tweens);
        sequences.Reserve(sequenceCount);
    }

    internal T Create<T>(TweenPool<T> pool, object? target, float duration) where T : TweenCore, new()
    {
        var t = pool.Get();
        t.Begin(this, duration);
        t.target = target;
        if (_activeCount == _active.Length) Array.Resize(ref _active, _active.Length * 2);
        _active[_activeCount] = t;
        t.activeIndex = _activeCount++;
        return t;
    }

    /// <summary>Takes a tween out of the running list (it now belongs to a sequence).</summary>
    internal void Detach(TweenCore t)
    {
        if (t.activeIndex < 0) return;
        _active[t.activeIndex] = null;
        t.activeIndex = -1;
    }

    public void Tick()
    {
        var clock = _world.Clock;
        float scaled = clock.ScaledDelta;
        float unscaled = clock.UnscaledDeltaTime;
        // Tweens started by callbacks during this pass land after 'count' and wait for the next frame.
        int count = _activeCount;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t is null) continue;
            if (!t.killed)
            {
                try { t.Tick(scaled, unscaled); }
                catch (Exception e)
                {
                    _world.Log.Exception(e);
                    t.KillInternal();
                }
            }
            kept = Keep(t, kept);
        }
        for (int i = count; i < _activeCount; i++)
        {
            var t = _active[i];
            if (t is not null) kept = Keep(t, kept);
        }
        Array.Clear(_active, kept, _activeCount - kept);
        _activeCount = kept;
    }

    private int Keep(TweenCore t, int kept)
    {
        if (t.killed)
        {
            t.activeIndex = -1;
            t.ReturnToPool();
            return kept;
        }
        _active[kept] = t;
        t.activeIndex = kept;
        return kept + 1;
    }

    internal enum Op { Kill, Complete, Pause, Play, Restart, Count }

    /// <summary>Applies an operation to every running tween whose id or target (as asked) is <paramref name="key"/>; returns how many matched.</summary>
    internal int Control(object? key, bool byId, bool byTarget, Op op, bool complete = false)
    {
        int n = 0;
        int count = _activeCount;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t is null || t.killed) continue;
            bool match = key is null
                || (byId && t.id is not null && t.id.Equals(key))
                || (byTarget && ReferenceEquals(t.target, key));
            if (!match) continue;
            n++;
            switch (op)
            {
                case Op.Kill:
                    if (complete) t.CompleteNow();
                    t.KillInternal();
                    break;
                case Op.Complete:
                    t.CompleteNow();
                    if (t.autoKill) t.KillInternal(); else t.playing = false;
                    break;
                case Op.Pause: t.playing = false; break;
                case Op.Play: if (!t.completed) t.playing = true; break;
                case Op.Restart: t.Restart(); break;
            }
        }
        return n;
    }

    internal void LogException(Exception e) => _world.Log.Exception(e);

    internal void Warn(string message) => _world.Log.Warning(message);
}
