/*
 * Turns JSON text into rigs, clips and controllers and hands each to the library as soon as it is
 * read. Read walks the three lists and calls one reader per entry; the readers pull values through
 * Str, Num and Vec, which supply a default for an absent property, and Keys, which checks a
 * track's keyframes. Bad data raises an exception, which AnimationLibrary.Load catches and logs.
 * Entries read before the fault stay in the library.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads animation data files: JSON with any of the lists "rigs", "clips" and "controllers".
/// Vectors are [x, y, z]; a clip key is [time, x, y, z] (rotations in degrees away from the rest pose,
/// offsets in units from the rest position); a transition condition is [parameter, mode, threshold].
/// </summary>
public static class AnimationData
{
    /// <summary>
    /// Data files are written by hand, so comments and trailing commas are accepted.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static void Read(string json, AnimationLibrary into)
    {
        // Elements are valid only until the document is disposed at the end of this method, so the
        // readers copy out strings and numbers and keep no JsonElement.
        using var doc = JsonDocument.Parse(json, Options);
        var root = doc.RootElement;
        if (root.TryGetProperty("rigs", out var rigs))
            foreach (var r in rigs.EnumerateArray()) into.Add(ReadRig(r));
        if (root.TryGetProperty("clips", out var clips))
            foreach (var c in clips.EnumerateArray()) into.Add(ReadClip(c));
        // Clip names inside a controller are stored as plain text and not checked here;
        // AnimationLibrary.Bind logs a missing one when it is first asked for.
        if (root.TryGetProperty("controllers", out var controllers))
            foreach (var c in controllers.EnumerateArray()) into.Add(ReadController(c));
    }

    public static FigureRig ReadRig(JsonElement e)
    {
        // A missing name becomes an empty string, and the library keys by name, so a second
        // unnamed rig would replace the first.
        var name = Str(e, "name");
        var parts = new List<RigPart>();
        // The "parts" list is required: GetProperty throws KeyNotFoundException without it.
        foreach (var p in e.GetProperty("parts").EnumerateArray())
        {
            var partName = Str(p, "name");
            var shapeName = Str(p, "shape", "Box");
            // The match is case-sensitive: "Box" is accepted, "box" is refused.
            if (!Enum.TryParse<PrimitiveShape>(shapeName, out var shape))
                throw new FormatException($"Rig '{name}', part '{partName}': unknown shape '{shapeName}'");
            // Parts are physical unless the data says false, and a part without a size gets 0.2 on
            // each axis. The parent is kept as a name, empty when absent, and is not checked here
            // against the other parts.
            parts.Add(new RigPart
            {
                Name = partName,
                Parent = Str(p, "parent"),
                Pivot = Vec(p, "pivot"),
                Rotation = Vec(p, "rotation"),
                ShapeRotation = Vec(p, "shapeRotation"),
                Shape = shape,
                Size = Vec(p, "size", new Vector3(0.2f)),
                Offset = Vec(p, "offset"),
                ColorSlot = Str(p, "color"),
                Physical = !p.TryGetProperty("physical", out var ph) || ph.GetBoolean(),
                Tip = Vec(p, "tip"),
                Radius = Num(p, "radius", 0.1f),
                Mass = Num(p, "mass", 1f),
                SwingLimit = Num(p, "swingLimit", 80f),
            });
        }
        return new FigureRig(name, parts);
    }

    public static AnimationClip ReadClip(JsonElement e)
    {
        var name = Str(e, "name");
        var tracks = new List<ClipTrack>();
        if (e.TryGetProperty("tracks", out var t))
        {
            // Tracks form an object, not a list: each property name is the part that the track
            // moves.
            foreach (var track in t.EnumerateObject())
            {
                // The two channels have their own key times and counts, and either may be absent,
                // which gives empty arrays.
                var (rotTimes, rotValues) = Keys(track.Value, "rotation", name, track.Name);
                var (posTimes, posValues) = Keys(track.Value, "offset", name, track.Name);
                var rotations = new Quaternion[rotValues.Length];
                // Angles become quaternions once, at load, so nothing has to convert them again
                // during playback.
                for (int i = 0; i < rotations.Length; i++) rotations[i] = MathUtil.Euler(rotValues[i]);
                tracks.Add(new ClipTrack(track.Name, rotTimes, rotations, posTimes, posValues));
            }
        }
        // Length is not taken from the keys. A clip with a key at 2 seconds but no "length" lasts
        // 1 second, and TimeAt never reaches that key. Clips loop unless the data says false.
        return new AnimationClip(name, Num(e, "length", 1f), !e.TryGetProperty("loop", out var loop) || loop.GetBoolean(), tracks);
    }

    /// <summary>
    /// "layers" and the "states" in each are required; parameters, transitions and masks may be
    /// left out.
    /// </summary>
    public static AnimatorController ReadController(JsonElement e)
    {
        var name = Str(e, "name");
        var parameters = new List<AnimatorParameter>();
        if (e.TryGetProperty("parameters", out var ps))
        {
            foreach (var p in ps.EnumerateArray())
            {
                var typeName = Str(p, "type", "Float");
                if (!Enum.TryParse<AnimatorParameterType>(typeName, out var type))
                    throw new FormatException($"Controller '{name}': unknown parameter type '{typeName}'");
                // The default is read as a number whatever the parameter's type, so a JSON true or
                // false here throws.
                parameters.Add(new AnimatorParameter(Str(p, "name"), type, Num(p, "default", 0f)));
            }
        }
        var layers = new List<AnimatorLayer>();
        foreach (var l in e.GetProperty("layers").EnumerateArray())
        {
            var states = new List<AnimatorStateData>();
            foreach (var s in l.GetProperty("states").EnumerateArray())
            {
                // A state without "clip" plays the clip that bears its own name: state "Walk" uses
                // clip "Walk". An explicit empty string is kept, and Bind returns null for it.
                states.Add(new AnimatorStateData
                {
                    Name = Str(s, "name"),
                    Clip = Str(s, "clip", Str(s, "name")),
                    BlendClip = Str(s, "blendClip"),
                    BlendParameter = Str(s, "blendParameter"),
                    Speed = Num(s, "speed", 1f),
                    SpeedParameter = Str(s, "speedParameter"),
                });
            }
            var transitions = new List<AnimatorTransition>();
            if (l.TryGetProperty("transitions", out var ts))
            {
                foreach (var t in ts.EnumerateArray())
                {
                    var conditions = new List<AnimatorCondition>();
                    if (t.TryGetProperty("when", out var when))
                    {
                        foreach (var c in when.EnumerateArray())
                        {
                            // Parameter and mode must both be present, or indexing throws; the
                            // threshold may be omitted and is then 0, so a two-item condition is
                            // valid.
                            var parameter = c[0].GetString() ?? "";
                            var modeName = c[1].GetString() ?? "";
                            if (!Enum.TryParse<ConditionMode>(modeName, out var mode))
                                throw new FormatException($"Controller '{name}': unknown condition '{modeName}'");
                            conditions.Add(new AnimatorCondition(parameter, mode, c.GetArrayLength() > 2 ? c[2].GetSingle() : 0f));
                        }
                    }
                    // Without "from" the transition gets the AnyState marker as its source, and
                    // without "when" its condition list is empty.
                    transitions.Add(new AnimatorTransition
                    {
                        From = Str(t, "from", AnimatorTransition.AnyState),
                        To = Str(t, "to"),
                        Duration = Num(t, "duration", 0.2f),
                        ExitTime = Num(t, "exitTime", 0f),
                        Conditions = conditions,
                    });
                }
            }
            var mask = new List<string>();
            if (l.TryGetProperty("mask", out var m))
                foreach (var part in m.EnumerateArray()) mask.Add(part.GetString() ?? "");
            // An absent "mask" gives an empty list and an absent "default" an empty name; neither
            // is an error here.
            layers.Add(new AnimatorLayer
            {
                Name = Str(l, "name", "Base"),
                Weight = Num(l, "weight", 1f),
                Mask = mask,
                States = states,
                Transitions = transitions,
                DefaultState = Str(l, "default"),
            });
        }
        return new AnimatorController(name, parameters, layers);
    }

    /// <summary>
    /// The clip and part names serve only the error messages, so that a fault can be found in the
    /// data.
    /// </summary>
    private static (float[] Times, Vector3[] Values) Keys(JsonElement track, string channel, string clip, string part)
    {
        if (!track.TryGetProperty(channel, out var keys)) return (Array.Empty<float>(), Array.Empty<Vector3>());
        int n = keys.GetArrayLength();
        var times = new float[n];
        var values = new Vector3[n];
        int i = 0;
        foreach (var k in keys.EnumerateArray())
        {
            if (k.GetArrayLength() != 4) throw new FormatException($"Clip '{clip}', part '{part}': a {channel} key is [time, x, y, z]");
            times[i] = k[0].GetSingle();
            // Times may repeat but not fall: 0, 0.5, 0.5 passes, while 0, 0.5, 0.4 throws. The
            // check makes the times come out in ascending order.
            if (i > 0 && times[i] < times[i - 1]) throw new FormatException($"Clip '{clip}', part '{part}': {channel} keys go back in time");
            values[i] = new Vector3(k[1].GetSingle(), k[2].GetSingle(), k[3].GetSingle());
            i++;
        }
        return (times, values);
    }

    /// <summary>
    /// A JSON null also gives the fallback, but a number or another type throws
    /// InvalidOperationException.
    /// </summary>
    private static string Str(JsonElement e, string name, string fallback = "") =>
        e.TryGetProperty(name, out var v) ? v.GetString() ?? fallback : fallback;

    /// <summary>
    /// Unlike Str, only an absent property gives the fallback; a JSON null throws.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    /// <summary>
    /// The fallback is the zero vector unless the caller passes another. A list of any length but
    /// three is refused, not padded or cut.
    /// </summary>
    private static Vector3 Vec(JsonElement e, string name, Vector3 fallback = default)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        if (v.GetArrayLength() != 3) throw new FormatException($"'{name}' is [x, y, z]");
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }
}
