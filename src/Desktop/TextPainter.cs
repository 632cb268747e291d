/*
 * Breaks a string into lines, places them in a rectangle and draws them through the font face.
 * Paint has BreakLines split the text at line breaks and Wrap split what is still too wide;
 * AddLine records each line as a start and length into the original string. Paint then reads that
 * list back to align and draw line by line. The list lives in fields that the next Paint
 * overwrites, so two calls on one instance must not overlap. PaintCentred draws a single line and
 * leaves the list alone.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>Lays text out in a rectangle (alignment, word wrap, explicit line breaks) and draws it, with an optional outline.</summary>
public sealed class TextPainter
{
    private readonly FontSet _fonts;
    private int[] _starts = new int[32];
    private int[] _lengths = new int[32];
    private int _lineCount;

    public TextPainter(FontSet fonts) => _fonts = fonts;

    /// <summary>Draws a text command inside its rectangle.</summary>
    public void Paint(in Draw2DCommand c)
    {
        var text = c.Text;
        // The fill colour decides alone: with its alpha near zero the outline is not drawn either,
        // even if opaque.
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0.5f || c.Color.A <= 0.001f) return;
        var face = _fonts.Face(c.Bold);
        float size = c.FontSize;
        // Infinity tells BreakLines to split at line breaks only, which also covers a rectangle
        // with no width.
        BreakLines(face, text, size, c.Wrap && c.W > 0 ? c.W : float.PositiveInfinity);

        float total = _lineCount * size;
        // Line height equals the font size. Three lines of size 20 in a height of 100 start 20
        // below the top for middle alignment and 40 below for lower. Text taller than the
        // rectangle gets a negative offset, so it spills out evenly at both ends or upwards.
        float y = c.Align switch
        {
            TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => c.Y + (c.H - total) * 0.5f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => c.Y + c.H - total,
            _ => c.Y,
        };
        var color = GlSpace.ToRaylib(c.Color);
        bool outlined = c.Outline.A > 0.001f;
        var outline = GlSpace.ToRaylib(c.Outline);
        for (int l = 0; l < _lineCount; l++, y += size)
        {
            int start = _starts[l], length = _lengths[l];
            // An empty line draws nothing but still takes its height, because y advances in the
            // loop header.
            if (length == 0) continue;
            float w = face.Width(text, start, length, size);
            float x = c.Align switch
            {
                TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => c.X + (c.W - w) * 0.5f,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => c.X + c.W - w,
                _ => c.X,
            };
            // Only the drawn position is rounded; y keeps its fraction, so rounding errors do not
            // add up over many lines.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outlined) DrawOutline(face, text, start, length, at, size, outline);
            face.Draw(text, start, length, at, size, color);
        }
    }

    /// <summary>One line of text centred on a point (labels over the scene), with an outline when its alpha is above zero.</summary>
    public void PaintCentred(string text, Vector2 centre, float size, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        // Text must not be null, and line breaks in it are not split here.
        var face = _fonts.Regular;
        float w = face.Width(text, 0, text.Length, size);
        var at = new Vector2(MathF.Round(centre.X - w * 0.5f), MathF.Round(centre.Y - size * 0.5f));
        if (outline.A > 0) DrawOutline(face, text, 0, text.Length, at, size, outline);
        face.Draw(text, 0, text.Length, at, size, color);
    }

    private static void DrawOutline(FontFace face, string text, int start, int length, Vector2 at, float size, Raylib_cs.Color outline)
    {
        // The outline is 7% of the size but at least 1: size 20 gives 1.4, size 10 gives 1.
        float t = MathF.Max(1f, size * 0.07f);
        // Eight copies, 45 degrees apart, surround the spot; the caller must draw the fill
        // afterwards so that it covers their middle.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            face.Draw(text, start, length, at + new Vector2(MathF.Cos(a) * t, MathF.Sin(a) * t), size, outline);
        }
    }

    /// <summary>Splits text into lines no wider than maxWidth, breaking at spaces (or anywhere inside an over-long word, or between wide characters).</summary>
    private void BreakLines(FontFace face, string text, float size, float maxWidth)
    {
        _lineCount = 0;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            // The end of the text closes a line just as a line break does, so "a\n" yields two
            // lines, the second empty.
            if (i < text.Length && text[i] != '\n') continue;
            // Drops the carriage return of a "\r\n" pair; the check against lineStart keeps it
            // from looking into the previous line.
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (float.IsPositiveInfinity(maxWidth)) AddLine(lineStart, end - lineStart);
            else Wrap(face, text, lineStart, end, size, maxWidth);
            lineStart = i + 1;
        }
    }

    private void Wrap(FontFace face, string text, int start, int end, float size, float maxWidth)
    {
        // The loop below would add nothing for an empty line, and the blank row would vanish.
        if (start == end) { AddLine(start, 0); return; }
        int lineStart = start;
        while (lineStart < end)
        {
            if (face.Width(text, lineStart, end - lineStart, size) <= maxWidth) { AddLine(lineStart, end - lineStart); return; }
            // Longest prefix that fits, then step back to the last break opportunity in it.
            int fit = lineStart + 1;
            while (fit < end && face.Width(text, lineStart, fit + 1 - lineStart, size) <= maxWidth) fit++;
            // Without a break opportunity the cut stays at fit, inside the word. With room for
            // eight characters, "hello world" has fit at 8, steps back to the space at 5, gives
            // "hello" and resumes at 6.
            int cut = fit;
            for (int j = fit; j > lineStart; j--)
            {
                if (text[j] == ' ' || IsWide(text[j]) || IsWide(text[j - 1])) { cut = j; break; }
            }
            // Spaces around the cut belong to neither line, so they do not shift centred or
            // right-aligned text.
            int lineEnd = cut;
            while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
            AddLine(lineStart, lineEnd - lineStart);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>
    /// 0x2E80 is where the CJK blocks begin, whose text may break between characters without a
    /// space.
    /// </summary>
    private static bool IsWide(char c) => c >= 0x2E80;

    private void AddLine(int start, int length)
    {
        // Both arrays grow together, as they share an index, and keep their size for later calls.
        if (_lineCount == _starts.Length)
        {
            Array.Resize(ref _starts, _starts.Length * 2);
            Array.Resize(ref _lengths, _lengths.Length * 2);
        }
        _starts[_lineCount] = start;
        _lengths[_lineCount] = length;
        _lineCount++;
    }
}
