/*
 * Keeps callbacks in a list but calls them from an array copy, which Invoke rebuilds only after
 * the list has changed.
 */
namespace Engine.UI;

/// <summary>A list of callbacks taking one value (a drop-down's new index and the like).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Drops one matching entry, so a listener added twice still runs once.
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        // The loop walks the array, so a listener may add or remove others without breaking this
        // pass.
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { UiLog.Exception(e); }
        }
    }
}
