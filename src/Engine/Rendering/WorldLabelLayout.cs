using System.Numerics;

namespace Engine;

/// <summary>Where a world label lands in the window: its text size from the distance, its plate, and the moves that keep it off the figure it must not cover and inside the window.</summary>
public static class WorldLabelLayout
{
    public const float SmallestPixels = 6f;
    /// <summary>Tallest line in a fraction of the window height: a close camera shot must not fill the view with a label.</summary>
    public const float LargestShareOfHeight = 0.055f;

    /// <summary>A window rectangle, top-left to bottom-right in pixels.</summary>
    public readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) * 0.5f;
        public Vector2 Size => Max - Min;
        public bool Overlaps(in Rect o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    /// <summary>A label placed in the window: the plate's rectangle (the text is centred in it) and the text's line height.</summary>
    public readonly record struct Placement(Rect Plate, float Pixels);

    /// <summary>Room around the text inside the plate, in line heights.</summary>
    public static Vector2 PlatePadding => new(0.35f, 0.12f);

    /// <summary>Places a label seen from a camera; false when it is behind the camera or too small to read.</summary>
    public static bool Place(Camera camera, Vector2 screenSize, TextLabel3D label, ITextMeasurer measurer, LabelClearance? clearance, out Placement placement)
    {
        placement = default;
        var s = UI.CameraProjection.WorldToScreenPoint(camera, label.Transform.Position, screenSize);
        if (s.Z <= MathF.Max(camera.Near, 1e-3f)) return false;
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathF.PI / 360f);
        float pixels = label.Size * (screenSize.Y / (2f * tanHalf)) / s.Z;
        if (pixels < SmallestPixels) return false;
        pixels = MathF.Min(pixels, MathF.Max(SmallestPixels, screenSize.Y * LargestShareOfHeight));
        var text = measurer.Measure(label.Text, pixels);
        var half = new Vector2(text.X * 0.5f + PlatePadding.X * pixels, pixels * 0.5f + PlatePadding.Y * pixels);
        var centre = new Vector2(s.X, s.Y);
        var rect = new Rect(centre - half, centre + half);
        if (clearance != null && clearance.ScreenRect(camera, screenSize, out var figure) && rect.Overlaps(figure))
        {
            // Up, above the head: a label never hides the figure and stays next to what it names.
            float up = rect.Max.Y - (figure.Min.Y - clearance.Gap);
            rect = new Rect(rect.Min - new Vector2(0, up), rect.Max - new Vector2(0, up));
        }
        // The label of something in view is read whole: one that would be cut at an edge is pushed in from it.
        if (s.X >= 0 && s.X <= screenSize.X && s.Y >= 0 && s.Y <= screenSize.Y) rect = KeepInside(rect, screenSize);
        placement = new Placement(rect, pixels);
        return true;
    }

    /// <summary>The rectangle moved the least that puts it inside the window (centred on an axis it is wider than).</summary>
    public static Rect KeepInside(in Rect rect, Vector2 screenSize)
    {
        var shift = new Vector2(Inward(rect.Min.X, rect.Max.X, screenSize.X), Inward(rect.Min.Y, rect.Max.Y, screenSize.Y));
        return new Rect(rect.Min + shift, rect.Max + shift);
    }

    private static float Inward(float min, float max, float extent)
    {
        if (max - min >= extent) return (extent - (max - min)) * 0.5f - min;
        if (min < 0) return -min;
        if (max > extent) return extent - max;
        return 0;
    }
}
