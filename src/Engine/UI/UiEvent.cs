namespace Engine.UI;

/// <summary>A list of click-style callbacks; a listener that throws is logged and the others still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int Count => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Runs every listener in the order added; listeners added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (var l in _snapshot)
        {
            try { l(); }
            catch (Exception e) { UiLog.Exception(e); }
        }
    }
}
