using Engine;

namespace TazuFramework;

/// <summary>A scene singleton: one manager component reached through <see cref="YInstance"/>, found or created on demand.</summary>
public abstract class MonoSingleton<T> : ComponentWithInit where T : MonoSingleton<T>
{
    // The instance and the alive flag belong to the running world: a new world starts alive with no instance.
    private sealed class Slot
    {
        public bool isAlive = true;
        public T? instance;
    }

    private static Slot State => World.Current.Service<Slot>();

    /// <summary>False once the instance has been destroyed; nothing is created after that.</summary>
    public static bool IsAlive => State.isAlive;

    /// <summary>The manager, initialised before it is returned; null once the manager has been destroyed.</summary>
    public static T YInstance
    {
        get
        {
            // Read from per-frame code everywhere: once resolved this is the world's slot, a destroyed test and the init flag.
            var state = State;
            var current = state.instance;
            if (current is not null && !current.IsDestroyed)
            {
                current.InitIfNeeded();
                return current;
            }
            return Resolve(state)!;
        }
    }

    /// <summary>The instance if one was resolved and is still alive, without finding or creating one.</summary>
    public static T? PeekInstance
    {
        get
        {
            var instance = State.instance;
            return instance == null ? null : instance;
        }
    }

    private static T? Resolve(Slot state)
    {
        if (!state.isAlive) return null;
        state.instance = SceneObject.FindFirstOfType<T>();
        if (SceneObject.FindAllOfType<T>().Count > 1)
        {
            Log.Error("More than 1!");
            return state.instance;
        }
        if (state.instance == null)
        {
            string name = typeof(T).Name;
            var holder = SceneObject.Find(name) ?? new SceneObject(name);
            // Adding the component runs its creation handler (and Init) before we go on.
            state.instance = (T)holder.AddComponent(typeof(T));
            holder.DontDestroyOnLoad();
        }
        var instance = state.instance;
        if (instance == null) return null;
        instance.InitIfNeeded();
        return instance;
    }

    /// <summary>Creation handler: a manager placed in a scene is the instance from the start, so <see cref="PeekInstance"/> sees it before anyone asked for it.</summary>
    protected override void OnCreated()
    {
        var state = State;
        if (state.isAlive && (state.instance is null || state.instance.IsDestroyed)) state.instance = (T)this;
        base.OnCreated();
    }

    /// <summary>Destruction handler: the singleton is gone for the rest of the run.</summary>
    protected override void OnDestroyed()
    {
        var state = State;
        state.isAlive = false;
        state.instance = null;
    }
}
