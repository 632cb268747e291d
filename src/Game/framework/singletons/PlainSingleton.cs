using Engine;

namespace TazuFramework;

/// <summary>A plain-object singleton made through its non-public parameterless constructor.</summary>
public abstract class Singleton<T> : ISingleton where T : class, ISingleton
{
    protected static T? instance;
    private static readonly object YLock = new();

    static Singleton()
    {
        // A new world is a new run of the game: plain singletons start over with it.
        World.RegisterStaticReset(() => { lock (YLock) instance = null; });
    }

    public static T YInstance
    {
        get
        {
            lock (YLock)
            {
                instance ??= SingletonCreator.CreateSingleton<T>();
                return instance;
            }
        }
    }

    public virtual void Dispose() => instance = null;

    public virtual void OnSingletonInit() { }
}
