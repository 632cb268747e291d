using System.Globalization;
using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line, kept in memory so tests can read what the game said.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double Time);

/// <summary>
/// The engine's log: everything goes to a log file in the data folder and to an in-memory ring; the
/// console shows lines from a chosen level up (warnings and errors unless asked for more).
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>Lines kept in memory; older ones fall out.</summary>
    public const int MaxKeptEntries = 200_000;

    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.previous.txt";

    private readonly LogRing _entries = new(MaxKeptEntries);
    private StreamWriter? _file;
    private readonly LogLevel? _consoleLevel;
    private readonly GameClock _clock;
    private bool _fileDirty;
    private readonly ConsoleRepeatFilter _repeats = new();

    /// <summary>The log file, or null when there is none (no data folder, or it could not be written).</summary>
    public string? FilePath { get; }

    /// <summary>A log stamped with its world clock's game time.</summary>
    /// <param name="consoleLevel">Lowest level shown on the console; null shows nothing there.</param>
    internal Logger(string? dataDir, LogLevel? consoleLevel, GameClock clock)
    {
        _consoleLevel = consoleLevel;
        _clock = clock;
        if (dataDir is null) return;
        var path = Path.Combine(dataDir, FileName);
        _file = OpenFresh(dataDir, path);
        if (_file is not null) FilePath = path;
    }

    /// <summary>
    /// Starts the new log beside the old one and only then moves the old one to the previous log's place:
    /// where the new one cannot be written (a full disk), both earlier logs stay as they are.
    /// </summary>
    private static StreamWriter? OpenFresh(string dataDir, string path)
    {
        var fresh = path + ".new";
        FileStream? stream = null;
        try
        {
            // No buffer of its own: the writer's buffer is the only one, so a failed flush has one place to fail.
            stream = new FileStream(fresh, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, 1);
            var writer = new StreamWriter(stream, new UTF8Encoding(false));
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"log opened {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC"));
            writer.Flush();
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            File.Move(fresh, path, overwrite: true);
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { stream?.Dispose(); } catch (IOException) { }
            try { File.Delete(fresh); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            Console.Error.WriteLine($"[warn] The log file in '{dataDir}' cannot be written ({e.Message}); the earlier logs are left as they are.");
            return null;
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
        // The double view: days into a session a float is a quarter second off, and lines would share stamps.
        double t = _clock.TimeAsDouble;
        var entry = new LogEntry(level, message, t);
        _entries.Add(entry);
        string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        if (_consoleLevel is { } shown && level >= shown)
        {
            if (level == LogLevel.Info) Console.WriteLine(message);
            else if (_repeats.ShouldShow(message, t, out int held))
            {
                // The file keeps every line; the console says a repeated complaint once in a while, with its count.
                if (held == 0) Console.Error.WriteLine(prefix + message);
                else Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{prefix}{message} (and {held} more times since it was last shown)"));
            }
        }
        if (_file is not null)
        {
            try
            {
                // Formatted in place: a line the game logs every few seconds allocates nothing for its stamp.
                Span<char> stamp = stackalloc char[32];
                if (t.TryFormat(stamp, out int length, "0.000", CultureInfo.InvariantCulture)) _file.Write(stamp[..length]);
                else _file.Write(t.ToString("0.000", CultureInfo.InvariantCulture));
                _file.Write(' ');
                _file.Write(prefix);
                _file.WriteLine(message);
                _fileDirty = true;
                if (level == LogLevel.Error) Flush();
            }
            catch (IOException e) { FileFailed(e); }
        }
        Logged?.Invoke(entry);
    }

    /// <summary>Pushes buffered lines to the file (the world does this at the end of each frame).</summary>
    public void Flush()
    {
        if (!_fileDirty || _file is null) return;
        _fileDirty = false;
        try { _file.Flush(); }
        catch (IOException e) { FileFailed(e); }
    }

    // A log that cannot be written (a full disk) is given up with one line on the console; the game goes on.
    private void FileFailed(IOException e)
    {
        var file = _file;
        _file = null;
        Console.Error.WriteLine($"[warn] The log file '{FilePath}' cannot be written any more ({e.Message}).");
        Close(file);
    }

    private static void Close(StreamWriter? file)
    {
        if (file is null) return;
        try { file.Dispose(); } // closes the file even when the last flush fails
        catch (IOException) { }
    }

    public void Dispose()
    {
        Flush();
        var file = _file;
        _file = null;
        Close(file);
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
