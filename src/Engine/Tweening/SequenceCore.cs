/*
 * Children are detached from the engine when inserted and from then on move only when this
 * timeline moves them. Capture sorts the entries by start time, Render turns a loop number and
 * progress into a timeline position, and MoveTo brings the children and callbacks to it. _position
 * and _loop remember where the last update ended, which decides the direction of travel and which
 * callbacks are due. Killing the sequence or returning it to its pool does the same to its
 * children.
 */
namespace Engine.Tweening;

/// <summary>A timeline of child tweens and callbacks placed at times; it drives its children itself, so they play, loop and rewind together.</summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        public TweenCore? Tween;
        public Action? Callback;
        public float Start;
        /// <summary>Length of the child, delay and loops included.</summary>
        public float Length;
    }

    private readonly List<Entry> _entries = new();
    private float _lastStart;
    /// <summary>
    /// -1 until the first Render, so that no earlier loop gets finished or rewound.
    /// </summary>
    private int _loop = -1;
    /// <summary>Position on the timeline at the last update; below 0 before anything ran in this loop.</summary>
    private double _position = -1;

    /// <summary>
    /// Entries are sorted once, in Capture; one added later would sit out of order and break
    /// MoveTo's early exit.
    /// </summary>
    internal bool CanEdit(string what)
    {
        if (!started) return true;
        engine.Warn($"A tween sequence cannot take '{what}' after it has started playing; ignored");
        return false;
    }

    internal void Insert(float at, TweenCore child)
    {
        if (ReferenceEquals(child, this) || child.owner is not null || child.killed || child.started)
        {
            engine.Warn("A tween joins a sequence only once, before it has played, and a sequence cannot hold itself; ignored");
            return;
        }
        if (child.IsInfinite)
        {
            engine.Warn("An endless tween inside a sequence plays one loop");
            // The entry needs a finite length, as it feeds the sequence's duration.
            child.loops = 1;
        }
        engine.Detach(child);
        child.owner = this;
        child.playing = false;
        float length = (float)child.TotalDuration;
        at = MathF.Max(0f, at);
        _entries.Add(new Entry { Tween = child, Start = at, Length = length });
        _lastStart = at;
        // With a duration of 2, a child of length 3 placed at 1 extends it to 4; one that ends
        // earlier changes nothing.
        duration = MathF.Max(duration, at + length);
    }

    internal float End => duration;
    internal float LastStart => _lastStart;

    internal void AddInterval(float seconds)
    {
        // A pause has no entry, only added duration; a following Join starts together with the
        // pause.
        _lastStart = duration;
        duration += MathF.Max(0f, seconds);
    }

    internal void InsertCallback(float at, Action callback, bool moveLast)
    {
        at = MathF.Max(0f, at);
        _entries.Add(new Entry { Callback = callback, Start = at });
        if (moveLast) _lastStart = at;
        duration = MathF.Max(duration, at);
    }

    protected override void Capture()
    {
        // Stable insertion sort by start time: equal starts keep the order they were added in.
        for (int i = 1; i < _entries.Count; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].Start > e.Start) { _entries[j + 1] = _entries[j]; j--; }
            _entries[j + 1] = e;
        }
        _loop = -1;
        _position = -1;
    }

    /// <summary>
    /// Render is overridden and moves the children itself, so there is no value to apply here.
    /// </summary>
    protected override void Apply(float eased, int increments) { }

    internal override void Render(int loop, float pos)
    {
        bool yoyo = loopType == LoopType.Yoyo;
        backwards = yoyo && (loop & 1) == 1;
        // On a backward loop of a 4 second timeline, pos 0.25 lands at 3.
        double at = (backwards ? 1.0 - pos : pos) * duration;
        if (loop != _loop)
        {
            if (_loop >= 0 && loop > _loop)
            {
                // Finish the loop that is ending, then set up the next one.
                bool wasBackwards = yoyo && (_loop & 1) == 1;
                // An update can step over the end of a loop; running to its edge first fires the
                // remaining callbacks and completes the children.
                MoveTo(wasBackwards ? 0 : duration);
                if (killed) return;
                // A restarting loop puts the children back to their start; a yoyo loop carries on
                // from the edge it reached.
                if (!yoyo) MoveTo(0);
            }
            else if (_loop >= 0)
            {
                MoveTo(0);
            }
            if (killed) return;
            _loop = loop;
            // Below 0, so callbacks placed at time 0 fire in this loop too.
            if (!backwards) _position = -1;
        }
        MoveTo(at);
    }

    internal override void RewindToStart()
    {
        MoveTo(0);
        _loop = 0;
        _position = -1;
    }

    /// <summary>
    /// Going forward, callbacks after _position and up to at fire once: one at 1 fires on a step
    /// from 0.5 to 1.2, but not on the next to 1.5. Going back, none fire.
    /// </summary>
    private void MoveTo(double at)
    {
        if (at >= _position)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                // Relies on the sort: every later entry starts no earlier.
                if (e.Start > at) break;
                if (e.Callback is not null)
                {
                    if (e.Start > _position) Fire(e.Callback);
                }
                else
                {
                    var child = e.Tween!;
                    if (child.killed || child.TargetGone) continue;
                    double local = Math.Min(at - e.Start, e.Length);
                    // The last test lets a zero-length child complete, as its local time of 0
                    // never differs from elapsed.
                    if (!child.started || local != child.elapsed || (local >= e.Length && !child.completed)) child.AdvanceTo(local);
                }
                // A callback can kill this sequence, so stop before touching further entries.
                if (killed) return;
            }
        }
        else
        {
            // Last to first, so where children drive the same value, the earliest one writes last
            // and its start state remains.
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                var child = e.Tween;
                if (child is null || !child.started || child.killed || child.TargetGone) continue;
                if (at < e.Start)
                {
                    // Back before the child began: show its start state and let it run again.
                    if (child.elapsed > 0 || child.completed)
                    {
                        child.RewindToStart();
                        child.elapsed = 0;
                        child.completed = false;
                    }
                }
                else
                {
                    double local = Math.Min(at - e.Start, e.Length);
                    if (child.elapsed > local) child.AdvanceTo(local);
                }
                if (killed) return;
            }
        }
        _position = at;
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillInternal();
    }

    internal override void Reset()
    {
        base.Reset();
        _entries.Clear();
        _lastStart = 0f;
        _loop = -1;
        _position = -1;
    }

    /// <summary>
    /// Reads the children from _entries, so it must run before Reset empties the list; a nested
    /// sequence returns its own children in the same way.
    /// </summary>
    internal override void ReturnToPool()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child is null) continue;
            child.KillInternal();
            child.ReturnToPool();
        }
        engine.sequences.Return(this);
    }
}
