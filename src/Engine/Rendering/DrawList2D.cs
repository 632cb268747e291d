using System.Numerics;

namespace Engine;

/// <summary>What a 2D draw command paints.</summary>
public enum Draw2DKind
{
    /// <summary>A filled rectangle (optionally rounded, rotated about its centre, partly filled).</summary>
    Rect,
    /// <summary>A rectangle outline of <see cref="Draw2DCommand.Thickness"/> pixels.</summary>
    RectOutline,
    /// <summary>A filled circle inscribed in the rectangle (an ellipse when it is not square).</summary>
    Ellipse,
    /// <summary>Text inside the rectangle with the command's alignment and wrapping.</summary>
    Text,
    /// <summary>A named procedural icon (arrow, cross, coin…) fitted to the rectangle.</summary>
    Icon,
    /// <summary>Start clipping to the rectangle (nested clips intersect).</summary>
    PushClip,
    /// <summary>End the last clip.</summary>
    PopClip,
}

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How a partial fill shows: a bar from the left (or bottom), or a pie from twelve o'clock clockwise.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>One 2D draw command in window pixels (origin top-left); the desktop paints them in list order.</summary>
public struct Draw2DCommand
{
    public Draw2DKind Kind;
    /// <summary>Position and size in window pixels.</summary>
    public float X, Y, W, H;
    public Color Color;
    /// <summary>Rotation in degrees, clockwise, about the rectangle's centre.</summary>
    public float Rotation;
    public float CornerRadius;
    public float Thickness;
    public FillMethod Fill;
    /// <summary>0–1 share shown when <see cref="Fill"/> is set.</summary>
    public float FillAmount;
    public string? Text;
    /// <summary>Font size in window pixels (line height).</summary>
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public bool Bold;
    /// <summary>Icon name for <see cref="Draw2DKind.Icon"/>.</summary>
    public string? Icon;
    /// <summary>Outline colour for text (alpha 0: none).</summary>
    public Color Outline;
}

/// <summary>Measures text as the window will draw it, so layout can align and wrap.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size.</summary>
    Vector2 Measure(string text, float fontSize, bool bold = false);
}

/// <summary>A text measurer that needs no font: a fixed average glyph width (headless runs and tests).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        float w = 0;
        foreach (var ch in text) w += ch > 0x2E80 ? fontSize : fontSize * 0.55f;
        return new Vector2(w, fontSize);
    }
}

/// <summary>A reusable list of 2D draw commands, rebuilt every frame by whoever draws the interface.</summary>
public sealed class DrawList2D
{
    private Draw2DCommand[] _items = new Draw2DCommand[256];

    public int Count { get; private set; }

    public ref Draw2DCommand this[int index] => ref _items[index];

    public ReadOnlySpan<Draw2DCommand> Commands => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref Draw2DCommand Add(Draw2DKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        c.Color = Color.White;
        return ref c;
    }

    public void AddRect(float x, float y, float w, float h, Color color, float cornerRadius = 0)
    {
        ref var c = ref Add(Draw2DKind.Rect);
        c.X = x; c.Y = y; c.W = w; c.H = h; c.Color = color; c.CornerRadius = cornerRadius;
    }

    public void AddText(string text, float x, float y, float w, float h, float fontSize, Color color, TextAlign align = TextAlign.UpperLeft)
    {
        ref var c = ref Add(Draw2DKind.Text);
        c.X = x; c.Y = y; c.W = w; c.H = h; c.Text = text; c.FontSize = fontSize; c.Color = color; c.Align = align;
    }
}

/// <summary>Something that paints interface on top of the 3D view each frame (the UI toolkit, overlays).</summary>
public interface IOverlayPainter
{
    /// <summary>Appends this frame's commands for a window of the given size in pixels.</summary>
    void Paint(DrawList2D into, Vector2 windowSize);
}
