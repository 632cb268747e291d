using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads the preference file and keeps everything that can be read: a bad value costs only its own key,
/// a damaged end costs only what follows the damage, a byte-order mark is accepted, and parts written
/// by a newer version are kept as they are to be written back. Each problem is one note.
/// </summary>
internal sealed class PreferenceFileReader
{
    public const int CurrentVersion = 1;

    public Dictionary<string, PreferenceValue> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level parts this version does not know, in file order, as raw JSON to write back unchanged.</summary>
    public List<KeyValuePair<string, byte[]>> Unknown { get; } = new();

    /// <summary>The file's version (the current one when the file has none).</summary>
    public int Version { get; private set; } = CurrentVersion;

    /// <summary>What could not be read, one line each; empty when the file was whole.</summary>
    public List<string> Problems { get; } = new();

    public void Read(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith("\uFEFF"u8)) data = data[3..]; // some editors put a byte-order mark in front
        if (LeadingBlanks(data) == data.Length) { Problems.Add("the file is empty"); return; }
        var reader = new Utf8JsonReader(data, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        bool closed = false;
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) { Problems.Add("the file does not hold a JSON object"); return; }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject) { closed = true; break; }
                string? name = ReadName(ref reader);
                reader.Read();
                switch (name)
                {
                    case null:
                        Problems.Add("a top-level name is not valid text; its part was skipped");
                        reader.Skip();
                        break;
                    case "version":
                        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v) && v >= 1) Version = v;
                        else
                        {
                            Problems.Add($"the version is not a whole number ({Describe(ref reader)})");
                            reader.Skip();
                        }
                        break;
                    case "int": ReadSection(ref reader, PreferenceKind.Int); break;
                    case "float": ReadSection(ref reader, PreferenceKind.Float); break;
                    case "string": ReadSection(ref reader, PreferenceKind.String); break;
                    default:
                        int start = (int)reader.TokenStartIndex;
                        reader.Skip();
                        Unknown.Add(new(name, data[start..(int)reader.BytesConsumed].ToArray()));
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            // The reader refuses a number that runs into the end of the data, so a cut value is never taken.
            Problems.Add($"the file is cut off or damaged from byte {reader.BytesConsumed} on ({FirstLine(e.Message)}); what precedes was kept");
            return;
        }
        if (!closed) { Problems.Add("the file ends before its closing brace"); return; }
        var rest = data[(int)reader.BytesConsumed..];
        int junk = rest.Length - LeadingBlanks(rest);
        if (junk > 0) Problems.Add($"{junk} bytes after the end of the data were ignored");
    }

    private void ReadSection(ref Utf8JsonReader reader, PreferenceKind kind)
    {
        string section = PreferenceValue.SectionName(kind);
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            Problems.Add($"the section '{section}' is not an object ({Describe(ref reader)}); it was skipped");
            reader.Skip();
            return;
        }
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? key = ReadName(ref reader);
            reader.Read();
            if (key is null)
            {
                Problems.Add($"a key in section '{section}' is not valid text; it was skipped");
                reader.Skip();
                continue;
            }
            if (TryReadValue(ref reader, kind, out var value, out string? why))
            {
                if (Entries.TryGetValue(key, out var earlier) && earlier.Kind != kind)
                    Problems.Add($"'{key}' is saved twice, as {Article(earlier.Kind)} and as {Article(kind)}; the {section} is kept");
                Entries[key] = value;
            }
            else
            {
                Problems.Add($"the value of '{key}' in section '{section}' {why} ({Describe(ref reader)}); it was skipped");
                reader.Skip();
            }
        }
    }

    private static bool TryReadValue(ref Utf8JsonReader reader, PreferenceKind kind, out PreferenceValue value, out string? why)
    {
        value = default;
        why = null;
        switch (kind)
        {
            case PreferenceKind.Int:
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i)) { value = PreferenceValue.Of(i); return true; }
                why = reader.TokenType == JsonTokenType.Number ? "is not a whole number the game can hold" : "is not a whole number";
                return false;
            case PreferenceKind.Float:
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f)) { value = PreferenceValue.Of(f); return true; }
                // Values that JSON numbers cannot carry (NaN, the infinities) are written as text.
                if (reader.TokenType == JsonTokenType.String && TryGetString(ref reader, out var text)
                    && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out f)) { value = PreferenceValue.Of(f); return true; }
                why = "is not a number the game can hold";
                return false;
            default:
                if (reader.TokenType == JsonTokenType.String)
                {
                    if (TryGetString(ref reader, out var s)) { value = PreferenceValue.Of(s); return true; }
                    why = "is not valid UTF-8 text";
                    return false;
                }
                why = "is not text";
                return false;
        }
    }

    private static string? ReadName(ref Utf8JsonReader reader) => TryGetString(ref reader, out var s) ? s : null;

    private static bool TryGetString(ref Utf8JsonReader reader, out string value)
    {
        try
        {
            value = reader.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException) // not valid UTF-8
        {
            value = "";
            return false;
        }
    }

    /// <summary>A short, safe rendering of the value under the reader, for a log line.</summary>
    private static string Describe(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: return "an object";
            case JsonTokenType.StartArray: return "a list";
            case JsonTokenType.Null: return "null";
            case JsonTokenType.True: return "true";
            case JsonTokenType.False: return "false";
        }
        string raw = Encoding.UTF8.GetString(reader.ValueSpan);
        if (raw.Length > 40) raw = raw[..40] + "…";
        return reader.TokenType == JsonTokenType.String ? "\"" + raw + "\"" : raw;
    }

    private static string Article(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };

    private static int LeadingBlanks(ReadOnlySpan<byte> rest)
    {
        int n = 0;
        while (n < rest.Length && rest[n] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') n++;
        return n;
    }

    private static string FirstLine(string message)
    {
        int cut = message.IndexOf('\n');
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', '\r');
    }
}
