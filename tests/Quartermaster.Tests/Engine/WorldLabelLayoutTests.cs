using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>Where a world label lands in the window: its size from the distance, capped for close shots, and moved up off the figure it must not cover.</summary>
public class WorldLabelLayoutTests
{
    private static readonly Vector2 Portrait = new(450, 800);

    /// <summary>A camera 10 units south of the origin looking north, a figure at the origin and a label at a given point.</summary>
    private static (Camera cam, TextLabel3D label, LabelClearance clear) Rig(Vector3 labelAt, float size = 1f)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Transform.Position = new Vector3(0, 1, -10);
        var figure = new SceneObject("Figure");
        var label = new SceneObject("Label").AddComponent<TextLabel3D>();
        label.Text = "$300";
        label.Size = size;
        label.Transform.Position = labelAt;
        var clear = new LabelClearance { Target = figure.Transform, Height = 1.8f, Radius = 0.45f };
        return (cam, label, clear);
    }

    [Theory]
    [InlineData(0f, 0.6f, true)]   // over his middle: moved up above his head
    [InlineData(0f, 1.9f, true)]   // over his head, just touching
    [InlineData(4f, 0.6f, false)]  // well to his side: stays
    [InlineData(0f, 4f, false)]    // high above him: stays
    public void ALabelThatWouldCoverTheFigureMovesUpAboveIt(float x, float y, bool moves)
    {
        using var w = new TestWorld();
        var (cam, label, clear) = Rig(new Vector3(x, y, 0));
        Assert.True(WorldLabelLayout.Place(cam, Portrait, label, new ApproximateTextMeasurer(), null, out var free));
        Assert.True(WorldLabelLayout.Place(cam, Portrait, label, new ApproximateTextMeasurer(), clear, out var placed));
        Assert.True(clear.ScreenRect(cam, Portrait, out var figure));

        Assert.False(placed.Plate.Overlaps(figure), $"label {placed.Plate} covers the figure {figure}");
        Assert.Equal(moves, placed.Plate != free.Plate);
        if (moves)
        {
            Assert.Equal(figure.Min.Y - clear.Gap, placed.Plate.Max.Y, 2);
            Assert.Equal(free.Plate.Centre.X, placed.Plate.Centre.X, 3);
        }
    }

    [Fact]
    public void TextGrowsAsTheCameraComesCloserUpToAShareOfTheWindow()
    {
        using var w = new TestWorld();
        var (cam, label, _) = Rig(new Vector3(0, 1, 10), size: 0.5f);
        var m = new ApproximateTextMeasurer();
        Assert.True(WorldLabelLayout.Place(cam, Portrait, label, m, null, out var far));
        label.Transform.Position = new Vector3(0, 1, 0);
        Assert.True(WorldLabelLayout.Place(cam, Portrait, label, m, null, out var near));
        Assert.Equal(far.Pixels * 2, near.Pixels, 1);
        // The plate holds the text with room around it.
        Assert.True(near.Plate.Size.Y > near.Pixels && near.Plate.Size.X > m.Measure(label.Text, near.Pixels).X);

        label.Transform.Position = new Vector3(0, 1, -9.5f);
        Assert.True(WorldLabelLayout.Place(cam, Portrait, label, m, null, out var close));
        Assert.Equal(Portrait.Y * WorldLabelLayout.LargestShareOfHeight, close.Pixels, 2);

        label.Transform.Position = new Vector3(0, 1, -12);
        Assert.False(WorldLabelLayout.Place(cam, Portrait, label, m, null, out _)); // behind the camera
    }

    [Theory]
    [InlineData(-3.0f, 1f, true)]   // near the left edge: cut without the push
    [InlineData(3.0f, 1f, true)]    // near the right edge
    [InlineData(0f, 6.45f, true)]   // near the top
    [InlineData(0f, 1f, false)]     // in the middle: stays where it is
    [InlineData(-9f, 1f, false)]    // its station is out of view: no label is pulled in for it
    public void ALabelOfSomethingInViewIsKeptWhollyInsideTheWindow(float x, float y, bool pushed)
    {
        using var w = new TestWorld();
        var (cam, label, _) = Rig(new Vector3(x, y, 0), size: 0.6f);
        label.Text = "GRILL";
        var m = new ApproximateTextMeasurer();
        Assert.True(WorldLabelLayout.Place(cam, Portrait, label, m, null, out var placed));
        var anchor = global::Engine.UI.CameraProjection.WorldToScreenPoint(cam, label.Transform.Position, Portrait);
        var plate = placed.Plate;
        bool anchorInView = anchor.X >= 0 && anchor.X <= Portrait.X && anchor.Y >= 0 && anchor.Y <= Portrait.Y;
        Assert.Equal(x != -9f, anchorInView);
        if (anchorInView)
        {
            Assert.True(plate.Min.X >= 0 && plate.Min.Y >= 0 && plate.Max.X <= Portrait.X && plate.Max.Y <= Portrait.Y, $"{plate} is cut by the window's edge");
            // Pushed in only as far as it takes: it then touches the edge it was cut at.
            float fromCentre = Vector2.Distance(plate.Centre, new Vector2(anchor.X, anchor.Y));
            Assert.Equal(pushed, fromCentre > 0.01f);
            if (pushed) Assert.True(MathF.Min(MathF.Min(plate.Min.X, plate.Min.Y), MathF.Min(Portrait.X - plate.Max.X, Portrait.Y - plate.Max.Y)) < 0.01f);
        }
        else Assert.Equal(anchor.X, plate.Centre.X, 2);
    }

    [Fact]
    public void APlateWiderThanTheWindowIsCentredInIt()
    {
        var wide = new WorldLabelLayout.Rect(new Vector2(-100, 10), new Vector2(500, 40));
        var kept = WorldLabelLayout.KeepInside(wide, Portrait);
        Assert.Equal(Portrait.X / 2, kept.Centre.X, 3);
        Assert.Equal(wide.Min.Y, kept.Min.Y, 3);
        Assert.Equal(wide.Size, kept.Size);
    }
}
