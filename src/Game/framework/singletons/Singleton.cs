using Engine;

/// <summary>A lock-guarded scene singleton, used by the resource loader: the first instance found, or one created on a new object.</summary>
public abstract class Singleton<T> : Script where T : Singleton<T>
{
    // The instance and the destroyed flag belong to the running world.
    private sealed class Slot
    {
        public T? _instance;
        public bool applicationIsQuitting;
    }

    private static readonly object _lock = new();

    public static T Instance
    {
        get
        {
            var slot = World.Current.Service<Slot>();
            lock (_lock)
            {
                if (slot._instance == null)
                {
                    slot._instance = SceneObject.FindFirstOfType<T>();
                    if (slot._instance == null)
                    {
                        var o = new SceneObject("(singleton) " + typeof(T).FullName);
                        slot._instance = (T)o.AddComponent(typeof(T));
                        o.DontDestroyOnLoad();
                    }
                }
                return slot._instance!;
            }
        }
    }

    /// <summary>True once any instance of T was destroyed in this world.</summary>
    public static bool IsDestroy() => World.Current.Service<Slot>().applicationIsQuitting;

    protected override void OnDestroyed() => World.Current.Service<Slot>().applicationIsQuitting = true;
}
