using System.Numerics;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>Draws the scene's 3D text labels facing the window, sized by their distance, on their plates and clear of the player.</summary>
public sealed class LabelRenderer
{
    private readonly TextPainter _text;
    private readonly List<WorldLabelLayout.Rect> _plates = new();

    public LabelRenderer(TextPainter text) => _text = text;

    /// <summary>The window rectangles of the labels drawn in the last frame (what other overlays keep clear of).</summary>
    public IReadOnlyList<WorldLabelLayout.Rect> Plates => _plates;

    public void Draw(in SceneView view, List<TextLabel3D> labels)
    {
        _plates.Clear();
        if (!view.Valid || labels.Count == 0) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var world = World.Current;
        world.TryGetService<LabelClearance>(out var clearance);
        var measurer = world.TextMeasurer;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.IsDestroyed || label.Color.A <= 0.001f) continue;
            if (!WorldLabelLayout.Place(camera, view.WindowSize, label, measurer, clearance, out var placed)) continue;
            var color = GlSpace.ToRaylib(label.Color);
            var plate = placed.Plate;
            _plates.Add(plate);
            if (label.Plate)
            {
                var rect = new Raylib_cs.Rectangle(plate.Min.X, plate.Min.Y, plate.Size.X, plate.Size.Y);
                var fill = GlSpace.ToRaylib(label.PlateColor.WithAlpha(label.PlateColor.A * label.Color.A));
                Raylib_cs.Raylib.DrawRectangleRounded(rect, 0.45f, 6, fill);
            }
            // A dark rim keeps light text readable where it has no plate.
            var outline = label.Plate ? default : new Raylib_cs.Color((byte)25, (byte)30, (byte)35, (byte)(color.A * 0.7f));
            _text.PaintCentred(label.Text, plate.Centre, placed.Pixels, color, outline);
        }
    }
}
