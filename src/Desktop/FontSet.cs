/*
 * Picks a regular and a bold face once, in the constructor, and measures text with them. Each
 * choice walks a chain: the file named by fc-match, a fixed DejaVu path, then Raylib's built-in
 * font. Before a file is loaded, fc-query's charset text trims the requested characters to those
 * it has. Loading creates textures, so construct this after the window opens and dispose it before
 * the window closes.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>The window's fonts (regular and bold, found through fontconfig) and the text measurer the interface lays out with.</summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>
    /// Pixel size the glyphs are rasterised at; drawing scales from it, so text of size 32 is drawn
    /// at half scale.
    /// </summary>
    public const int BaseSize = 64;
    private const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string FallbackBoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontSet()
    {
        var codepoints = Codepoints();
        Regular = LoadFirst(codepoints, false, FontConfigFile("sans"), FallbackPath) ?? FontFace.BuiltIn(false);
        var boldPath = FontConfigFile("sans:bold");
        // When fontconfig answers with the regular file again, there is no real bold: the same
        // file is loaded a second time with fakeBold set, and FontFace thickens it by drawing
        // twice. The built-in font has no path to reload, hence the test on Source.
        Bold = (boldPath != Regular.Source ? LoadFirst(codepoints, false, boldPath, FallbackBoldPath) : null)
               ?? (Regular.Source == "built-in" ? FontFace.BuiltIn(true) : LoadFirst(codepoints, true, Regular.Source))
               ?? FontFace.BuiltIn(true);
    }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// The height is the font size itself, whatever the text, so this measures a single line; empty
    /// text has width 0.
    /// </summary>
    public Vector2 Measure(string text, float fontSize, bool bold = false) =>
        new(Face(bold).Width(text, 0, text.Length, fontSize), fontSize);

    /// <summary>Printable ASCII, a few Latin-1 signs, and the full-width "！" and "？" (drawn as "!" and "?" when missing).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (int c in new[] { 0xA0, 0xB0, 0xD7, 0x2022, 0x2026, 0x20AC, 0xFF01, 0xFF1F }) list.Add(c);
        return list.ToArray();
    }

    private static FontFace? LoadFirst(int[] codepoints, bool fakeBold, params string?[] paths)
    {
        foreach (var p in paths)
        {
            if (string.IsNullOrEmpty(p)) continue;
            // Load returns null for a missing or unusable file, which moves on to the next path.
            var f = FontFace.Load(p, BaseSize, RemoveMissing(codepoints, p), fakeBold);
            if (f is not null) return f;
        }
        return null;
    }

    // Asking for a glyph the file lacks gives an empty box; leave those out so the fallback mapping applies.
    private static int[] RemoveMissing(int[] codepoints, string path)
    {
        // For example, without 0xFF01 in the font, GlyphIndex subtracts 0xFEE0 and finds 0x21, the
        // plain "!".
        var charset = RunFontConfig("fc-query", "-f", "%{charset}", path);
        if (charset is null) return codepoints; // cannot tell: keep them all
        var keep = new List<int>(codepoints.Length);
        foreach (int c in codepoints)
            if (CharsetHas(charset, c)) keep.Add(c);
        return keep.ToArray();
    }

    /// <summary>Whether fontconfig's charset text ("20-7e a0-2e9 …", hexadecimal ranges) covers a codepoint.</summary>
    public static bool CharsetHas(string charset, int codepoint)
    {
        foreach (var range in charset.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A token without a dash is a range of one. With "20-7e a0-2e9", 0xB0 lies in the
            // second range, while 0x2022 is in neither.
            int dash = range.IndexOf('-');
            var lo = dash < 0 ? range : range[..dash];
            var hi = dash < 0 ? range : range[(dash + 1)..];
            if (int.TryParse(lo, System.Globalization.NumberStyles.HexNumber, null, out int a) &&
                int.TryParse(hi, System.Globalization.NumberStyles.HexNumber, null, out int b) &&
                codepoint >= a && codepoint <= b) return true;
        }
        return false;
    }

    private static string? FontConfigFile(string pattern)
    {
        var file = RunFontConfig("fc-match", "-f", "%{file}", pattern)?.Trim();
        return string.IsNullOrEmpty(file) ? null : file;
    }

    private static string? RunFontConfig(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Output is read to its end before waiting, since a tool blocked on a full output pipe
            // would not exit. Null stands for failure, so callers can fall back.
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; } // fontconfig is not installed
        catch (InvalidOperationException) { return null; }
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
