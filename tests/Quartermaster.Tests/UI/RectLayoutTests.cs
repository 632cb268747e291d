using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class RectLayoutTests
{
    private static readonly Color Probe = new(0.2f, 0.4f, 0.6f);

    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    // Window pixels (origin top-left) of one element at 750×1334 (canvas 750×1334) and then, on the same
    // objects, at 375×1000 (scale 0.5 matching width: canvas 750×2000, so stretched heights grow).
    [Theory]
    // centre: 100×50 in the middle
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 325f, 642f, 100f, 50f, 162.5f, 487.5f, 50f, 25f)]
    // top-left corner, 30 in from the left and 409 down from the top
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, -409f, 91f, 123f, 30f, 409f, 91f, 123f, 15f, 204.5f, 45.5f, 61.5f)]
    // bottom-right corner
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -20f, 10f, 50f, 60f, 680f, 1264f, 50f, 60f, 340f, 965f, 25f, 30f)]
    // full stretch with insets 10 left, 20 bottom, 30 right, 40 top (pivot centred)
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f, 10f, 40f, 710f, 1274f, 5f, 20f, 355f, 970f)]
    // stretched across the top, 100 high, 10 down from the top edge
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, -40f, 100f, 20f, 10f, 710f, 100f, 10f, 5f, 355f, 50f)]
    public void AnchorsAndPivotPlaceTheRectangleAtBothWindowSizes(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2)
    {
        using var ui = new UiScene(750, 1334);
        var rt = UiScene.Element("E", ui.Canvas.Transform, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));
        rt.SceneObject.AddComponent<UiImage>().Color = Probe;

        var c = ui.CommandOf(Probe);
        Near(x1, c.X, "x"); Near(y1, c.Y, "y"); Near(w1, c.W, "w"); Near(h1, c.H, "h");

        ui.Resize(375, 1000);
        c = ui.CommandOf(Probe);
        Near(x2, c.X, "x after resize"); Near(y2, c.Y, "y after resize"); Near(w2, c.W, "w after resize"); Near(h2, c.H, "h after resize");
        // The stored layout values are unchanged by the resize.
        Assert.Equal(new Vector2(posX, posY), rt.AnchoredPosition);
        Assert.Equal(new Vector2(sizeX, sizeY), rt.SizeDelta);
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentsRectangleAndPivot()
    {
        using var ui = new UiScene(750, 1334);
        // A 200×100 panel whose pivot is its lower-left corner, sitting at the canvas centre.
        var panel = UiScene.Element("Panel", ui.Canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(200, 100));
        var child = UiScene.Element("Child", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
        // 40 below the parent's top edge, 30 in from its left, 20×30.
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 40, 30);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Left, 30, 20);
        child.SceneObject.AddComponent<UiImage>().Color = Probe;

        var c = ui.CommandOf(Probe);
        // Panel spans x 375..575 and (window) y 567..667; the child's top is 40 below the panel's top.
        Near(405, c.X, "x"); Near(607, c.Y, "y"); Near(20, c.W, "w"); Near(30, c.H, "h");
        Assert.Equal(new Vector2(0, 1), child.AnchorMin);
        Assert.Equal(new Vector2(0, 1), child.AnchorMax);
        Assert.Equal(new Vector2(20, 30), child.Rect.Size);

        // Growing the parent keeps the child pinned to the parent's top edge.
        panel.SizeDelta = new Vector2(200, 300);
        c = ui.CommandOf(Probe);
        Near(405, c.X, "x after growth"); Near(407, c.Y, "y after growth");
    }

    [Fact]
    public void OffsetsAndSizeWithCurrentAnchorsAgreeWithSizeDelta()
    {
        using var ui = new UiScene(750, 1334);
        var rt = UiScene.Element("E", ui.Canvas.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(710, 1274), rt.Rect.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Assert.Equal(300, rt.Rect.Width, 3);
        Assert.Equal(new Vector2(-450, -60), rt.SizeDelta);
    }

    [Fact]
    public void TheTransformHoldsThePivotSoMovingItMovesTheAnchoredPosition()
    {
        using var ui = new UiScene(750, 1334);
        var rt = UiScene.Element("E", ui.Canvas.Transform, new(0, 1), new(0, 1), new(0.5f, 0.5f), new(100, -100), new(50, 50));
        // The canvas object sits at the window centre in interface space (pixels, +Y up).
        Assert.Equal(new Vector3(375, 667, 0), ui.Canvas.Transform.Position);
        Assert.Equal(new Vector3(100, 1234, 0), rt.Transform.Position);

        // A tween or a script moving the Transform: the layout keeps the new place.
        rt.Transform.Position = new Vector3(200, 1000, 0);
        Assert.Equal(new Vector2(200, -334), rt.AnchoredPosition);
        ui.Test.Frames(1);
        Assert.Equal(new Vector3(200, 1000, 0), rt.Transform.Position);

        // Setting the anchored position moves the Transform at once, before any layout pass.
        rt.AnchoredPosition = new Vector2(10, -10);
        Assert.Equal(new Vector3(10, 1324, 0), rt.Transform.Position);
    }

    [Fact]
    public void ScaleAndZRotationOfTheTransformReachTheDrawCommand()
    {
        using var ui = new UiScene(750, 1334);
        var panel = UiScene.Element("Panel", ui.Canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        var img = ui.Image("Img", new Vector2(100, 0), new Vector2(100, 40), Probe, panel.Transform);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var c = ui.CommandOf(Probe);
        Near(50, c.W, "w"); Near(20, c.H, "h");
        Near(375 + 50 - 25, c.X, "x"); Near(667 - 10, c.Y, "y");

        // A quarter turn counter-clockwise about the panel's centre moves the image above the centre.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        c = ui.CommandOf(Probe);
        Near(-90, c.Rotation, "rotation");
        Near(375, c.X + c.W / 2, "centre x"); Near(667 - 100, c.Y + c.H / 2, "centre y");
        Assert.Same(img, ui.Ui.Raycast(new Vector2(375, 567 - 45)));
        Assert.Null(ui.Ui.Raycast(new Vector2(375 + 45, 567)));

        // Scaled to nothing (a closing tween's end), the element neither draws nor takes the pointer.
        img.Transform.LocalScale = Vector3.Zero;
        Assert.DoesNotContain(ui.Paint().Commands.ToArray(), k => k.Color == Probe);
        Assert.Null(ui.Ui.Raycast(new Vector2(375, 567)));
    }

    [Fact]
    public void NativeSizeComesFromTheSprite()
    {
        using var ui = new UiScene(750, 1334);
        var img = ui.Image("Icon", Vector2.Zero, new Vector2(10, 10), Color.White);
        img.Sprite = new UiSprite("VideoMark") { Shape = UiShape.Icon, Icon = "video", NativeSize = new Vector2(29, 30) };
        img.SetNativeSize();
        Assert.Equal(new Vector2(29, 30), img.RectTransform!.Rect.Size);
        var c = ui.Paint().Commands[0];
        Assert.Equal(Draw2DKind.Icon, c.Kind);
        Assert.Equal("video", c.Icon);
    }
}
