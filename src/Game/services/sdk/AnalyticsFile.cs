using System.Buffers;
using System.Text.Json;

/// <summary>
/// The analytics file "analytics.jsonl": one JSON object a line, appended as things are sent, so a run can be
/// studied afterwards. A line cut short by a crash is left where it is; the next run starts on a fresh line and
/// a reader skips the damaged one and reads on.
/// </summary>
public sealed class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";
    /// <summary>A file grown past this is moved aside to <see cref="PreviousFileName"/> (replacing the older one) and a new one begun.</summary>
    public const string PreviousFileName = "analytics.previous.jsonl";
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private static readonly JsonEncodedText TypeProp = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText NameProp = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText ValueProp = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText GameTimeProp = JsonEncodedText.Encode("gameTime");
    private static readonly JsonEncodedText TimeProp = JsonEncodedText.Encode("time");

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private FileStream? _stream;
    // The file's length as this writer left it, so an append asks the system nothing but the write.
    private long _length;

    public string Path => _path;

    /// <summary>Opens (or creates) the file in <paramref name="dataDir"/> for appending; <paramref name="note"/> tells of a damaged end or a file moved aside.</summary>
    public AnalyticsFile(string dataDir, out string? note, long maxBytes = DefaultMaxBytes)
    {
        _path = System.IO.Path.Combine(dataDir, FileName);
        _maxBytes = maxBytes;
        _json = new Utf8JsonWriter(_buffer);
        note = Open();
    }

    private string? Open()
    {
        string? note = null;
        // A pipe would hold the game up until something read it; a folder cannot be written.
        if (!Engine.DataFolder.IsFileOrMissing(_path)) throw new IOException("it is not a regular file (a folder, a pipe or a device?)");
        if (File.Exists(_path) && new FileInfo(_path).Length >= _maxBytes)
        {
            File.Move(_path, System.IO.Path.Combine(System.IO.Path.GetDirectoryName(_path)!, PreviousFileName), overwrite: true);
            note = $"'{_path}' had grown past {_maxBytes} bytes and was moved to {PreviousFileName}";
        }
        // Unbuffered: every line goes to the system as it is written, so a crash of the game loses none.
        var stream = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        try
        {
            long length = stream.Length;
            if (length > 0)
            {
                stream.Position = length - 1;
                if (stream.ReadByte() != '\n')
                {
                    stream.Position = length;
                    stream.WriteByte((byte)'\n');
                    note = $"the last line of '{_path}' was cut short (the game stopped while writing it); it is left as it is and the file goes on after it";
                }
            }
            stream.Position = stream.Length;
            _length = stream.Length;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        _stream = stream;
        return note;
    }

    /// <summary>Appends one line. Throws the file's IO errors; the caller decides what a failure means.</summary>
    public void Append(string type, string name, float value, float gameTime, DateTime time)
    {
        var stream = _stream ?? throw new ObjectDisposedException(_path);
        if (_length >= _maxBytes)
        {
            stream.Dispose();
            _stream = null;
            Open();
            stream = _stream!;
        }
        _buffer.Clear();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString(TypeProp, type);
        _json.WriteString(NameProp, name);
        _json.WriteNumber(ValueProp, value);
        _json.WriteNumber(GameTimeProp, gameTime);
        _json.WriteString(TimeProp, time.ToUniversalTime());
        _json.WriteEndObject();
        _json.Flush();
        _buffer.Write("\n"u8);
        stream.Write(_buffer.WrittenSpan);
        _length += _buffer.WrittenCount;
    }

    public void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }

    /// <summary>Every readable line of the file at <paramref name="path"/>, in order; <paramref name="damaged"/> counts the lines skipped.</summary>
    public static List<AnalyticsRecord> Read(string path, out int damaged)
    {
        var records = new List<AnalyticsRecord>();
        damaged = 0;
        if (!File.Exists(path)) return records;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            if (line.Length == 0) continue;
            if (TryParse(line, out var record)) records.Add(record);
            else damaged++;
        }
        return records;
    }

    private static bool TryParse(string line, out AnalyticsRecord record)
    {
        record = default;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object
                || !r.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                || !r.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !r.TryGetProperty("value", out var value) || !value.TryGetSingle(out float v)
                || !r.TryGetProperty("gameTime", out var gameTime) || !gameTime.TryGetSingle(out float g)
                || !r.TryGetProperty("time", out var time) || !time.TryGetDateTime(out var t))
                return false;
            record = new AnalyticsRecord(type.GetString()!, name.GetString()!, v, g, t.ToUniversalTime());
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
