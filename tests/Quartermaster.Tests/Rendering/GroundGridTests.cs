using Engine;

namespace Quartermaster.Tests.Rendering;

/// <summary>The surface under a point is the highest one below it, found through the grid's buckets.</summary>
public class GroundGridTests
{
    private static GroundGrid Yard()
    {
        var g = new GroundGrid();
        g.BeginFrame();
        g.Add(0f, -50f, 50f, -50f, 50f);   // the ground
        g.Add(0.3f, 2f, 6f, 2f, 6f);       // a platform
        g.Add(1.5f, 3f, 4f, 3f, 4f);       // a table top on it
        g.Add(0.1f, -20f, -19f, 40f, 49.99f); // a mat near the edge
        g.EndFrame();
        return g;
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]       // open ground
    [InlineData(5f, 5f, 5f, 0.3f)]     // beside the table top: the platform
    [InlineData(3.5f, 3.5f, 5f, 1.5f)] // above the table top
    [InlineData(3.5f, 3.5f, 1f, 0.3f)] // under the table: the platform
    [InlineData(2f, 2f, 1f, 0.3f)]     // the platform's corner
    [InlineData(-19.5f, 49.99f, 1f, 0.1f)] // the mat at the grid's far edge
    [InlineData(50f, 50f, 1f, 0f)]     // the ground's own corner
    public void The_highest_surface_below_the_point_is_found(float x, float z, float top, float expected)
    {
        Assert.True(Yard().Find(x, z, top, out float y));
        Assert.Equal(expected, y);
    }

    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(0f, -51f)]
    public void Nothing_is_found_off_the_ground(float x, float z) => Assert.False(Yard().Find(x, z, 10f, out _));

    [Fact]
    public void The_grid_is_rebuilt_only_when_the_surfaces_change()
    {
        var g = Yard();
        int rebuilds = g.Rebuilds;
        for (int frame = 0; frame < 3; frame++)
        {
            g.BeginFrame();
            g.Add(0f, -50f, 50f, -50f, 50f);
            g.Add(0.3f, 2f, 6f, 2f, 6f);
            g.Add(1.5f, 3f, 4f, 3f, 4f);
            g.Add(0.1f, -20f, -19f, 40f, 49.99f);
            g.EndFrame();
        }
        Assert.Equal(rebuilds, g.Rebuilds);

        g.BeginFrame();
        g.Add(0f, -50f, 50f, -50f, 50f);
        g.Add(0.8f, 10f, 12f, 10f, 12f); // a platform rose elsewhere
        g.EndFrame();
        Assert.Equal(rebuilds + 1, g.Rebuilds);
        Assert.True(g.Find(11f, 11f, 2f, out float y));
        Assert.Equal(0.8f, y);
        Assert.True(g.Find(3.5f, 3.5f, 5f, out y));
        Assert.Equal(0f, y); // the old table is gone
    }
}
