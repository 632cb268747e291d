using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

/// <summary>A sprite composed of parts paints each part in order inside the image's rectangle, turned and tinted with the image.</summary>
public class SpritePartsTests
{
    private static readonly UiSprite TwoParts = new("TwoParts")
    {
        Parts =
        [
            new(new Vector2(0.25f, 0.5f), new Vector2(0.5f, 1f), new Color(1, 0, 0), UiShape.Circle),
            new(new Vector2(0.75f, 0.75f), new Vector2(0.2f, 0.4f), new Color(0, 1, 0, 0.5f), UiShape.Rounded) { Rotation = 30, Roundness = 0.5f },
        ],
    };

    [Fact]
    public void EachPartIsPlacedInTheImageTurnedAndTintedByTheImage()
    {
        // At 750 × 1334 one canvas unit is one pixel; the image is 200 × 100 with its centre 100 px right of the window's.
        using var ui = new UiScene();
        var image = ui.Image("Icon", new Vector2(100, 0), new Vector2(200, 100), new Color(1, 1, 1, 0.5f));
        image.Sprite = TwoParts;

        var commands = ui.Paint().Commands.ToArray().Where(c => c.Kind != Draw2DKind.Text).ToArray();
        Assert.Equal(new[] { Draw2DKind.Ellipse, Draw2DKind.Rect }, commands.Select(c => c.Kind));
        float left = 375 + 100 - 100, top = 667 - 50;

        var circle = commands[0];
        Assert.Equal((left, top, 100f, 100f), (circle.X, circle.Y, circle.W, circle.H));
        Assert.Equal(new Color(1, 0, 0, 0.5f), circle.Color);
        Assert.Equal(0f, circle.Rotation);

        // The second part's centre is three quarters across and a quarter down from the top (+Y is up in the image).
        var box = commands[1];
        Assert.Equal(left + 150, box.X + box.W / 2, 3);
        Assert.Equal(top + 25, box.Y + box.H / 2, 3);
        Assert.Equal((40f, 40f), (box.W, box.H));
        Assert.Equal(-30f, box.Rotation, 3);
        Assert.Equal(20f, box.CornerRadius, 3);
        Assert.Equal(0.25f, box.Color.A, 3);

        // Without the sprite the image is one plain shape again.
        image.Sprite = null;
        Assert.Single(ui.Paint().Commands.ToArray(), c => c.Kind != Draw2DKind.Text);
    }
}
