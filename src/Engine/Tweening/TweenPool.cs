namespace Engine.Tweening;

/// <summary>Finished tween bodies of one kind, kept for reuse so steady play allocates nothing.</summary>
internal sealed class TweenPool<T> where T : TweenCore, new()
{
    private readonly Stack<T> _free = new();

    /// <summary>How many bodies of this kind were ever made.</summary>
    public int Created { get; private set; }
    public int Free => _free.Count;

    public T Get()
    {
        if (_free.TryPop(out var t)) return t;
        Created++;
        return new T();
    }

    public void Return(T t)
    {
        t.Reset();
        _free.Push(t);
    }

    public void Reserve(int count) => _free.EnsureCapacity(count);
}
