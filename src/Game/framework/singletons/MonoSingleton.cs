using Engine;

namespace TazuFramework;

/// <summary>A scene singleton: one manager component reached through <see cref="YInstance"/>, found or created on demand.</summary>
public abstract class MonoSingleton<T> : ComponentWithInit where T : MonoSingleton<T>
{
    private static bool isAlive = true;
    private static T? instance;

    static MonoSingleton()
    {
        World.RegisterStaticReset(() => { isAlive = true; instance = null; });
    }

    /// <summary>False once the instance has been destroyed; nothing is created after that.</summary>
    public static bool IsAlive => isAlive;

    /// <summary>The manager, initialised before it is returned; null once the manager has been destroyed.</summary>
    public static T YInstance
    {
        get
        {
            // Read from per-frame code everywhere: once resolved this is a load, a destroyed test and the init flag.
            var current = instance;
            if (current is not null && !current.IsDestroyed)
            {
                current.InitIfNeeded();
                return current;
            }
            return Resolve()!;
        }
    }

    /// <summary>The instance if one was resolved and is still alive, without finding or creating one.</summary>
    public static T? PeekInstance => instance == null ? null : instance;

    private static T? Resolve()
    {
        if (!isAlive) return null;
        instance = SceneObject.FindFirstOfType<T>();
        if (SceneObject.FindAllOfType<T>().Count > 1)
        {
            Log.Error("More than 1!");
            return instance;
        }
        if (instance == null)
        {
            string name = typeof(T).Name;
            var holder = SceneObject.Find(name) ?? new SceneObject(name);
            // Adding the component runs its creation handler (and Init) before we go on.
            instance = (T)holder.AddComponent(typeof(T));
            holder.DontDestroyOnLoad();
        }
        if (instance == null) return null;
        instance.InitIfNeeded();
        return instance;
    }

    /// <summary>Destruction handler: the singleton is gone for the rest of the run.</summary>
    protected override void OnDestroyed()
    {
        isAlive = false;
        instance = null;
    }
}
