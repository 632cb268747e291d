/*
 * Turns tagged label text into a flat list of runs, each carrying the colour, size and weight in
 * force where its text stood. Parse scans once from left to right, asks Recognise what lies
 * between a '<' and the next '>', and calls Flush for the text before each understood tag. Open
 * colours and sizes sit on per-thread stacks that Parse empties at the start, while bold is a
 * depth counter. Closing tags pop only their own kind, so overlapping tags need not close in
 * order.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Splits label text into styled runs. Understood tags: &lt;color=#RRGGBB&gt; (also #RGB, #RRGGBBAA and a few
/// colour names), &lt;size=N&gt; (canvas units) or &lt;size=N%&gt;, &lt;b&gt;, each with its closing tag; tags nest.
/// Anything else that looks like a tag stays as text; a closing tag with nothing open is dropped.
/// </summary>
public static class RichTextParser
{
    private enum Tag { None, Bold, BoldEnd, Color, ColorEnd, Size, SizeEnd }

    // One parse at a time on the main thread: reuse the style stacks.
    [ThreadStatic] private static List<Color>? _colors;
    /// <summary>
    /// Abs null means the label's own size; Scale multiplies whichever size applies.
    /// </summary>
    [ThreadStatic] private static List<(float? Abs, float Scale)>? _sizes;

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/> (which is not cleared).</summary>
    public static void Parse(string text, List<RichTextRun> into)
    {
        var colors = _colors ??= new List<Color>();
        var sizes = _sizes ??= new List<(float?, float)>();
        colors.Clear();
        sizes.Clear();
        int bold = 0;
        int segment = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            int close = text.IndexOf('>', i + 1);
            // With no '>' left no later tag can be complete, so the scan stops and the final Flush
            // emits the rest as text.
            if (close < 0) break;
            var tag = Recognise(text.AsSpan(i + 1, close - i - 1), out var color, out var size, out var percent);
            // Steps past the '<' alone and leaves segment where it was, so the characters stay
            // text and a tag starting before that '>' is still found: in "a < <b>x" the second '<'
            // opens bold.
            if (tag == Tag.None) { i++; continue; }

            // Must run before the switch, because the pending text belongs to the style in force
            // before this tag.
            Flush(text, segment, i, colors, sizes, bold, into);
            switch (tag)
            {
                case Tag.Bold: bold++; break;
                case Tag.BoldEnd: if (bold > 0) bold--; break;
                case Tag.Color: colors.Add(color); break;
                case Tag.ColorEnd: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                case Tag.Size:
                    {
                        var top = sizes.Count > 0 ? sizes[^1] : (null, 1f);
                        // A percentage keeps the enclosing absolute size and multiplies its scale;
                        // an absolute size resets the scale to 1. So 50% inside size=20 gives (20,
                        // 0.5), which resolves to 10, and 50% inside 50% gives (null, 0.25).
                        sizes.Add(percent ? (top.Abs, top.Scale * size) : (size, 1f));
                        break;
                    }
                case Tag.SizeEnd: if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); break;
            }
            i = close + 1;
            segment = i;
        }
        Flush(text, segment, text.Length, colors, sizes, bold, into);
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string StripTags(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        if (runs.Count == 1) return runs[0].Text;
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs) sb.Append(r.Text);
        return sb.ToString();
    }

    private static void Flush(string text, int start, int end, List<Color> colors, List<(float? Abs, float Scale)> sizes, int bold, List<RichTextRun> into)
    {
        if (end <= start) return;
        var s = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
        var size = sizes.Count > 0 ? sizes[^1] : (null, 1f);
        Color? color = colors.Count > 0 ? colors[^1] : null;
        var run = new RichTextRun(s, color, size.Abs, size.Scale, bold > 0);
        // Adjacent runs in the same style (an empty tag pair between them) become one.
        if (into.Count > 0 && SameStyle(into[^1], run))
        {
            // The last run may predate this Parse call, since the list is not cleared; it is
            // extended too if its style matches.
            into[^1] = into[^1] with { Text = into[^1].Text + s };
            return;
        }
        into.Add(run);
    }

    private static bool SameStyle(in RichTextRun a, in RichTextRun b) =>
        a.Color == b.Color && a.Size == b.Size && a.SizeScale == b.SizeScale && a.Bold == b.Bold;

    private static Tag Recognise(ReadOnlySpan<char> body, out Color color, out float size, out bool percent)
    {
        color = default;
        size = 0;
        percent = false;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) return Tag.Bold;
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) return Tag.BoldEnd;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Tag.ColorEnd;
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Tag.SizeEnd;
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            return TryColor(Unquote(body[6..]), out color) ? Tag.Color : Tag.None;
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var v = Unquote(body[5..]);
            if (v.EndsWith("%")) { percent = true; v = v[..^1]; }
            // Invariant culture keeps '.' the decimal point on every machine. Zero is accepted; a
            // negative or non-finite size leaves the whole tag as text.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size < 0 || float.IsNaN(size) || float.IsInfinity(size))
                return Tag.None;
            if (percent) size /= 100f;
            return Tag.Size;
        }
        return Tag.None;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // The length check keeps a lone quote character from being sliced as a pair.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        if (v.Length > 0 && v[0] == '#') return UiColor.TryParseHex(v, out color);
        color = v.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.5f, 0f),
            _ => default,
        };
        // An unlisted name falls through to default and reports failure, which keeps its tag in
        // the text.
        return color != default;
    }
}
