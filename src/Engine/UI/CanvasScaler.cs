using System.Numerics;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScale"/> window pixels.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution is scaled to the window, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
    /// <summary>The reference's shorter side is scaled to the window's shorter side, whichever way each is turned.</summary>
    ScaleWithShorterSide,
}

/// <summary>Decides how many window pixels one canvas unit covers, so a layout made for one resolution fits any window.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode Mode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(750f, 1334f);
    /// <summary>0 follows the window's width, 1 its height; values between blend the two (on a log scale).</summary>
    public float MatchWidthOrHeight;
    public float ConstantScale = 1f;
    /// <summary>Bounds on the scale of the screen-size modes, so a tiny window stays legible and a big one does not blow the layout up; 0 leaves a side open.</summary>
    public float MinScale, MaxScale;

    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (Mode == CanvasScaleMode.ConstantPixelSize) return ConstantScale > 0 ? ConstantScale : 1f;
        if (screenSize.X <= 0 || screenSize.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float scale = Mode == CanvasScaleMode.ScaleWithShorterSide
            ? MathF.Min(screenSize.X, screenSize.Y) / MathF.Min(ReferenceResolution.X, ReferenceResolution.Y)
            : Blended(screenSize);
        if (MaxScale > 0) scale = MathF.Min(scale, MaxScale);
        if (MinScale > 0) scale = MathF.Max(scale, MinScale);
        return scale;
    }

    private float Blended(Vector2 screenSize)
    {
        // Blending the logarithms keeps a 2× wider and 2× shorter window at scale 1 for a half match.
        float logW = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logH = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        float t = MathUtil.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }
}
