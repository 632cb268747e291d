using System.Globalization;
using Engine;

/// <summary>
/// The publisher's service on this machine: it is up as soon as it is started (loaded, then ready, at once), takes
/// its remote configuration from the data folder's remote settings file and reports the level lifecycle to the log.
/// Its copy of the design events goes nowhere: the analytics file keeps them. Nothing leaves the machine.
/// </summary>
public sealed class LocalPublisherSdk : IPublisherSdk
{
    private Action<bool, string>? _loaded;
    private Action? _ready;
    private Dictionary<string, int> _remote = new(StringComparer.Ordinal);
    private bool _initialized;

    public void AddLoadedListener(Action<bool, string> listener) => _loaded += listener;

    public void AddReadyListener(Action listener) => _ready += listener;

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        var dataDir = World.Current.Options.DataDir;
        _remote = RemoteSettingsFile.Read(dataDir, out var problem);
        if (problem is not null) Log.Warning("Publisher: " + problem);
        else if (dataDir is null) Log.Info("Publisher: no data folder, so no remote settings; using the defaults");
        else if (_remote.Count == 0) Log.Info($"Publisher: no remote settings in '{Path.Combine(dataDir, RemoteSettingsFile.FileName)}'; using the defaults");
        else Log.Info("Publisher: remote settings " + string.Join(", ", _remote.Select(p => p.Key + "=" + p.Value.ToString(CultureInfo.InvariantCulture))));
        _loaded?.Invoke(true, problem ?? "");
        _ready?.Invoke();
    }

    public int GetRemoteConfigInt(string key, int defaultValue) => _remote.TryGetValue(key, out int v) ? v : defaultValue;

    public void LevelStarted(int level) => Log.Info("Publisher: level " + level.ToString(CultureInfo.InvariantCulture) + " started");

    public void LevelCompleted(long level) => Log.Info("Publisher: level " + level.ToString(CultureInfo.InvariantCulture) + " completed");

    public void TrackDesignEvent(string name, string level) { }
}
