/*
 * Checks which draw commands a scene emits, and in what order, for nested images, several
 * canvases, alpha groups and image shapes. Order is tested by giving each image its own shade,
 * painting, and turning the commands' colours back into names with Order. The other tests read the
 * commands directly and rely on that same paint order for their indexes. Each paint reflects the
 * tree as it stands, so a test can change siblings, sort orders or visibility and paint again.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class DrawOrderTests
{
    // Each element paints in its own shade of grey; the order is read back from the colours.
    private static Color Shade(int i) => new(i / 100f, i / 100f, i / 100f);

    /// <summary>
    /// Matching uses red and green alone, so the known shades must be distinct there. A command
    /// that matches no entry adds no name, and an image drawn twice would show up twice.
    /// </summary>
    private static string Order(UiScene ui, params (string Name, Color Color)[] known)
    {
        var names = new List<string>();
        foreach (var c in ui.Paint().Commands)
            foreach (var (name, color) in known)
                if (c.Color.R == color.R && c.Color.G == color.G) names.Add(name);
        return string.Join(" ", names);
    }

    [Fact]
    public void ParentsDrawBeforeChildrenAndSiblingsInOrder()
    {
        using var ui = new UiScene();
        var a = ui.Image("A", Vector2.Zero, new Vector2(10, 10), Shade(1));
        var a1 = ui.Image("A1", Vector2.Zero, new Vector2(10, 10), Shade(2), a.Transform);
        var a2 = ui.Image("A2", Vector2.Zero, new Vector2(10, 10), Shade(3), a.Transform);
        var b = ui.Image("B", Vector2.Zero, new Vector2(10, 10), Shade(4));
        var names = new[] { ("A", Shade(1)), ("A1", Shade(2)), ("A2", Shade(3)), ("B", Shade(4)) };

        Assert.Equal("A A1 A2 B", Order(ui, names));
        a2.Transform.SetAsFirstSibling();
        // Each move reorders within one parent: A2 goes ahead of A1 under A, and B ahead of A
        // under the canvas. A's children still follow A directly.
        b.Transform.SetAsFirstSibling();
        Assert.Equal("B A A2 A1", Order(ui, names));
        // Switching A off takes A1 and A2 with it, though neither was touched.
        a.SceneObject.SetActive(false);
        Assert.Equal("B", Order(ui, names));
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenByCreation()
    {
        using var ui = new UiScene();
        ui.Image("Main", Vector2.Zero, new Vector2(10, 10), Shade(1));
        Canvas MakeCanvas(string name, int order, int shade)
        {
            var root = new SceneObject(name);
            var canvas = root.AddComponent<Canvas>();
            canvas.SortOrder = order;
            ui.Image(name + "Img", Vector2.Zero, new Vector2(10, 10), Shade(shade), root.Transform);
            return canvas;
        }
        var popup = MakeCanvas("Popup", 10, 2);
        var back = MakeCanvas("Back", -5, 3);
        // Order 0 puts Twin between Back at −5 and Popup at 10; it follows Main, whose canvas was
        // created first.
        MakeCanvas("Twin", 0, 4);
        var names = new[] { ("Main", Shade(1)), ("Popup", Shade(2)), ("Back", Shade(3)), ("Twin", Shade(4)) };

        Assert.Equal("Back Main Twin Popup", Order(ui, names));
        // At −10 Popup drops below Back at −5, so a changed order takes effect at the next paint.
        popup.SortOrder = -10;
        Assert.Equal("Popup Back Main Twin", Order(ui, names));
        back.SceneObject.SetActive(false);
        Assert.Equal("Popup Main Twin", Order(ui, names));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeAndZeroAlphaDrawsNothing()
    {
        using var ui = new UiScene();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(100, 100), new Color(1, 0, 0, 0.8f));
        var child = ui.Image("Child", Vector2.Zero, new Vector2(10, 10), new Color(0, 1, 0, 1f), panel.Transform);
        var outer = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var cmds = ui.Paint().Commands;
        Assert.Equal(2, cmds.Length);
        // The image's own alpha is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2 for the panel
        // and 1 × 0.5 × 0.5 = 0.25 for the child, which has no group yet.
        Assert.Equal(0.2f, cmds[0].Color.A, 4);
        Assert.Equal(0.25f, cmds[1].Color.A, 4);

        outer.Alpha = 0;
        Assert.Equal(0, ui.Paint().Count);
        // A nested group that starts afresh is visible again.
        outer.Alpha = 0.5f;
        child.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        // The outer group still hides the panel, so the single command left is the child's.
        outer.Alpha = 0;
        Assert.Single(ui.Paint().Commands.ToArray());
    }

    [Fact]
    public void ImageShapesAndFillsBecomeTheMatchingCommands()
    {
        using var ui = new UiScene(375, 667);
        var bar = ui.Image("Bar", Vector2.Zero, new Vector2(200, 20), Shade(1));
        bar.Shape = UiShape.Rounded;
        bar.CornerRadius = 10;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var dot = ui.Image("Dot", Vector2.Zero, new Vector2(20, 20), Shade(2));
        dot.Shape = UiShape.Circle;
        dot.FillMethod = FillMethod.Radial360;
        // Past the full amount on purpose: the command is expected to carry 1.
        dot.FillAmount = 1.5f;
        var frame = ui.Image("Frame", Vector2.Zero, new Vector2(20, 20), Shade(3));
        frame.Shape = UiShape.Frame;
        frame.Thickness = 4;
        var empty = ui.Image("Empty", Vector2.Zero, new Vector2(20, 20), Shade(4));
        empty.FillMethod = FillMethod.Vertical;
        // Nothing is filled, so no command is expected and four images give three commands.
        empty.FillAmount = 0;

        var cmds = ui.Paint().Commands.ToArray();
        Assert.Equal(3, cmds.Length);
        Assert.Equal((Draw2DKind.Rect, FillMethod.Horizontal, 0.25f), (cmds[0].Kind, cmds[0].Fill, cmds[0].FillAmount));
        // Radii and line widths are canvas units, drawn in window pixels (scale 0.5 here).
        Assert.Equal(5f, cmds[0].CornerRadius, 4);
        Assert.Equal((Draw2DKind.Ellipse, FillMethod.Radial360, 1f), (cmds[1].Kind, cmds[1].Fill, cmds[1].FillAmount));
        Assert.Equal(Draw2DKind.RectOutline, cmds[2].Kind);
        Assert.Equal(2f, cmds[2].Thickness, 4);
    }
}
