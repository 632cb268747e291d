using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file's writer thread. It keeps its own copy of the store, takes the changes the game
/// hands over, and writes the whole file atomically (temporary file, flush to disk, rename, folder sync),
/// so the game thread pays only for what changed while the file is always a previous or the new full version.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    /// <summary>The outcome of the last write, replaced (never changed) when it differs from the one before.</summary>
    public sealed class WriteStatus(string? problem, string detail)
    {
        public static readonly WriteStatus Fine = new(null, "");

        /// <summary>Why the file could not be written, in the player's words; null after a good write.</summary>
        public string? Problem { get; } = problem;

        /// <summary>The full reason for the log.</summary>
        public string Detail { get; } = detail;
    }

    private readonly string _path;
    private readonly string _tmpPath;
    private readonly string _folder;
    private readonly Thread _thread;
    private readonly object _gate = new();
    // Changes waiting for the writer, one per key (a newer change replaces an older one), so a slow
    // disk makes the wait longer but never the backlog bigger than the store.
    private Dictionary<string, PreferenceChange> _incoming = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceChange> _taken = new(StringComparer.Ordinal);
    private bool _incomingClears;
    private bool _takenClears;
    private bool _requested;
    private bool _writing;
    private bool _stop;
    private volatile WriteStatus _status = WriteStatus.Fine;

    // Owned by the writer thread once it runs.
    private readonly Dictionary<string, PreferenceValue> _copy;
    private readonly List<string> _sorted;
    private readonly int _version;
    private readonly List<KeyValuePair<string, byte[]>> _unknown;
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _json;

    public PreferenceWriter(string path, Dictionary<string, PreferenceValue> contents, int version, List<KeyValuePair<string, byte[]>> unknown)
    {
        _path = path;
        _tmpPath = TempPathOf(path);
        _folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        _copy = new Dictionary<string, PreferenceValue>(contents, StringComparer.Ordinal);
        _sorted = new List<string>(_copy.Keys);
        _sorted.Sort(StringComparer.Ordinal);
        _version = Math.Max(version, PreferenceFileReader.CurrentVersion);
        _unknown = unknown;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false, SkipValidation = true });
        _thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
        _thread.Start();
    }

    /// <summary>Files written so far (changes that arrive while a file is being written go into the next one).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Writes after which the folder was synced too.</summary>
    public int FolderSyncCount { get; private set; }

    public WriteStatus Status => _status;

    /// <summary>Hands over a frame's changes (copied; the list may be reused) and asks for a write.</summary>
    public void Submit(List<PreferenceChange> changes)
    {
        lock (_gate)
        {
            foreach (var c in changes)
            {
                if (c.Key is null)
                {
                    _incoming.Clear();
                    _incomingClears = true;
                }
                else _incoming[c.Key] = c;
            }
            _requested = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every submitted change is in a written file (or its write failed).</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_requested || _writing) Monitor.Wait(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_requested && !_stop) Monitor.Wait(_gate);
                if (!_requested && _stop) return;
                (_incoming, _taken) = (_taken, _incoming);
                (_incomingClears, _takenClears) = (false, _incomingClears);
                _requested = false;
                _writing = true;
            }
            try
            {
                Apply();
                Serialize();
                WriteFile();
                if (_status.Problem is not null) _status = WriteStatus.Fine;
            }
            catch (Exception e)
            {
                TryDelete(_tmpPath); // a half-written temporary file only takes room
                var problem = Describe(e);
                if (_status.Problem != problem) _status = new WriteStatus(problem, $"Could not save preferences to '{_path}': {e.Message}");
            }
            finally
            {
                _taken.Clear();
                _takenClears = false;
                lock (_gate)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private void Apply()
    {
        if (_takenClears)
        {
            _copy.Clear();
            _sorted.Clear();
        }
        foreach (var c in _taken.Values)
        {
            if (c.Deleted)
            {
                if (_copy.Remove(c.Key!)) _sorted.RemoveAt(_sorted.BinarySearch(c.Key!, StringComparer.Ordinal));
            }
            else
            {
                if (!_copy.ContainsKey(c.Key!)) _sorted.Insert(~_sorted.BinarySearch(c.Key!, StringComparer.Ordinal), c.Key!);
                _copy[c.Key!] = c.Value;
            }
        }
    }

    private void Serialize()
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("version", _version);
        WriteSection(PreferenceKind.Int);
        WriteSection(PreferenceKind.Float);
        WriteSection(PreferenceKind.String);
        // Parts written by a newer version go back as they came.
        foreach (var (name, raw) in _unknown)
        {
            _json.WritePropertyName(name);
            _json.WriteRawValue(raw, skipInputValidation: true);
        }
        _json.WriteEndObject();
        _json.Flush();
    }

    private void WriteSection(PreferenceKind kind)
    {
        _json.WriteStartObject(PreferenceValue.SectionName(kind));
        foreach (var k in _sorted)
        {
            var e = _copy[k];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: _json.WriteNumber(k, e.Int); break;
                case PreferenceKind.Float:
                    if (float.IsFinite(e.Float)) _json.WriteNumber(k, e.Float);
                    else _json.WriteString(k, e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default: _json.WriteString(k, e.String); break;
            }
        }
        _json.WriteEndObject();
    }

    private void WriteFile()
    {
        // An empty folder in the temporary file's place (left by hand or by a tool) is safe to clear.
        if (Directory.Exists(_tmpPath)) TryDeleteEmptyFolder(_tmpPath);
        using (var fs = new FileStream(_tmpPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            fs.Write(_buffer.WrittenSpan);
            fs.Flush(flushToDisk: true);
        }
        File.Move(_tmpPath, _path, overwrite: true);
        // Without this the rename may still be only in memory: a power cut could bring the previous file back.
        if (NativeFiles.SyncFolder(_folder)) FolderSyncCount++;
        WriteCount++;
    }

    /// <summary>The reason a write failed, in words a player can act on.</summary>
    private string Describe(Exception e)
    {
        if (Directory.Exists(_path)) return $"'{Path.GetFileName(_path)}' in the data folder is a folder, not a file";
        if (Directory.Exists(_tmpPath)) return $"'{Path.GetFileName(_tmpPath)}' in the data folder is a folder that is not empty";
        const int NoPermission = 13, ReadOnlyDisk = 30, DiskFull = 28, OverQuota = 122;
        const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
        return e switch
        {
            UnauthorizedAccessException => "the data folder cannot be written to (no permission)",
            { HResult: NoPermission } => "the data folder cannot be written to (no permission)",
            { HResult: ReadOnlyDisk } => "the data folder is on a read-only disk",
            { HResult: DiskFull or OverQuota or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
            _ => e.Message,
        };
    }

    /// <summary>Where the next snapshot of <paramref name="path"/> is written before it takes the file's place.</summary>
    internal static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Deletes a file if it is there; one that cannot be deleted is left.</summary>
    internal static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static void TryDeleteEmptyFolder(string path)
    {
        try { Directory.Delete(path, recursive: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stop = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}
