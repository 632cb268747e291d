using Engine;

/// <summary>
/// The analytics service on this machine: every design event and every value of custom dimension 01 is appended to
/// the analytics file in the data folder, with its value, the game time and the wall-clock time. A world without a
/// data folder keeps nothing. Nothing leaves the machine.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    private AnalyticsFile? _file;
    private bool _opened;
    private bool _failed;

    /// <summary>The wall clock the lines are stamped with.</summary>
    public Func<DateTime> Now = () => DateTime.UtcNow;

    /// <summary>The file being written, once open.</summary>
    public string? FilePath => _file?.Path;

    public void Initialize()
    {
        if (File() is { } file) Log.Info($"Analytics: appending to '{file.Path}'");
    }

    public void SetCustomDimension01(string value) => Write(AnalyticsRecord.DimensionType, value, 0);

    public void NewDesignEvent(string name) => Write(AnalyticsRecord.DesignType, name, 0);

    public void NewDesignEvent(string name, float value) => Write(AnalyticsRecord.DesignType, name, value);

    // Opened on first use: the test group is tagged before the analytics' own start.
    private AnalyticsFile? File()
    {
        if (_opened) return _file;
        _opened = true;
        var dataDir = World.Current.Options.DataDir;
        if (dataDir is null) return null;
        try
        {
            _file = new AnalyticsFile(dataDir, out var note);
            if (note is not null) Log.Warning("Analytics: " + note);
            // Each run begins with a line of its own, so the runs in one file can be told apart.
            _file.Append(AnalyticsRecord.StartType, "", 0, World.Current.Clock.Time, Now());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
        return _file;
    }

    private void Write(string type, string name, float value)
    {
        var file = File();
        if (file is null || _failed) return;
        try
        {
            file.Append(type, name, value, World.Current.Clock.Time, Now());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    // One warning, then the game goes on without the file: analytics are never worth stopping for.
    private void Fail(Exception e)
    {
        _failed = true;
        _file?.Close();
        Log.Warning($"Analytics: the file '{Path.Combine(World.Current.Options.DataDir ?? "", AnalyticsFile.FileName)}' cannot be written ({e.Message}); events are no longer recorded in this run");
    }
}
