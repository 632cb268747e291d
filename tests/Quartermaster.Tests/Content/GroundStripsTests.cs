using System.Numerics;

namespace Quartermaster.Tests.Content;

/// <summary>Grass laid in strips round other ground: every point of the sheet outside the holes under exactly one strip, none inside a hole.</summary>
public sealed class GroundStripsTests
{
    private static readonly Vector2 Min = new(-10, -8), Max = new(10, 12);

    public static TheoryData<string, float[]> Holes => new()
    {
        { "none", new float[0] },
        { "one in the middle", new float[] { -3, -2, 4, 5 } },
        { "two overlapping", new float[] { -3, -2, 4, 5, 2, 3, 7, 9 } },
        { "touching side by side", new float[] { -6, 0, -1, 4, -1, 1, 3, 6 } },
        { "reaching past the edge", new float[] { -15, 10, 15, 20, 8, -20, 30, 0 } },
        { "one inside another", new float[] { -5, -5, 5, 5, -1, -1, 1, 1 } },
        { "covering it all", new float[] { -11, -9, 11, 13 } },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void StripsCoverTheSheetOnceOutsideTheHolesAndNeverInside(string name, float[] corners)
    {
        var holes = new List<GroundStrips.Rect>();
        for (int i = 0; i < corners.Length; i += 4)
            holes.Add(new GroundStrips.Rect(new Vector2(corners[i], corners[i + 1]), new Vector2(corners[i + 2], corners[i + 3])));
        var strips = GroundStrips.Around(Min, Max, holes);

        var faults = new List<string>();
        // Sample off the whole-number edges so no point sits on a border.
        for (float x = Min.X + 0.25f; x < Max.X; x += 0.5f)
            for (float z = Min.Y + 0.25f; z < Max.Y; z += 0.5f)
            {
                var p = new Vector2(x, z);
                int under = strips.Count(s => Inside(s, p));
                int expected = holes.Any(h => Inside(h, p)) ? 0 : 1;
                if (under != expected) faults.Add($"{name}: {p} under {under} strips, wants {expected}");
            }
        foreach (var s in strips)
            if (s.Min.X < Min.X || s.Min.Y < Min.Y || s.Max.X > Max.X || s.Max.Y > Max.Y || s.Min.X >= s.Max.X || s.Min.Y >= s.Max.Y)
                faults.Add($"{name}: strip {s} is empty or leaves the sheet");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void StripsOfEqualWidthOneAboveAnotherAreJoined()
    {
        // Two holes at staggered heights cut the sheet into five rows of nine cells' runs; the runs down the west and
        // east edges that span two rows each become one strip, so seven pieces are drawn rather than nine.
        var holes = new[]
        {
            new GroundStrips.Rect(new Vector2(-6, -2), new Vector2(-2, 2)),
            new GroundStrips.Rect(new Vector2(2, 0), new Vector2(6, 4)),
        };
        Assert.Equal(7, GroundStrips.Around(Min, Max, holes).Count);
    }

    private static bool Inside(GroundStrips.Rect r, Vector2 p) => p.X > r.Min.X && p.X < r.Max.X && p.Y > r.Min.Y && p.Y < r.Max.Y;
}
