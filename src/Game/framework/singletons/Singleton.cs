using Engine;

/// <summary>A lock-guarded scene singleton, used by the resource loader: the first instance found, or one created on a new object.</summary>
public abstract class Singleton<T> : Script where T : Singleton<T>
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    static Singleton()
    {
        World.RegisterStaticReset(() => { _instance = null; applicationIsQuitting = false; });
    }

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance == null)
                {
                    _instance = SceneObject.FindFirstOfType<T>();
                    if (_instance == null)
                    {
                        var o = new SceneObject("(singleton) " + typeof(T).FullName);
                        _instance = (T)o.AddComponent(typeof(T));
                        o.DontDestroyOnLoad();
                    }
                }
                return _instance!;
            }
        }
    }

    /// <summary>True once any instance of T was destroyed.</summary>
    public static bool IsDestroy() => applicationIsQuitting;

    protected override void OnDestroyed() => applicationIsQuitting = true;
}
