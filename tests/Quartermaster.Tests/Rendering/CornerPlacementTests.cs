/*
 * Runs CornerPlacement.Choose over a table of window sizes, label rectangles and last used spots.
 * Each case checks the number of the chosen spot, then rebuilds the box from the returned position
 * to see that it stays in the window's lower part and covers no label.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Rendering;

/// <summary>An overlay box's spot (the developer readout's): a bottom corner clear of the labels, kept while it stays clear.</summary>
public class CornerPlacementTests
{
    private static readonly Vector2 Readout = new(200, 54);

    private static WorldLabelLayout.Rect Plate(float x, float y, float w = 40, float h = 20) => new(new Vector2(x, y), new Vector2(x + w, y + h));

    /// <summary>
    /// The last two numbers are the spot used before and the one expected: 0 is bottom-left, 1
    /// bottom-right and 2 one step up on the left. Plate(170, 765) spans x 170 to 210, so it
    /// reaches under a 200 wide box on the left and pushes it to spot 1.
    /// </summary>
    public static TheoryData<string, float, float, WorldLabelLayout.Rect[], int, int> Cases => new()
    {
        { "nothing in the way: bottom-left", 450, 800, new WorldLabelLayout.Rect[0], 0, 0 },
        { "a label at the bottom middle, under the left corner's box", 450, 800, new[] { Plate(170, 765) }, 0, 1 },
        { "labels under both bottom corners: one up on the left", 450, 800, new[] { Plate(170, 765), Plate(300, 770) }, 0, 2 },
        { "the right corner kept while it stays clear", 450, 800, new WorldLabelLayout.Rect[0], 1, 1 },
        { "the kept spot covered: the first clear one", 450, 800, new[] { Plate(300, 770) }, 1, 0 },
        { "a wide landscape window", 1280, 800, new[] { Plate(60, 760, 100) }, 0, 1 },
        { "a low landscape window", 800, 450, new[] { Plate(150, 410), Plate(700, 420) }, 0, 2 },
        { "no clear spot at all: bottom-left", 450, 800, new[] { Plate(0, 0, 450, 800) }, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheReadoutStandsWhereItHidesNoLabel(string what, float width, float height, WorldLabelLayout.Rect[] plates, int last, int expected)
    {
        var screen = new Vector2(width, height);
        int spot = CornerPlacement.Choose(screen, Readout, plates, last, out var at);
        Assert.True(expected == spot, $"{what}: spot {spot} at {at}");
        var box = new WorldLabelLayout.Rect(at, at + Readout);
        Assert.True(box.Min.X >= 0 && box.Min.Y >= height * CornerPlacement.HighestShare && box.Max.X <= width && box.Max.Y <= height, $"{what}: {box} is not in the window's lower part");
        // The case whose plate fills the window is left out, as no spot there can be free of
        // overlap.
        if (plates.Length == 0 || plates[0].Size.X < width) Assert.DoesNotContain(plates, p => p.Overlaps(box));
    }
}
