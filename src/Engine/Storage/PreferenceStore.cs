using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value preference store (ints, floats, strings) kept in one JSON file in the data folder.
/// Reads and writes act on memory at once; every frame that changed something ends with one
/// snapshot of the whole store, which a writer thread puts on disk atomically (temporary file,
/// flush to disk, rename). A crash therefore leaves either the previous or the new file, never a
/// half-written one. A damaged file is set aside as a backup and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    private enum Kind : byte { Int, Float, String }

    private struct Entry
    {
        public Kind Kind;
        public int Int;
        public float Float;
        public string? String;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _sortedKeys = new();
    private bool _keysDirty = true;
    private readonly Logger _log;
    private readonly SnapshotWriter? _writer;
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _json;
    private bool _dirty;

    /// <summary>Full path of the preference file, or null when the store lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Snapshots handed to the writer so far (one per frame that changed something).</summary>
    public int SnapshotCount { get; private set; }

    public PreferenceStore(string? dataDir, Logger log)
    {
        _log = log;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false, SkipValidation = true });
        if (dataDir is null) return;
        Directory.CreateDirectory(dataDir);
        FilePath = Path.Combine(dataDir, FileName);
        Load(FilePath);
        _writer = new SnapshotWriter(FilePath, log);
    }

    public int Count => _entries.Count;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry { Kind = Kind.Int, Int = value });
    public void SetFloat(string key, float value) => Set(key, new Entry { Kind = Kind.Float, Float = value });
    public void SetString(string key, string value) => Set(key, new Entry { Kind = Kind.String, String = value ?? "" });

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) { _dirty = true; _keysDirty = true; }
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _dirty = true;
        _keysDirty = true;
    }

    private void Set(string key, Entry value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old))
        {
            if (old.Kind == value.Kind && old.Int == value.Int && old.Float.Equals(value.Float) && old.String == value.String) return;
        }
        else _keysDirty = true;
        _entries[key] = value;
        _dirty = true;
    }

    /// <summary>Called at the end of every frame: hands one snapshot of a changed store to the writer.</summary>
    internal void EndFrame()
    {
        _writer?.ReportError();
        if (!_dirty || _writer is null) { _dirty = false; return; }
        _dirty = false;
        Serialize();
        _writer.Submit(_buffer.WrittenSpan);
        SnapshotCount++;
    }

    /// <summary>Writes any change now and waits until the file is on disk.</summary>
    public void Flush()
    {
        if (_dirty) EndFrame();
        _writer?.WaitIdle();
    }

    public void Dispose()
    {
        Flush();
        _writer?.Dispose();
    }

    private void Serialize()
    {
        if (_keysDirty)
        {
            _sortedKeys.Clear();
            foreach (var k in _entries.Keys) _sortedKeys.Add(k);
            _sortedKeys.Sort(StringComparer.Ordinal);
            _keysDirty = false;
        }
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("version", 1);
        WriteSection("int", Kind.Int);
        WriteSection("float", Kind.Float);
        WriteSection("string", Kind.String);
        _json.WriteEndObject();
        _json.Flush();
    }

    private void WriteSection(string name, Kind kind)
    {
        _json.WriteStartObject(name);
        foreach (var k in _sortedKeys)
        {
            var e = _entries[k];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: _json.WriteNumber(k, e.Int); break;
                case Kind.Float:
                    if (float.IsFinite(e.Float)) _json.WriteNumber(k, e.Float);
                    else _json.WriteString(k, e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default: _json.WriteString(k, e.String); break;
            }
        }
        _json.WriteEndObject();
    }

    private void Load(string path)
    {
        // A temporary file left by a crash mid-write is an unfinished snapshot: the real file stands.
        var tmp = path + ".tmp";
        if (File.Exists(tmp)) { try { File.Delete(tmp); } catch (IOException) { } }
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            ReadSection(root, "int", Kind.Int);
            ReadSection(root, "float", Kind.Float);
            ReadSection(root, "string", Kind.String);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            string backup = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(path, backup, overwrite: true); }
            catch (Exception moveError) { backup = $"(could not be moved: {moveError.Message})"; }
            _log.Error($"The preference file '{path}' is damaged ({e.Message}). It was kept as '{backup}' and the game starts with default settings.");
        }
    }

    private void ReadSection(JsonElement root, string name, Kind kind)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{name}' is not an object");
        foreach (var p in section.EnumerateObject())
        {
            var v = p.Value;
            _entries[p.Name] = kind switch
            {
                Kind.Int => new Entry { Kind = Kind.Int, Int = v.GetInt32() },
                Kind.Float => new Entry
                {
                    Kind = Kind.Float,
                    Float = v.ValueKind == JsonValueKind.String ? float.Parse(v.GetString()!, CultureInfo.InvariantCulture) : v.GetSingle(),
                },
                _ => new Entry { Kind = Kind.String, String = v.GetString() ?? throw new FormatException($"'{p.Name}' is not a string") },
            };
        }
    }
}
