namespace TazuFramework;

/// <summary>A stack of reusable plain objects of one type, pre-filled and capped at a maximum kept count.</summary>
public class ClassObjectPool<T> where T : class, new()
{
    protected Stack<T?> m_Pool = new();
    protected int m_MaxCount;
    /// <summary>Objects handed out minus objects given back.</summary>
    protected int m_MoRecycleCount;

    public ClassObjectPool(int maxcount)
    {
        m_MaxCount = maxcount;
        for (int i = 0; i < maxcount; i++) m_Pool.Push(new T());
    }

    /// <summary>Free objects waiting in the pool.</summary>
    public int Count => m_Pool.Count;

    public int MaxCount => m_MaxCount;

    public int RecycleCount => m_MoRecycleCount;

    /// <summary>Takes a free object, or makes one when allowed; none when the pool is empty and creation is not allowed.</summary>
    public T? Spawn(bool createIfPoolEmpty)
    {
        T? obj = m_Pool.Count > 0 ? m_Pool.Pop() : null;
        if (obj is null)
        {
            if (!createIfPoolEmpty) return null;
            obj = NewAClass();
        }
        m_MoRecycleCount++;
        return obj;
    }

    public virtual T NewAClass() => new();

    /// <summary>Gives an object back; false for none or when the pool already keeps its maximum.</summary>
    public bool DeSpawn(T? obj)
    {
        if (obj is null) return false;
        m_MoRecycleCount--;
        if (m_MaxCount > 0 && m_Pool.Count >= m_MaxCount) return false;
        m_Pool.Push(obj);
        return true;
    }
}
