/*
 * Keeps the lists that decide which script gets which per-frame call, and carries objects through
 * activation and destruction. EnableScript puts a script into the slots its hooks ask for and
 * queues its first-frame call; DisableScript takes it out again. Each frame Tick runs the queued
 * first-frame calls, then the frame slot, the physics slot once per step, the after-frame slot,
 * and finally the queued destroys. A slot skips scripts that are not yet started, so the
 * first-frame pass has to come before the slots.
 */
namespace Engine;

/// <summary>Script bookkeeping of the world: who gets which per-frame hook, activation walks and destroys.</summary>
public sealed partial class World
{
    /// <summary>
    /// Each number is both a position in a script's slotIndex array and the case RunSlot picks, so
    /// the values must stay distinct and fit that array.
    /// </summary>
    private const int FrameSlotIndex = 0, AfterFrameSlotIndex = 1, PhysicsSlotIndex = 2;

    private readonly ScriptSlot _frameSlot = new(FrameSlotIndex, ScriptHooks.Frame);
    private readonly ScriptSlot _afterFrameSlot = new(AfterFrameSlotIndex, ScriptHooks.AfterFrame);
    private readonly ScriptSlot _physicsSlot = new(PhysicsSlotIndex, ScriptHooks.PhysicsStep);
    private readonly List<Script> _pendingFirstFrame = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Spare lists for OnLiveChanged. A stack, because a handler can start another walk while one
    /// is running, and each walk needs its own list.
    /// </summary>
    private readonly Stack<List<SceneObject>> _walkBuffers = new();

    /// <summary>Number of scripts receiving the per-frame hook (for diagnostics and benchmarks).</summary>
    public int FrameScriptCount => _frameSlot.LiveCount;

    internal void EnableScript(Script s)
    {
        if (s.enabledRunning || s.IsDestroyed || !s.awakened) return;
        s.enabledRunning = true;
        _frameSlot.AddIfHooked(s);
        _afterFrameSlot.AddIfHooked(s);
        _physicsSlot.AddIfHooked(s);
        // A script disabled and enabled again before the pass is still queued; the flag keeps it
        // from being added twice.
        if (!s.started && !s.firstFramePending)
        {
            s.firstFramePending = true;
            _pendingFirstFrame.Add(s);
        }
        // Called last, so a script that disables itself in OnEnabled finds its slots filled and
        // DisableScript can undo them.
        try { s.OnEnabled(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// The first-frame queue is left alone: RunFirstFrameCalls skips a script that is no longer
    /// running, and a later enable queues it again.
    /// </summary>
    internal void DisableScript(Script s, bool stopCoroutines)
    {
        if (!s.enabledRunning) return;
        s.enabledRunning = false;
        _frameSlot.Remove(s);
        _afterFrameSlot.Remove(s);
        _physicsSlot.Remove(s);
        if (stopCoroutines) Coroutines.StopAll(s);
        try { s.OnDisabled(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void RunFirstFrameCalls()
    {
        // Scripts enabled by a first-frame call get theirs in the same pass.
        for (int i = 0; i < _pendingFirstFrame.Count; i++)
        {
            var s = _pendingFirstFrame[i];
            s.firstFramePending = false;
            if (s.started || !s.enabledRunning || s.IsDestroyed) continue;
            // Set before the call, so a first-frame handler that throws is not run again.
            s.started = true;
            try { s.OnFirstFrame(); }
            catch (Exception e) { Log.Exception(e); }
        }
        _pendingFirstFrame.Clear();
    }

    private void RunSlot(ScriptSlot slot)
    {
        var items = slot.items;
        // The count is taken once: scripts added during the pass land beyond n and wait for the
        // next one. Removals only write null, so positions hold until Compact.
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            var s = items[i];
            if (s is null || !s.started) continue;
            try
            {
                switch (slot.index)
                {
                    case FrameSlotIndex: s.OnFrame(); break;
                    case AfterFrameSlotIndex: s.OnAfterFrame(); break;
                    default: s.OnPhysicsStep(); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
        slot.Compact();
    }

    /// <summary>Calls a trigger hook on every enabled script of an object (used by the physics system).</summary>
    public void DispatchTrigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tests enabledRunning but not started, so a trigger hook can arrive before the
            // script's first-frame call.
            if (comps[i] is not Script s || !s.enabledRunning || (s.hooks & ScriptHooks.Triggers) == 0) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: s.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: s.OnTriggerStay(other); break;
                    default: s.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
            if (target.IsDestroyed) return;
        }
    }

    /// <summary>Called when an object's subtree starts or stops running (activation, parenting, scene activation).</summary>
    internal void OnLiveChanged(SceneObject root, bool live)
    {
        var buffer = _walkBuffers.Count > 0 ? _walkBuffers.Pop() : new List<SceneObject>();
        try
        {
            // The root itself may just have been switched off; below it, inactive branches are skipped.
            if (!root.IsDestroyed) buffer.Add(root);
            var rootChildren = root.Transform.children;
            for (int i = 0; i < rootChildren.Count; i++) CollectActive(rootChildren[i].SceneObject, buffer);
            foreach (var o in buffer)
            {
                var comps = o.components;
                if (live)
                {
                    // Creation handlers of one object run before its enables, like a freshly built object.
                    for (int i = 0; i < comps.Count; i++)
                        if (o.IsLive) SafeAwake(comps[i]);
                    for (int i = 0; i < comps.Count; i++)
                        if (o.IsLive) comps[i].EngineActivated();
                }
                else
                {
                    for (int i = 0; i < comps.Count; i++) comps[i].EngineDeactivated();
                }
            }
        }
        finally
        {
            buffer.Clear();
            _walkBuffers.Push(buffer);
        }
    }

    private void SafeAwake(Component c)
    {
        try { c.EngineAwake(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void CollectActive(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        into.Add(o);
        var ch = o.Transform.children;
        for (int i = 0; i < ch.Count; i++) CollectActive(ch[i].SceneObject, into);
    }

    internal void RequestDestroy(EngineObject o)
    {
        o.IsDestroyPending = true;
        _destroyQueue.Add(o);
    }

    private void FlushDestroys()
    {
        // Destroy handlers may destroy more; those go in the same flush.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            // The same object can be queued twice, or go down with its parent first; the later
            // entry is then skipped.
            if (!o.IsDestroyed) DestroyNow(o);
        }
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject o)
    {
        switch (o)
        {
            case SceneObject so: DestroyObject(so); break;
            // A Transform stands for its whole object, so destroying one takes the object and its
            // children too.
            case Transform t: DestroyObject(t.SceneObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyPending = true;
        try { c.EngineDestroy(); }
        catch (Exception e) { Log.Exception(e); }
        // Set only after the handler, even if that threw, so the handler still sees the component
        // as not destroyed.
        c.IsDestroyed = true;
        if (c.IsAttached) c.SceneObject.components.Remove(c);
    }

    private void DestroyObject(SceneObject so)
    {
        if (so.IsDestroyed) return;
        // First everything in the tree stops (disables, trigger exits) while every component still exists,
        // then the destroy handlers run, children first.
        StopTree(so);
        DestroyTree(so);
    }

    private void StopTree(SceneObject so)
    {
        so.IsDestroyPending = true;
        // Objects in a scene that is not loaded, or inactive ones, are not running, so there is
        // nothing to stop.
        if (so.Scene is { IsLoaded: true } && so.ActiveInHierarchy) OnLiveChanged(so, false);
    }

    private void DestroyTree(SceneObject so)
    {
        if (so.IsDestroyed) return;
        so.IsDestroyPending = true;
        // Backwards, because each destroyed child removes itself from this list through
        // RemoveChild, which would shift the later indexes in a forward loop.
        for (int i = so.Transform.children.Count - 1; i >= 0; i--)
            DestroyTree(so.Transform.children[i].SceneObject);
        for (int i = so.components.Count - 1; i >= 0; i--)
        {
            var c = so.components[i];
            // The Transform is marked destroyed last: the other components' handlers and the
            // unlinking from the parent still use it.
            if (c is Transform) continue;
            c.IsDestroyPending = true;
            try { c.EngineDestroy(); }
            catch (Exception e) { Log.Exception(e); }
            c.IsDestroyed = true;
        }
        var parent = so.Transform.Parent;
        if (parent is not null) parent.RemoveChild(so.Transform);
        else so.scene?.roots.Remove(so);
        so.Transform.IsDestroyed = true;
        so.IsDestroyed = true;
    }

    /// <summary>A list of scripts with one hook, kept in enable order; removals leave holes that are compacted after each pass.</summary>
    private sealed class ScriptSlot
    {
        public readonly List<Script?> items = new();
        public readonly int index;
        private readonly ScriptHooks _hook;
        private bool _holes;

        public ScriptSlot(int index, ScriptHooks hook) { this.index = index; _hook = hook; }

        public int LiveCount { get { int n = 0; foreach (var s in items) if (s is not null) n++; return n; } }

        public void AddIfHooked(Script s)
        {
            // A slotIndex of zero or more means the script is already in this list; below zero
            // means it is absent.
            if ((s.hooks & _hook) == 0 || s.slotIndex[index] >= 0) return;
            s.slotIndex[index] = items.Count;
            items.Add(s);
        }

        /// <summary>
        /// Writes a hole instead of shifting the list, so it costs the same at any length and is
        /// harmless while RunSlot is iterating. The hole stays until this slot's next pass ends.
        /// </summary>
        public void Remove(Script s)
        {
            int i = s.slotIndex[index];
            if (i < 0) return;
            items[i] = null;
            s.slotIndex[index] = -1;
            _holes = true;
        }

        /// <summary>
        /// Slides the live scripts down over the holes in order and updates their stored positions.
        /// For A, null, B, null, C: B moves to 1, C to 2, w ends at 3 and the last two entries are
        /// cut. Must not run during a pass, since positions change.
        /// </summary>
        public void Compact()
        {
            if (!_holes) return;
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var s = items[r];
                if (s is null) continue;
                items[w] = s;
                s.slotIndex[index] = w;
                w++;
            }
            items.RemoveRange(w, items.Count - w);
            _holes = false;
        }
    }
}

/// <summary>
/// DispatchTrigger sends everything other than Enter and Stay to OnTriggerExit, so a new member
/// needs its own case there.
/// </summary>
public enum TriggerPhase { Enter, Stay, Exit }
