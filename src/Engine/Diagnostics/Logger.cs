using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line, kept in memory so tests can read what the game said.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, float Time);

/// <summary>The engine's log: console, a log file in the data folder, and an in-memory list.</summary>
public sealed class Logger : IDisposable
{
    private const int MaxKeptEntries = 200_000;
    private readonly List<LogEntry> _entries = new();
    private readonly StreamWriter? _file;
    private readonly bool _console;
    private readonly GameClock _clock;
    private bool _fileDirty;

    public string? FilePath { get; }

    /// <summary>A log stamped with its world clock's game time.</summary>
    internal Logger(string? dataDir, bool console, GameClock clock)
    {
        _console = console;
        _clock = clock;
        if (dataDir is null) return;
        try
        {
            Directory.CreateDirectory(dataDir);
            FilePath = Path.Combine(dataDir, "log.txt");
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(dataDir, "log.previous.txt"), overwrite: true);
            _file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Cannot open the log file in '{dataDir}': {e.Message}");
            _file = null;
        }
    }

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every line (tools and overlays listen).</summary>
    public event Action<LogEntry>? Logged;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>True when some line of the given level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var e in _entries)
            if ((level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string text, LogLevel? level = null)
    {
        int n = 0;
        foreach (var e in _entries)
            if ((level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Clear() => _entries.Clear();

    private void Write(LogLevel level, string message)
    {
        float t = _clock.Time;
        var entry = new LogEntry(level, message, t);
        if (_entries.Count >= MaxKeptEntries) _entries.RemoveRange(0, MaxKeptEntries / 2);
        _entries.Add(entry);
        string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        if (_console)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(prefix + message);
            else Console.WriteLine(prefix + message);
        }
        if (_file is not null)
        {
            try
            {
                _file.Write(t.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
                _file.Write(' ');
                _file.Write(prefix);
                _file.WriteLine(message);
                _fileDirty = true;
                if (level == LogLevel.Error) Flush();
            }
            catch (IOException) { }
        }
        Logged?.Invoke(entry);
    }

    /// <summary>Pushes buffered lines to the file (the world does this at the end of each frame).</summary>
    public void Flush()
    {
        if (!_fileDirty || _file is null) return;
        try { _file.Flush(); } catch (IOException) { }
        _fileDirty = false;
    }

    public void Dispose()
    {
        Flush();
        _file?.Dispose();
    }
}

/// <summary>Short static access to the running world's log, for game code.</summary>
public static class Log
{
    public static void Info(string message) => World.Current.Log.Info(message);
    public static void Warning(string message) => World.Current.Log.Warning(message);
    public static void Error(string message) => World.Current.Log.Error(message);
    public static void Exception(Exception e) => World.Current.Log.Exception(e);
}
