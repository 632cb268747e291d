using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(750f, 1334f, 0f, 1f, 750f, 1334f)]
    [InlineData(750f, 1334f, 1f, 1f, 750f, 1334f)]
    // The desktop window: 450×800 is 0.6 of the reference width and 0.5997 of its height.
    [InlineData(450f, 800f, 0f, 0.6f, 750f, 1333.333f)]
    [InlineData(450f, 800f, 1f, 0.59970f, 750.375f, 1334f)]
    // A wide window matching half way: the geometric mean of 1.2 and 1.
    [InlineData(900f, 1334f, 0.5f, 1.095445f, 821.584f, 1217.775f)]
    public void ScaleWithScreenSizeFitsTheReferenceToTheWindow(float w, float h, float match, float scale, float canvasW, float canvasH)
    {
        using var ui = new UiScene(w, h, match);
        Assert.InRange(ui.Canvas.ScaleFactor, scale - 1e-4f, scale + 1e-4f);
        Assert.InRange(ui.Canvas.Size.X, canvasW - 0.01f, canvasW + 0.01f);
        Assert.InRange(ui.Canvas.Size.Y, canvasH - 0.01f, canvasH + 0.01f);
        Assert.Equal(ui.Canvas.Size, ui.Canvas.RectTransform.Rect.Size);
    }

    [Theory]
    [InlineData(450f, 800f, 0f, 0f, 0.6f)]     // upright: the width is the shorter side, as on the phone
    [InlineData(800f, 450f, 0f, 0f, 0.6f)]     // turned: the same scale from the height
    [InlineData(1280f, 1000f, 0f, 0f, 1.3333f)]
    [InlineData(1280f, 1000f, 0.3f, 0.8f, 0.8f)] // a big window is held at the upper bound
    [InlineData(1920f, 600f, 0.3f, 0.8f, 0.8f)]
    [InlineData(150f, 300f, 0.3f, 0.8f, 0.3f)]   // a tiny one at the lower bound
    [InlineData(450f, 800f, 0.3f, 0.8f, 0.6f)]   // between the bounds nothing changes
    public void ShorterSideScalesFromTheShorterSideWithinBounds(float w, float h, float min, float max, float scale)
    {
        using var ui = new UiScene(w, h);
        ui.Scaler.Mode = CanvasScaleMode.ScaleWithShorterSide;
        ui.Scaler.MinScale = min;
        ui.Scaler.MaxScale = max;
        Assert.InRange(ui.Canvas.ScaleFactor, scale - 1e-4f, scale + 1e-4f);
        Assert.Equal(new Vector2(w, h) / ui.Canvas.ScaleFactor, ui.Canvas.Size);
    }

    [Fact]
    public void ReferenceLayoutLandsOnTheSameShareOfASmallerWindow()
    {
        using var ui = new UiScene(450, 800);
        // A 91×123 button 30 in from the left and 409 down from the top of the 750×1334 layout.
        var rt = UiScene.Element("B", ui.Canvas.Transform, new(0, 1), new(0, 1), new(0, 1), new(30, -409), new(91, 123));
        rt.SceneObject.AddComponent<UiImage>().Color = Color.Red;
        var stretch = UiScene.Element("Full", ui.Canvas.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        stretch.SceneObject.AddComponent<UiImage>().Color = Color.Blue;

        var b = ui.CommandOf(Color.Red);
        Assert.Equal(18f, b.X, 3);
        Assert.Equal(245.4f, b.Y, 3);
        Assert.Equal(54.6f, b.W, 3);
        Assert.Equal(73.8f, b.H, 3);
        var full = ui.CommandOf(Color.Blue);
        Assert.True(Vector4.Distance(new Vector4(0, 0, 450, 800), new Vector4(full.X, full.Y, full.W, full.H)) < 0.01f);
    }

    [Fact]
    public void ConstantPixelSizeIgnoresTheWindow()
    {
        using var ui = new UiScene(450, 800);
        ui.Scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(450, 800), ui.Canvas.Size);
        ui.Scaler.ConstantScale = 2;
        Assert.Equal(new Vector2(225, 400), ui.Canvas.Size);
    }
}
