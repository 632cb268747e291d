namespace Engine;

/// <summary>An int kept under one key of the running world's preference store: read once, on first use, and written back on every change.</summary>
public sealed class SavedInt
{
    private readonly string _key;
    private readonly int _default;
    private int _value;
    private bool _read;

    public SavedInt(string key, int defaultValue)
    {
        _key = key;
        _default = defaultValue;
    }

    public string Key => _key;

    /// <summary>The value: the saved one (or the default when nothing is saved) until it is set; setting it saves it at once.</summary>
    public int Value
    {
        get
        {
            if (!_read)
            {
                _value = Prefs.GetInt(_key, _default);
                _read = true;
            }
            return _value;
        }
        set
        {
            _value = value;
            _read = true;
            Prefs.SetInt(_key, value);
        }
    }
}
