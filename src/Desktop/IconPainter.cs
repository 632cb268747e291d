/*
 * Paint reduces the rectangle to a centre and the length of its shorter side, and picks a drawing
 * method by name. Those methods express positions and thicknesses mostly as fractions of that
 * side, so icons scale without stretching. Y grows downwards, so negative offsets go up. Shapes
 * are painted back to front, which makes the order of the draw calls part of the picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>
/// Procedural interface icons fitted to a rectangle, in the command's colour: "arrow" (points up; rotate it to aim),
/// "cross", "coin" (gold, tinted by the colour), "check", "lock". Unknown names draw a small square.
/// </summary>
public static class IconPainter
{
    public static void Paint(string? name, Rectangle r, Raylib_cs.Color color)
    {
        // A 100 by 40 rectangle gives a 40-pixel icon in its middle.
        float s = MathF.Min(r.Width, r.Height);
        // Also stops empty and negative rectangles before anything is drawn.
        if (s <= 0.5f || color.A == 0) return;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        switch (name)
        {
            case "arrow": Arrow(c, s, color); break;
            case "cross": Cross(c, s, color); break;
            case "coin": Coin(c, s, color); break;
            case "check": Check(c, s, color); break;
            case "lock": Lock(c, s, color); break;
            default:
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.2f, c.Y - s * 0.2f, s * 0.4f, s * 0.4f), color);
                break;
        }
    }

    private static void Arrow(Vector2 c, float s, Raylib_cs.Color color)
    {
        // A head and a shaft, pointing to twelve o'clock.
        var tip = c + new Vector2(0, -s * 0.45f);
        var left = c + new Vector2(-s * 0.4f, -s * 0.02f);
        var right = c + new Vector2(s * 0.4f, -s * 0.02f);
        // Raylib wants the corners counter-clockwise on screen; in the other order the head would
        // be culled.
        Raylib.DrawTriangle(tip, left, right, color);
        // The shaft starts 0.03 s above the head's base, so no gap opens between them, and ends at
        // 0.45 s, mirroring the tip.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.15f, c.Y - s * 0.05f, s * 0.3f, s * 0.5f), color);
    }

    private static void Cross(Vector2 c, float s, Raylib_cs.Color color)
    {
        // With the round ends, the arms reach 0.32 + 0.08 = 0.40 s from the centre on each axis,
        // inside the half side of 0.5 s.
        float a = s * 0.32f, t = s * 0.16f;
        Stroke(c + new Vector2(-a, -a), c + new Vector2(a, a), t, color);
        Stroke(c + new Vector2(-a, a), c + new Vector2(a, -a), t, color);
    }

    private static void Check(Vector2 c, float s, Raylib_cs.Color color)
    {
        float t = s * 0.15f;
        var a = c + new Vector2(-s * 0.34f, s * 0.02f);
        var b = c + new Vector2(-s * 0.1f, s * 0.27f);
        var d = c + new Vector2(s * 0.36f, -s * 0.26f);
        // Both strokes end at b, where their round ends fill the outer corner of the bend.
        Stroke(a, b, t, color);
        Stroke(b, d, t, color);
    }

    private static void Coin(Vector2 c, float s, Raylib_cs.Color tint)
    {
        float r = s * 0.46f;
        // The darker disc goes first and 0.03 s lower, so only a crescent shows as the coin's
        // edge. Its bottom is at 0.46 + 0.03 = 0.49 s, still within the icon.
        Raylib.DrawCircleSector(c + new Vector2(0, s * 0.03f), r, 0, 360, 40, Tint(new Raylib_cs.Color(166, 112, 24, 255), tint));
        Raylib.DrawCircleSector(c, r, 0, 360, 40, Tint(new Raylib_cs.Color(246, 196, 64, 255), tint));
        Raylib.DrawRing(c, r * 0.66f, r * 0.78f, 0, 360, 40, Tint(new Raylib_cs.Color(214, 152, 40, 255), tint));
        // A small highlight up and to the left.
        Raylib.DrawCircleSector(c + new Vector2(-r * 0.32f, -r * 0.34f), r * 0.16f, 0, 360, 16, Tint(new Raylib_cs.Color(255, 240, 190, 255), tint));
    }

    private static void Lock(Vector2 c, float s, Raylib_cs.Color color)
    {
        float bodyW = s * 0.7f, bodyH = s * 0.5f;
        var body = new Rectangle(c.X - bodyW * 0.5f, c.Y - s * 0.05f, bodyW, bodyH);
        float shackleR = s * 0.22f, shackleT = s * 0.1f;
        var top = new Vector2(c.X, body.Y);
        // Angles run clockwise from the right on screen, so 180 to 360 is the upper half of the
        // ring.
        Raylib.DrawRing(top, shackleR - shackleT * 0.5f, shackleR + shackleT * 0.5f, 180, 360, 24, color);
        // The legs match the ring's band: for s = 100 it spans 17 to 27 pixels from the centre
        // line. They start one pixel above the ring's ends and run into the body, which hides the
        // joints.
        Raylib.DrawRectangleRec(new Rectangle(c.X - shackleR - shackleT * 0.5f, top.Y - 1, shackleT, s * 0.06f + 1), color);
        Raylib.DrawRectangleRec(new Rectangle(c.X + shackleR - shackleT * 0.5f, top.Y - 1, shackleT, s * 0.06f + 1), color);
        Raylib.DrawRectangleRounded(body, 0.25f, 6, color);
        // A third of each colour channel at the same alpha keeps the keyhole darker than the body
        // and fading with it.
        var hole = new Raylib_cs.Color((byte)(color.R / 3), (byte)(color.G / 3), (byte)(color.B / 3), color.A);
        Raylib.DrawCircleV(new Vector2(c.X, body.Y + bodyH * 0.42f), s * 0.07f, hole);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.03f, body.Y + bodyH * 0.42f, s * 0.06f, bodyH * 0.32f), hole);
    }

    /// <summary>A thick line with round ends.</summary>
    private static void Stroke(Vector2 a, Vector2 b, float thickness, Raylib_cs.Color color)
    {
        // The line itself ends flat; the circles add half the thickness beyond each end.
        Raylib.DrawLineEx(a, b, thickness, color);
        Raylib.DrawCircleV(a, thickness * 0.5f, color);
        Raylib.DrawCircleV(b, thickness * 0.5f, color);
    }

    /// <summary>
    /// Multiplies channel by channel, rounding down: white leaves the base as it is, and 246 under
    /// a tint of 128 becomes 123. The base colours used here are opaque, so the result takes the
    /// tint's alpha.
    /// </summary>
    private static Raylib_cs.Color Tint(Raylib_cs.Color baseColor, Raylib_cs.Color tint) => new(
        (byte)(baseColor.R * tint.R / 255), (byte)(baseColor.G * tint.G / 255), (byte)(baseColor.B * tint.B / 255), (byte)(baseColor.A * tint.A / 255));
}
