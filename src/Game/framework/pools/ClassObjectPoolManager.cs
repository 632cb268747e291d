namespace TazuFramework;

/// <summary>One plain-object pool per type, made on first use; the timer manager recycles its timers here.</summary>
public sealed class ClassObjectPoolManager : MonoSingleton<ClassObjectPoolManager>
{
    private const int DefaultMaxCount = 20;

    private readonly Dictionary<Type, object> m_ClassPoolDic = new();

    public ClassObjectPool<T> GetOrCreateClassPool<T>(int maxcount) where T : class, new()
    {
        if (m_ClassPoolDic.TryGetValue(typeof(T), out var existing)) return (ClassObjectPool<T>)existing;
        var pool = new ClassObjectPool<T>(maxcount);
        m_ClassPoolDic[typeof(T)] = pool;
        return pool;
    }

    /// <summary>A free object of type T, made new when the pool is empty.</summary>
    public T GetClassObjectFromPool<T>() where T : class, new() =>
        GetOrCreateClassPool<T>(DefaultMaxCount).Spawn(true)!;

    public bool GiveBackClassObjectTomPool<T>(T? obj) where T : class, new() =>
        GetOrCreateClassPool<T>(DefaultMaxCount).DeSpawn(obj);
}
