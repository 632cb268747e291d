using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>One loaded font: glyph lookup, measuring and drawing runs of a string without allocating.</summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly Font _font;
    private readonly bool _owned;
    private readonly int[] _ascii = new int[128];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallback;
    /// <summary>Extra space between glyphs per pixel of font size (the built-in bitmap font needs some).</summary>
    private readonly float _spacingPerPixel;

    /// <summary>True when drawing should thicken the glyphs itself (no real bold face was found).</summary>
    public bool FakeBold { get; }

    public string Source { get; }

    private FontFace(Font font, bool owned, float spacingPerPixel, bool fakeBold, string source)
    {
        _font = font;
        _owned = owned;
        _spacingPerPixel = spacingPerPixel;
        FakeBold = fakeBold;
        Source = source;
        Array.Fill(_ascii, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < 128) _ascii[cp] = i;
            else _others.TryAdd(cp, i);
        }
        _fallback = _ascii['?'] >= 0 ? _ascii['?'] : 0;
    }

    /// <summary>Loads a TrueType file at a base pixel size with the given characters; null when it cannot.</summary>
    public static FontFace? Load(string path, int baseSize, int[] codepoints, bool fakeBold)
    {
        if (!File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, true, 0f, fakeBold, path);
    }

    /// <summary>Raylib's small built-in font, when no system font is found.</summary>
    public static FontFace BuiltIn(bool fakeBold) => new(Raylib.GetFontDefault(), false, 0.1f, fakeBold, "built-in");

    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 128) return _ascii[codepoint] >= 0 ? _ascii[codepoint] : _fallback;
        if (_others.TryGetValue(codepoint, out int i)) return i;
        // Full-width forms ("！", "？") look fine as their plain counterparts when the font lacks them.
        if (codepoint is >= 0xFF01 and <= 0xFF5E) return GlyphIndex(codepoint - 0xFEE0);
        if (codepoint == 0x3000) return GlyphIndex(' ');
        return _fallback;
    }

    private float AdvanceOf(int glyph)
    {
        var g = _font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[glyph].Width + g.OffsetX;
    }

    /// <summary>Width in pixels of text[start..start+length) at a font size.</summary>
    public float Width(string text, int start, int length, float size)
    {
        float scale = size / _font.BaseSize, spacing = size * _spacingPerPixel;
        float w = 0;
        int glyphs = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            w += AdvanceOf(GlyphIndex(cp)) * scale;
            glyphs++;
        }
        if (glyphs > 1) w += spacing * (glyphs - 1);
        if (FakeBold && glyphs > 0) w += size * 0.04f;
        return w;
    }

    /// <summary>Draws text[start..start+length) with its top-left at a position.</summary>
    public void Draw(string text, int start, int length, Vector2 position, float size, Raylib_cs.Color tint)
    {
        DrawOnce(text, start, length, position, size, tint);
        if (FakeBold) DrawOnce(text, start, length, position + new Vector2(size * 0.04f, 0), size, tint);
    }

    private void DrawOnce(string text, int start, int length, Vector2 position, float size, Raylib_cs.Color tint)
    {
        float scale = size / _font.BaseSize, spacing = size * _spacingPerPixel;
        float pad = _font.GlyphPadding;
        float x = position.X;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            int glyph = GlyphIndex(cp);
            if (cp != ' ' && cp != '\t' && cp != 0x3000)
            {
                var g = _font.Glyphs[glyph];
                var rec = _font.Recs[glyph];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (g.OffsetX - pad) * scale, position.Y + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += AdvanceOf(glyph) * scale + spacing;
        }
    }

    private static int NextCodepoint(string s, ref int i, int end)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, s[i + 1]);
            i++;
            return cp;
        }
        return c;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
