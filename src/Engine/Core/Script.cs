using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>The script-component base: an enable switch and the lifecycle hooks the world calls, in the documented frame order.</summary>
public abstract class Script : Component
{
    private bool _enabled = true;
    internal bool awakened;
    internal bool started;
    internal bool firstFramePending;
    internal bool enabledRunning; // OnEnabled ran and OnDisabled has not run since
    internal readonly int[] slotIndex = { -1, -1, -1 };
    internal ScriptHooks hooks = ScriptHooks.None;

    /// <summary>Enabled scripts on active objects receive the per-frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awakened || !IsAttached) return;
            if (value && SceneObject.IsLive) World.Current.EnableScript(this);
            else if (!value && enabledRunning) World.Current.DisableScript(this, stopCoroutines: false);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAttached && SceneObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Creation handler: runs once, when the component is added to a live object (or when its object first goes live).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs each time the script becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Runs each time the script stops being enabled on an active object.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Runs once, on the first frame the script is enabled, before its first <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame, after every script's <see cref="OnFrame"/>, physics, timers and tweens.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Every fixed physics step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs when the component (or its object) is destroyed, if it was ever created.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Scripts whose destroy handler must run even when their object never became active (clean-up ties) say so.</summary>
    protected virtual bool DestroyHandlerRunsUncreated => false;

    /// <summary>Starts a timed sequence owned by this script; it stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? c) => World.Current.Coroutines.Stop(c);

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    internal override void EngineAwake()
    {
        if (awakened) return;
        awakened = true;
        hooks = ScriptHooksCache.Get(GetType());
        OnCreated();
    }

    internal override void EngineActivated()
    {
        if (_enabled) World.Current.EnableScript(this);
    }

    internal override void EngineDeactivated()
    {
        if (enabledRunning) World.Current.DisableScript(this, stopCoroutines: true);
    }

    internal override void EngineDestroy()
    {
        if (enabledRunning) World.Current.DisableScript(this, stopCoroutines: true);
        else World.Current.Coroutines.StopAll(this);
        if (awakened || DestroyHandlerRunsUncreated) OnDestroyed();
    }
}

/// <summary>Which per-frame hooks a script type overrides, so the world only calls those.</summary>
[Flags]
internal enum ScriptHooks
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
    FirstFrame = 8,
    Triggers = 16,
}

internal static class ScriptHooksCache
{
    private static readonly Dictionary<Type, ScriptHooks> Cache = new();

    public static ScriptHooks Get(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var h)) return h;
            h = ScriptHooks.None;
            if (Overrides(t, nameof(Script.OnFrame))) h |= ScriptHooks.Frame;
            if (Overrides(t, nameof(Script.OnAfterFrame))) h |= ScriptHooks.AfterFrame;
            if (Overrides(t, nameof(Script.OnPhysicsStep))) h |= ScriptHooks.PhysicsStep;
            if (Overrides(t, nameof(Script.OnFirstFrame))) h |= ScriptHooks.FirstFrame;
            if (Overrides(t, nameof(Script.OnTriggerEnter)) || Overrides(t, nameof(Script.OnTriggerStay)) || Overrides(t, nameof(Script.OnTriggerExit)))
                h |= ScriptHooks.Triggers;
            Cache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}

