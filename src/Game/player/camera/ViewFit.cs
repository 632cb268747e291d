using System.Numerics;
using Engine;

/// <summary>
/// Fits boxes of the world into a band of the window for a camera that looks north, pitched down: how far
/// back along its view it stands, and which ground points it may look at so that a box stays in the band.
/// The band is in normalised window coordinates (−1 left/bottom to 1 right/top).
/// </summary>
public struct ViewFit
{
    public float Left, Right, Bottom, Top;
    private float _sin, _cos, _focal, _aspect;

    public ViewFit(float pitchDegrees, float fieldOfViewDegrees, Vector2 screen, float left, float right, float bottom, float top)
    {
        float p = pitchDegrees * MathUtil.Deg2Rad;
        _sin = MathF.Sin(p);
        _cos = MathF.Cos(p);
        _focal = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        _aspect = screen.X > 0 && screen.Y > 0 ? screen.X / screen.Y : 1f;
        Left = left;
        Right = right;
        Bottom = bottom;
        Top = top;
    }

    /// <summary>The band between pixel rows and columns of a window (pixels from the top-left).</summary>
    public static ViewFit ForPixels(float pitchDegrees, float fieldOfViewDegrees, Vector2 screen, float left, float right, float top, float bottom) =>
        new(pitchDegrees, fieldOfViewDegrees, screen,
            2f * left / screen.X - 1f, 2f * right / screen.X - 1f, 1f - 2f * bottom / screen.Y, 1f - 2f * top / screen.Y);

    /// <summary>Where the camera stands relative to the ground point it looks at, <paramref name="distance"/> back along its view.</summary>
    public readonly Vector3 Offset(float distance) => new(0, distance * _sin, -distance * _cos);

    /// <summary>The camera's turn: pitched down, facing north.</summary>
    public static Quaternion Rotation(float pitchDegrees) => MathUtil.Euler(pitchDegrees, 0, 0);

    /// <summary>
    /// The range of ground z the camera may look at, from <paramref name="distance"/> back, with the whole box
    /// between the band's bottom and top; empty (low above high) when the box is too deep for the band.
    /// </summary>
    public readonly (float Low, float High) LookZ(Vector3 min, Vector3 max, float distance)
    {
        float low = float.MinValue, high = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            float y = (i & 1) == 0 ? min.Y : max.Y;
            float z = (i & 2) == 0 ? min.Z : max.Z;
            // A point rises on screen as the camera looks further south, so the top bounds the look from below.
            low = MathF.Max(low, z - Ahead(Top, y, distance));
            high = MathF.Min(high, z - Ahead(Bottom, y, distance));
        }
        return (low, high);
    }

    /// <summary>The range of ground x the camera may look at with the whole box between the band's sides; empty when the box is too wide.</summary>
    public readonly (float Low, float High) LookX(Vector3 min, Vector3 max, float distance, float lookZ)
    {
        float low = float.MinValue, high = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            float depth = MathF.Max(Depth(p, lookZ, distance), 1e-3f);
            float reach = _aspect * depth / _focal;
            low = MathF.Max(low, p.X - Right * reach);
            high = MathF.Min(high, p.X - Left * reach);
        }
        return (low, high);
    }

    /// <summary>The smallest distance at which the box fits the band's height (and its width too when asked); 0 when none up to <paramref name="farthest"/> does.</summary>
    public readonly float DistanceToFit(Vector3 min, Vector3 max, bool width, float nearest = 1f, float farthest = 400f)
    {
        if (!Fits(min, max, farthest, width)) return 0f;
        float lo = nearest, hi = farthest;
        if (Fits(min, max, lo, width)) return lo;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (Fits(min, max, mid, width)) hi = mid; else lo = mid;
        }
        return hi;
    }

    private readonly bool Fits(Vector3 min, Vector3 max, float distance, bool width)
    {
        var (zl, zh) = LookZ(min, max, distance);
        if (zl > zh) return false;
        if (!width) return true;
        var (xl, xh) = LookX(min, max, distance, 0.5f * (zl + zh));
        return xl <= xh;
    }

    // How far north of the look point a point at height y sits when it shows at normalised row t.
    private readonly float Ahead(float t, float y, float distance)
    {
        float denominator = _focal * _sin - t * _cos;
        if (denominator <= 1e-5f) return float.MaxValue / 4;
        return (t * (distance - y * _sin) - _focal * y * _cos) / denominator;
    }

    // Distance along the view of a point, for a camera looking at ground z from the given distance.
    private readonly float Depth(Vector3 p, float lookZ, float distance) => -p.Y * _sin + (p.Z - lookZ) * _cos + distance;
}
