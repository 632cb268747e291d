using System.Numerics;

namespace Engine.UI;

/// <summary>Turns a rectangle in an element's local space into a draw command's window rectangle and rotation.</summary>
internal static class UiPlacement
{
    /// <summary>Writes X, Y, W, H and Rotation; returns the vertical scale (pixels per local unit) for font sizes.</summary>
    public static float Place(ref Draw2DCommand c, in Matrix4x4 m, in UiRect local, float screenHeight)
    {
        var centre = local.Center;
        float wx = centre.X * m.M11 + centre.Y * m.M21 + m.M41;
        float wy = centre.X * m.M12 + centre.Y * m.M22 + m.M42;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float w = local.Width * sx, h = local.Height * sy;
        c.X = wx - w * 0.5f;
        c.Y = screenHeight - wy - h * 0.5f;
        c.W = w;
        c.H = h;
        // Counter-clockwise in interface space (+Y up) reads as clockwise-negative in the window (+Y down).
        float angle = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        c.Rotation = MathF.Abs(angle) < 1e-4f ? 0f : -angle;
        return sy;
    }

    /// <summary>True when the element's rectangle has shrunk to nothing on screen.</summary>
    public static bool IsCollapsed(in Matrix4x4 m, in UiRect local)
    {
        float sx = m.M11 * m.M11 + m.M12 * m.M12;
        float sy = m.M21 * m.M21 + m.M22 * m.M22;
        return sx < 1e-12f || sy < 1e-12f || local.Width <= 0 || local.Height <= 0;
    }
}
