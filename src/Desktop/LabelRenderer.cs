using System.Numerics;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>Draws the scene's 3D text labels facing the window, sized by their distance from the camera.</summary>
public sealed class LabelRenderer
{
    private const float SmallestPixels = 6f;
    private const float LargestPixels = 160f;
    private readonly TextPainter _text;

    public LabelRenderer(TextPainter text) => _text = text;

    public void Draw(in SceneView view, List<TextLabel3D> labels)
    {
        if (!view.Valid) return;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.IsDestroyed || label.Color.A <= 0.001f) continue;
            if (!view.ToScreen(label.Transform.Position, out var at, out float depth)) continue;
            float pixels = label.Size * view.PixelsPerUnitAtOne / depth;
            if (pixels < SmallestPixels) continue;
            pixels = MathF.Min(pixels, LargestPixels);
            var color = GlSpace.ToRaylib(label.Color);
            // A dark rim keeps light text readable over the bright ground.
            var outline = new Raylib_cs.Color((byte)25, (byte)30, (byte)35, (byte)(color.A * 0.7f));
            _text.PaintCentred(label.Text, at, pixels, color, outline);
        }
    }
}
