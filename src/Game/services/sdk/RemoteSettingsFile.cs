using System.Text.Json;
using Engine;

/// <summary>
/// The publisher's remote configuration as this machine keeps it: an optional "remote-settings.json" in the
/// data folder, one object of whole numbers by key. Absent, damaged or odd parts give way to the callers' defaults.
/// </summary>
public static class RemoteSettingsFile
{
    public const string FileName = "remote-settings.json";

    /// <summary>A settings file larger than this is not a settings file.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// The whole-number values of the file in <paramref name="dataDir"/>; empty when there is none or it cannot be
    /// read. <paramref name="problem"/> says, in one line naming the file, what was wrong (null when nothing was).
    /// </summary>
    public static Dictionary<string, int> Read(string? dataDir, out string? problem)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = null;
        if (dataDir is null) return values;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (!DataFolder.IsFileOrMissing(path))
            {
                problem = $"the remote settings '{path}' are not a regular file (a folder, a pipe or a device?); using the defaults";
                return values;
            }
            if (!File.Exists(path)) return values;
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
            {
                problem = $"the remote settings '{path}' are {info.Length} bytes, more than {MaxBytes}; using the defaults";
                return values;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the remote settings '{path}' are not a JSON object; using the defaults";
                return values;
            }
            List<string>? odd = null;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int n)) values[p.Name] = n;
                else (odd ??= new()).Add(p.Name);
            }
            if (odd is not null)
                problem = $"the remote settings '{path}' hold no whole number under {string.Join(", ", odd.Select(k => "\"" + k + "\""))}; those keys keep their defaults";
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"the remote settings '{path}' could not be read ({e.Message}); using the defaults";
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }
}
