using System.Text.Json;

namespace Quartermaster;

/// <summary>
/// The window's own settings, kept beside the save in "window.json": its size, position and fullscreen state
/// for the next start, and whether losing focus pauses the game. Apart from the game's saved keys on purpose.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";

    public const int DefaultWidth = 450, DefaultHeight = 800;
    /// <summary>The smallest window the game lays out for; --size, the window itself and these settings keep to it.</summary>
    public const int MinWidth = 225, MinHeight = 400;
    public const int MaxWidth = 7680, MaxHeight = 4320;

    public int Width = DefaultWidth;
    public int Height = DefaultHeight;
    /// <summary>Top-left corner on the desktop; null when never placed (the system places the window).</summary>
    public int? X, Y;
    public bool Fullscreen;
    public bool PauseOnFocusLoss = true;

    /// <summary>Reads the settings of a data folder; defaults when there are none, and a reason when the file could not be used.</summary>
    public static WindowSettings Load(string dataDir, out string? problem)
    {
        problem = null;
        var s = new WindowSettings();
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path)) return s;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (Int(root, "width") is int w && Int(root, "height") is int h)
            {
                s.Width = Math.Clamp(w, MinWidth, MaxWidth);
                s.Height = Math.Clamp(h, MinHeight, MaxHeight);
            }
            if (Int(root, "x") is int x && Int(root, "y") is int y) (s.X, s.Y) = (x, y);
            if (Bool(root, "fullscreen") is bool f) s.Fullscreen = f;
            if (Bool(root, "pauseOnFocusLoss") is bool p) s.PauseOnFocusLoss = p;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"the window settings in '{path}' could not be read ({e.Message}); using the defaults";
            return new WindowSettings();
        }
        return s;
    }

    /// <summary>Writes the settings through a temporary file, so a crash leaves the old or the new file; false with a reason on failure.</summary>
    public bool Save(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                if (X is int x && Y is int y)
                {
                    json.WriteNumber("x", x);
                    json.WriteNumber("y", y);
                }
                json.WriteBoolean("fullscreen", Fullscreen);
                json.WriteBoolean("pauseOnFocusLoss", PauseOnFocusLoss);
                json.WriteEndObject();
            }
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, buffer.ToArray());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the window settings could not be saved to '{path}': {e.Message}";
            return false;
        }
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;

    private static bool? Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    public override string ToString() => $"{Width}x{Height} at {X},{Y}{(Fullscreen ? ", fullscreen" : "")}";
}
