using Engine;

namespace TazuFramework;

/// <summary>A plain-object singleton made through its non-public parameterless constructor.</summary>
public abstract class Singleton<T> : ISingleton where T : class, ISingleton
{
    // The instance belongs to the running world: a new world is a new run of the game, and its
    // plain singletons start over with it.
    private sealed class Slot
    {
        public T? instance;
    }

    private static readonly object YLock = new();

    /// <summary>This world's instance, or null before the first read (and after <see cref="Dispose"/>).</summary>
    protected static T? instance
    {
        get => World.Current.Service<Slot>().instance;
        set => World.Current.Service<Slot>().instance = value;
    }

    public static T YInstance
    {
        get
        {
            var slot = World.Current.Service<Slot>();
            lock (YLock)
            {
                slot.instance ??= SingletonCreator.CreateSingleton<T>();
                return slot.instance;
            }
        }
    }

    public virtual void Dispose() => instance = null;

    public virtual void OnSingletonInit() { }
}
