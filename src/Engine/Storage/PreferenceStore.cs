using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The key-value preference store (ints, floats, strings) kept in one JSON file in the data folder.
/// Reads and writes act on memory at once; every frame that changed something ends by handing just
/// those changes to a writer thread, which keeps its own copy and puts the whole file on disk
/// atomically. A crash therefore leaves either the previous or the new file, never a half-written one.
/// A damaged file gives up only what cannot be read; the original is kept as a backup.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    private struct Slot
    {
        public PreferenceValue Value;
        /// <summary>The key is already in this frame's list of changes.</summary>
        public bool Queued;
    }

    private readonly Dictionary<string, Slot> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _changed = new();
    private readonly List<PreferenceChange> _batch = new();
    private bool _dirty;
    private bool _cleared;
    private bool _rewrite;
    private readonly Logger _log;
    private readonly PreferenceWriter? _writer;
    private PreferenceWriter.WriteStatus? _seenStatus;
    private readonly HashSet<string> _loggedProblems = new(StringComparer.Ordinal);
    private HashSet<string>? _reportedKinds;

    /// <summary>Full path of the preference file, or null when the store lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Batches of changes handed to the writer so far (one per frame that changed something).</summary>
    public int SnapshotCount { get; private set; }

    /// <summary>Why progress is not being saved at the moment, in the player's words; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised on the game thread when <see cref="SaveProblem"/> changes.</summary>
    public event Action<string?>? SaveProblemChanged;

    /// <summary>Files the writer has put on disk so far.</summary>
    public int WriteCount => _writer?.WriteCount ?? 0;

    /// <summary>Writes after which the folder itself was synced too (zero where the system cannot).</summary>
    public int FolderSyncCount => _writer?.FolderSyncCount ?? 0;

    /// <summary>
    /// Opens the store in <paramref name="dataDir"/> (null: memory only). A save that exists but cannot be
    /// read, or is not a regular file, stops the start with a <see cref="DataFolderException"/> and is left alone.
    /// </summary>
    public PreferenceStore(string? dataDir, Logger log)
    {
        _log = log;
        if (dataDir is null) return;
        Directory.CreateDirectory(dataDir);
        FilePath = Path.Combine(dataDir, FileName);
        var file = Load(FilePath, out bool canSave);
        foreach (var (key, value) in file.Entries) _entries[key] = new Slot { Value = value };
        if (canSave) _writer = new PreferenceWriter(FilePath, file.Entries, file.Version, file.Unknown);
        else SetProblem("the damaged save could not be backed up, so it is not written over");
    }

    public int Count => _entries.Count;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_entries.TryGetValue(key, out var s)) return defaultValue;
        if (s.Value.Kind == PreferenceKind.Int) return s.Value.Int;
        ReportKind(key, s.Value, "an int", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_entries.TryGetValue(key, out var s)) return defaultValue;
        if (s.Value.Kind == PreferenceKind.Float) return s.Value.Float;
        ReportKind(key, s.Value, "a float", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_entries.TryGetValue(key, out var s)) return defaultValue;
        if (s.Value.Kind == PreferenceKind.String) return s.Value.String!;
        ReportKind(key, s.Value, "a string", "\"" + defaultValue + "\"");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (!_entries.Remove(key, out var old)) return;
        _dirty = true;
        if (_writer is not null && !old.Queued) _changed.Add(key);
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _changed.Clear();
        _cleared = true;
        _dirty = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The file is UTF-8: text with a lone surrogate half could not be read back after a restart, so it is not kept now either.
        if (!IsWellFormed(key) || (value.Kind == PreferenceKind.String && !IsWellFormed(value.String!)))
        {
            _log.Error($"The preference '{Printable(key)}' was not saved: its {(IsWellFormed(key) ? "text" : "key")} holds a broken character (a lone UTF-16 surrogate), which the save file cannot hold.");
            return;
        }
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out bool existed);
        if (existed && slot.Value.SameAs(value)) return;
        slot.Value = value;
        _dirty = true;
        if (_writer is null || slot.Queued) return;
        slot.Queued = true;
        _changed.Add(key);
    }

    // A plain loop: it runs on every write, and keys are short.
    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return false;
        }
        return true;
    }

    // The key as a log line can show it: broken halves as their code.
    private static string Printable(string key)
    {
        var b = new System.Text.StringBuilder(key.Length);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1])) { b.Append(c).Append(key[++i]); }
            else if (char.IsSurrogate(c)) b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        return b.ToString();
    }

    /// <summary>Called at the end of every frame: hands a changed frame's changes to the writer.</summary>
    internal void EndFrame()
    {
        if (_writer is null) { _dirty = false; return; }
        PollWriter();
        if (!_dirty && !_rewrite) return;
        _batch.Clear();
        if (_cleared) _batch.Add(PreferenceChange.DeleteAll);
        foreach (var key in _changed)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
            if (Unsafe.IsNullRef(ref slot)) _batch.Add(PreferenceChange.Delete(key));
            else
            {
                slot.Queued = false;
                _batch.Add(PreferenceChange.Set(key, slot.Value));
            }
        }
        _changed.Clear();
        _dirty = _cleared = _rewrite = false;
        _writer.Submit(_batch);
        SnapshotCount++;
    }

    /// <summary>Writes any change now and waits until the file is on disk (a failed write is tried again).</summary>
    public void Flush()
    {
        if (_writer is null) return;
        if (SaveProblem is not null) _rewrite = true;
        EndFrame();
        _writer.WaitIdle();
        PollWriter();
    }

    public void Dispose()
    {
        Flush();
        _writer?.Dispose();
    }

    private void PollWriter()
    {
        var status = _writer!.Status;
        if (ReferenceEquals(status, _seenStatus)) return;
        _seenStatus = status;
        if (status.Problem is null)
        {
            if (SaveProblem is not null) _log.Info($"Preferences are being saved to '{FilePath}' again.");
            SetProblem(null);
            return;
        }
        // Each distinct reason is logged once, however many frames it goes on for.
        if (_loggedProblems.Add(status.Problem)) _log.Error(status.Detail);
        SetProblem(status.Problem);
    }

    private void SetProblem(string? problem)
    {
        if (SaveProblem == problem) return;
        SaveProblem = problem;
        SaveProblemChanged?.Invoke(problem);
    }

    private void ReportKind(string key, PreferenceValue saved, string wanted, string defaultText)
    {
        _reportedKinds ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reportedKinds.Add(key)) return;
        string kind = PreferenceValue.SectionName(saved.Kind);
        _log.Warning($"The saved value '{key}' is stored as {(kind == "int" ? "an" : "a")} {kind} ({saved}) but is read as {wanted}; the default {defaultText} is used.");
    }

    private PreferenceFileReader Load(string path, out bool canSave)
    {
        canSave = true;
        var file = new PreferenceFileReader();
        // A temporary file left by a crash mid-write is an unfinished snapshot: the real file stands.
        var tmp = PreferenceWriter.TempPathOf(path);
        if (File.Exists(tmp)) PreferenceWriter.TryDelete(tmp);
        else if (Directory.Exists(tmp)) PreferenceWriter.TryDeleteEmptyFolder(tmp);

        switch (NativeFiles.TypeOf(path))
        {
            case NativeFiles.EntryType.Missing:
                return file;
            case NativeFiles.EntryType.Folder:
                _rewrite = true; // the first write says why saving cannot work
                return file;
            case NativeFiles.EntryType.Other:
                throw new DataFolderException($"the save '{path}' is not a regular file (a pipe or a device?); it was left as it is: move it away and start again");
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the save '{path}' exists but cannot be read ({e.Message}); it was left as it is", e);
        }
        file.Read(bytes);
        if (file.Version > PreferenceFileReader.CurrentVersion)
        {
            string kept = file.Unknown.Count == 0 ? "" : $"; the parts this version does not know ({string.Join(", ", file.Unknown.Select(u => "'" + u.Key + "'"))}) are kept and written back unchanged";
            _log.Warning($"The preference file '{path}' comes from a newer version of the game (file version {file.Version}, this version writes {PreferenceFileReader.CurrentVersion}){kept}.");
        }
        if (file.Problems.Count == 0) return file;

        foreach (var p in file.Problems) _log.Warning($"The preference file '{path}': {p}.");
        string? backup = DamagedFileBackup.Keep(path, out string? failure);
        if (backup is null)
        {
            canSave = false;
            _log.Error($"The preference file '{path}' is damaged and could not be backed up ({failure}); it will not be written over. {file.Entries.Count} values were read.");
            return file;
        }
        _rewrite = true; // write what was kept, so the next start reads a whole file
        _log.Error($"The preference file '{path}' is damaged: {file.Entries.Count} values were kept, the problems are listed above. The original was kept as '{backup}'.");
        return file;
    }
}
