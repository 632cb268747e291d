using System.Collections;

namespace Engine;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal Script? owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waiting;
    internal double waitUntil;
    internal bool stopped;

    public bool IsRunning => !stopped;
}

/// <summary>Wait this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of unscaled real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Runs timed sequences written as iterators: yield null for the next frame, a wait object to wait, or another iterator to run it first.
/// A sequence ends silently when its owner is destroyed or its owner's object is deactivated.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

    internal Coroutine Start(Script owner, IEnumerator routine)
    {
        var c = new Coroutine { owner = owner };
        c.stack.Push(routine);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            c.stopped = true; // like an inactive object: nothing starts
            return c;
        }
        // The first step runs at once, up to the first yield.
        Advance(c, World.Current.Clock);
        if (!c.stopped) _running.Add(c);
        return c;
    }

    internal void Stop(Coroutine? c)
    {
        if (c is null) return;
        c.stopped = true;
    }

    internal void StopAll(Script owner)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.owner, owner)) c.stopped = true;
    }

    internal void Tick(GameClock clock)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.stopped) continue;
            var o = c.owner;
            if (o is null || o.IsDestroyed || !o.SceneObject.ActiveInHierarchy) { c.stopped = true; continue; }
            if (!Ready(c, clock)) continue;
            Advance(c, clock);
        }
        _running.RemoveAll(static c => c.stopped);
    }

    private static bool Ready(Coroutine c, GameClock clock) => c.waiting switch
    {
        null => true,
        WaitForSeconds => clock.TimeAsDouble >= c.waitUntil,
        WaitForSecondsRealtime => clock.RealTimeSinceStartAsDouble >= c.waitUntil,
        WaitUntil w => w.Condition(),
        _ => true,
    };

    private static void Advance(Coroutine c, GameClock clock)
    {
        c.waiting = null;
        while (c.stack.Count > 0 && !c.stopped)
        {
            var top = c.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                World.Current.Log.Exception(e);
                c.stopped = true;
                return;
            }
            if (!more) { c.stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested: c.stack.Push(nested); continue;
                case WaitForSeconds w: c.waiting = w; c.waitUntil = clock.TimeAsDouble + w.Seconds; return;
                case WaitForSecondsRealtime w: c.waiting = w; c.waitUntil = clock.RealTimeSinceStartAsDouble + w.Seconds; return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    c.waiting = w; return;
                default: return; // null or anything else: next frame
            }
        }
        if (c.stack.Count == 0) c.stopped = true;
    }
}
