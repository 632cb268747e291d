/*
 * Turns the JSON text of an effect file into templates, which ParticleWorld.Load then registers by
 * name. Read walks the "effects" array and fills each template through small helpers that supply a
 * fallback for an absent property and throw on a malformed one. Load catches those exceptions and
 * logs the file as damaged. Since the whole list is built before Load adds anything, one bad
 * effect keeps out the entire file.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads effect templates from JSON: { "effects": [ { "name": …, "burst": [min, max], "rate": …, "lifetime": [min, max],
/// "speed": [min, max], "direction": [x, y, z], "spread": degrees, "size": [start, end], "colors": ["#RRGGBBAA", "#RRGGBBAA"] … } ] }.
/// </summary>
public static class EffectData
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static List<EffectTemplate> Read(string json)
    {
        using var doc = JsonDocument.Parse(json, Options);
        var list = new List<EffectTemplate>();
        foreach (var e in doc.RootElement.GetProperty("effects").EnumerateArray())
        {
            // A missing "name" throws KeyNotFoundException here, while a null or empty one reaches
            // the FormatException below.
            var name = e.GetProperty("name").GetString() ?? "";
            if (name.Length == 0) throw new FormatException("an effect has no name");
            var shapeName = Str(e, "shape", "Square");
            // The match is case-sensitive: "Streak" parses, "streak" is rejected.
            if (!Enum.TryParse<ParticleShape>(shapeName, out var shape)) throw new FormatException($"Effect '{name}': unknown shape '{shapeName}'");
            // Read as floats and cut to whole numbers below, so [2.9, 5.9] bursts 2 to 5
            // particles.
            var burst = Pair(e, "burst", Vector2.Zero, name);
            // The default element has kind Undefined, so absent colors and a value that is not an
            // array both end up as white.
            var colors = e.TryGetProperty("colors", out var c) ? c : default;
            var start = colors.ValueKind == JsonValueKind.Array ? Color.FromHex(colors[0].GetString() ?? "") : Color.White;
            // With a single color the particle keeps its hue and fades to transparent.
            var end = colors.ValueKind == JsonValueKind.Array && colors.GetArrayLength() > 1 ? Color.FromHex(colors[1].GetString() ?? "") : start.WithAlpha(0f);
            list.Add(new EffectTemplate
            {
                Name = name,
                Shape = shape,
                BurstMin = (int)burst.X,
                BurstMax = (int)burst.Y,
                Rate = Num(e, "rate", 0f),
                Duration = Num(e, "duration", 0f),
                Lifetime = Pair(e, "lifetime", new Vector2(0.5f, 1f), name),
                Speed = Pair(e, "speed", new Vector2(1f, 2f), name),
                Direction = Vec(e, "direction", Vector3.UnitY, name),
                Spread = Num(e, "spread", 30f),
                Radius = Num(e, "radius", 0f),
                Gravity = Num(e, "gravity", 0f),
                Drag = Num(e, "drag", 0f),
                Size = Pair(e, "size", new Vector2(0.2f, 0.1f), name),
                ColorStart = start,
                ColorEnd = end,
                Spin = Num(e, "spin", 0f),
                Ground = e.TryGetProperty("ground", out var g) && g.GetBoolean(),
                Bounce = Num(e, "bounce", 0f),
                Stretch = Num(e, "stretch", 0.05f),
            });
        }
        return list;
    }

    /// <summary>
    /// A JSON null also gives the fallback here, whereas in Num it throws.
    /// </summary>
    private static string Str(JsonElement e, string name, string fallback) => e.TryGetProperty(name, out var v) ? v.GetString() ?? fallback : fallback;

    private static float Num(JsonElement e, string name, float fallback) => e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    private static Vector2 Pair(JsonElement e, string name, Vector2 fallback, string effect)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        // A lone number fills both ends, so "speed": 3 means exactly 3, with no random range.
        if (v.ValueKind == JsonValueKind.Number) return new Vector2(v.GetSingle());
        if (v.GetArrayLength() != 2) throw new FormatException($"Effect '{effect}': '{name}' is [min, max]");
        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }

    /// <summary>
    /// The length is left as written, because ParticleWorld.Emit normalizes the direction.
    /// </summary>
    private static Vector3 Vec(JsonElement e, string name, Vector3 fallback, string effect)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        if (v.GetArrayLength() != 3) throw new FormatException($"Effect '{effect}': '{name}' is [x, y, z]");
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }
}
