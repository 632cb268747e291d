/*
 * Checks the layout of UI rectangles by property: random layouts, edits and windows are generated,
 * the expected rectangle is worked out here, and the result is compared with the draw command the
 * scene emits. Run covers plain layout and a change of window size, and RunEdit covers one change
 * made through the element's setters. Both build a panel in the canvas and an element in the
 * panel, and both rely on Place for the expected rectangle in canvas units and on AssertDrawnAt
 * for the conversion to window pixels. The expected side must stay independent of the engine's own
 * layout code, or the comparison proves nothing.
 */
using System.Numerics;
using CsCheck;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

/// <summary>Anchoring worked out by hand against what is drawn: a panel in the canvas and an element in the panel, for any anchors, pivot, position, size and window.</summary>
public class AnchoringPropertyTests
{
    public sealed record Layout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta);

    private static readonly Gen<Vector2> Unit = Gen.Select(Gen.Float[0f, 1f], Gen.Float[0f, 1f], (x, y) => new Vector2(x, y));

    /// <summary>
    /// Two random points are sorted per axis into the anchors, so AnchorMin never exceeds
    /// AnchorMax. With a size delta of at least 1 this keeps each generated rectangle the right way
    /// round.
    /// </summary>
    private static readonly Gen<Layout> Layouts =
        Gen.Select(Unit, Unit, Unit,
            Gen.Select(Gen.Float[-400f, 400f], Gen.Float[-400f, 400f], (x, y) => new Vector2(x, y)),
            Gen.Select(Gen.Float[1f, 500f], Gen.Float[1f, 500f], (x, y) => new Vector2(x, y)),
            (a, b, pivot, pos, size) => new Layout(Vector2.Min(a, b), Vector2.Max(a, b), pivot, pos, size));

    private static readonly Gen<Vector2> Windows = Gen.Select(Gen.Int[240, 1600], Gen.Int[240, 1600], (w, h) => new Vector2(w, h));

    /// <summary>The rectangle (min, max) of an element inside a parent rectangle, from its offsets to its anchors.</summary>
    private static (Vector2 min, Vector2 max) Place(Layout l, Vector2 parentMin, Vector2 parentMax)
    {
        // On one axis, with a parent from 0 to 100, both anchors and the pivot at 0.5, position 10
        // and size 20, the offsets are 0 and 20 and the result is 50 to 70. When the anchors are
        // apart, the size delta is added to the span between them.
        var size = parentMax - parentMin;
        var offsetMin = l.Position - l.SizeDelta * l.Pivot;
        var offsetMax = l.Position + l.SizeDelta * (Vector2.One - l.Pivot);
        return (parentMin + l.AnchorMin * size + offsetMin, parentMin + l.AnchorMax * size + offsetMax);
    }

    /// <summary>
    /// CommandOf finds a command by its colour, so the two colours must differ.
    /// </summary>
    private static readonly Color PanelColour = new(0.1f, 0.3f, 0.5f), ElementColour = new(0.7f, 0.2f, 0.4f);

    private static void AssertDrawnAt(UiScene ui, Color colour, (Vector2 min, Vector2 max) canvasRect, Vector2 window, string what)
    {
        // The rectangle's top edge becomes the command's Y: with a window 800 high, scale 0.5 and
        // max.Y 1000, y is 800 − 500 = 300.
        float scale = ui.Canvas.ScaleFor(window);
        var c = ui.CommandOf(colour);
        // Window pixels: origin top-left, +Y down; canvas units: origin lower-left, +Y up.
        float x = canvasRect.min.X * scale, y = window.Y - canvasRect.max.Y * scale;
        var size = (canvasRect.max - canvasRect.min) * scale;
        // The allowance grows with the numbers, since float error does too: x 400, y 300 and a
        // size of 200 by 100 allow 0.11 pixels.
        float tolerance = 0.01f + 1e-4f * (MathF.Abs(x) + MathF.Abs(y) + size.X + size.Y);
        Assert.True(MathF.Abs(c.X - x) < tolerance && MathF.Abs(c.Y - y) < tolerance && MathF.Abs(c.W - size.X) < tolerance && MathF.Abs(c.H - size.Y) < tolerance,
            $"{what} at {window}: drawn at ({c.X}, {c.Y}) {c.W}×{c.H}, expected ({x}, {y}) {size.X}×{size.Y}");
    }

    private static void Run(Layout panel, Layout element, Vector2 window, Vector2 window2)
    {
        using var ui = new UiScene(window.X, window.Y);
        var p = UiScene.Element("Panel", ui.Canvas.Transform, panel.AnchorMin, panel.AnchorMax, panel.Pivot, panel.Position, panel.SizeDelta);
        p.SceneObject.AddComponent<UiImage>().Color = PanelColour;
        var e = UiScene.Element("Element", p.Transform, element.AnchorMin, element.AnchorMax, element.Pivot, element.Position, element.SizeDelta);
        e.SceneObject.AddComponent<UiImage>().Color = ElementColour;

        // The same scene is used for both windows, so the second pass shows that the layout
        // follows a resize and keeps nothing from the first.
        foreach (var size in new[] { window, window2 })
        {
            ui.Resize(size.X, size.Y);
            ui.Test.Frames(1);
            // Canvas units are window pixels divided by the scale, so the canvas changes size with
            // the window and anchored elements move with it.
            var canvas = size / ui.Canvas.ScaleFor(size);
            var panelRect = Place(panel, Vector2.Zero, canvas);
            AssertDrawnAt(ui, PanelColour, panelRect, size, "the panel");
            AssertDrawnAt(ui, ElementColour, Place(element, panelRect.min, panelRect.max), size, "the element");
            // The offsets read back as the anchoring defines them.
            var offsets = Place(element, Vector2.Zero, Vector2.Zero);
            // Placing the element in a parent of no size at the origin cancels the anchor terms
            // and leaves just the two offsets.
            Assert.True(Vector2.Distance(offsets.min, e.OffsetMin) < 1e-2f && Vector2.Distance(offsets.max, e.OffsetMax) < 1e-2f,
                $"offsets {e.OffsetMin} {e.OffsetMax}, expected {offsets.min} {offsets.max}");
        }
    }

    [Fact]
    public void PanelsAndTheirElementsAreDrawnWhereTheirAnchorsPutThem() =>
        Gen.Select(Layouts, Layouts, Windows, Windows).Sample(Run, iter: 200, threads: 1);

    public enum EditKind { OffsetMin, OffsetMax, SizeWithAnchors, InsetFromEdge }

    /// <summary>One change to an element: which, a value for it (a corner offset, or an inset and a size) and the axis or edge it acts on.</summary>
    public sealed record Edit(EditKind Kind, Vector2 Value, int Which);

    /// <summary>
    /// X serves as both coordinates of a corner offset, or without its sign as an inset; Y is a
    /// length. Which runs from 0 to 3 to pick an edge, and its lowest bit picks an axis.
    /// </summary>
    private static readonly Gen<Edit> Edits =
        Gen.Select(Gen.Enum<EditKind>(), Gen.Select(Gen.Float[-300f, 300f], Gen.Float[1f, 400f], (a, b) => new Vector2(a, b)), Gen.Int[0, 3],
            (k, v, w) => new Edit(k, v, w));

    // The element's rectangle after the edit, in its parent's rectangle, from what each edit promises.
    private static (Vector2 min, Vector2 max) AfterEdit(Layout l, Edit edit, Vector2 parentMin, Vector2 parentMax)
    {
        // Starting from the unedited rectangle means that a side the edit does not name is
        // expected to stay put.
        var (min, max) = Place(l, parentMin, parentMax);
        var size = parentMax - parentMin;
        switch (edit.Kind)
        {
            // A corner offset is measured from its own anchor corner, so the opposite corner does
            // not enter into it.
            case EditKind.OffsetMin: min = parentMin + l.AnchorMin * size + new Vector2(edit.Value.X, edit.Value.X); break;
            case EditKind.OffsetMax: max = parentMin + l.AnchorMax * size + new Vector2(edit.Value.X, edit.Value.X); break;
            case EditKind.SizeWithAnchors:
                {
                    // The pivot stays where it is; the rectangle takes the new length along the axis.
                    int axis = edit.Which & 1;
                    // With an edge pair of 100 and 200 and a pivot of 0.25, the pivot sits at 125;
                    // a new length of 40 then gives 115 to 155.
                    float pivotAt = min[axis] + (max[axis] - min[axis]) * l.Pivot[axis];
                    min[axis] = pivotAt - edit.Value.Y * l.Pivot[axis];
                    max[axis] = pivotAt + edit.Value.Y * (1 - l.Pivot[axis]);
                    break;
                }
            default:
                {
                    // Anchors play no part here: the named edge is measured from the parent's edge
                    // and the other follows from the length. For a parent edge at 500 on the far
                    // side, inset 20 and size 100 give 380 to 480.
                    var edge = (RectEdge)edit.Which;
                    int axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
                    bool far = edge is RectEdge.Right or RectEdge.Top;
                    float inset = MathF.Abs(edit.Value.X);
                    if (far) { max[axis] = parentMax[axis] - inset; min[axis] = max[axis] - edit.Value.Y; }
                    else { min[axis] = parentMin[axis] + inset; max[axis] = min[axis] + edit.Value.Y; }
                    break;
                }
        }
        return (min, max);
    }

    private static void RunEdit(Layout panel, Layout element, Edit edit, Vector2 window)
    {
        using var ui = new UiScene(window.X, window.Y);
        var p = UiScene.Element("Panel", ui.Canvas.Transform, panel.AnchorMin, panel.AnchorMax, panel.Pivot, panel.Position, panel.SizeDelta);
        var e = UiScene.Element("Element", p.Transform, element.AnchorMin, element.AnchorMax, element.Pivot, element.Position, element.SizeDelta);
        e.SceneObject.AddComponent<UiImage>().Color = ElementColour;
        // The scene runs a frame before the edit, so the change lands on an element already in
        // use, and another frame after it before the result is read.
        ui.Test.Frames(1);
        var corner = new Vector2(edit.Value.X, edit.Value.X);
        switch (edit.Kind)
        {
            case EditKind.OffsetMin: e.OffsetMin = corner; break;
            case EditKind.OffsetMax: e.OffsetMax = corner; break;
            case EditKind.SizeWithAnchors: e.SetSizeWithCurrentAnchors((RectAxis)(edit.Which & 1), edit.Value.Y); break;
            // The inset loses its sign here just as it does in AfterEdit; the two must agree or
            // the comparison fails.
            default: e.SetInsetAndSizeFromParentEdge((RectEdge)edit.Which, MathF.Abs(edit.Value.X), edit.Value.Y); break;
        }
        ui.Test.Frames(1);
        var canvas = window / ui.Canvas.ScaleFor(window);
        var panelRect = Place(panel, Vector2.Zero, canvas);
        var expected = AfterEdit(element, edit, panelRect.min, panelRect.max);
        // A corner moved past the other one makes a rectangle turned inside out, which is not drawn the same way.
        if (expected.max.X - expected.min.X < 1f || expected.max.Y - expected.min.Y < 1f) return;
        AssertDrawnAt(ui, ElementColour, expected, window, $"the element after {edit}");
    }

    [Fact]
    public void EditsMoveOnlyWhatTheyPromise() =>
        Gen.Select(Layouts, Layouts, Edits, Windows).Sample(RunEdit, iter: 300, threads: 1);
}
