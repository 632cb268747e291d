using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Rendering;

/// <summary>The camera's view frustum keeps what the camera can see and drops what it cannot.</summary>
public class CullingTests
{
    // A camera at the origin looking along +Z with a 90° vertical view through a square window.
    private static readonly ViewFrustum View = ViewFrustum.From(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 90f, 1f, 0.5f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]     // straight ahead
    [InlineData(0f, 0f, -3f, 1f, false)]      // behind the eye
    [InlineData(0f, 0f, -3f, 3.6f, true)]     // behind, but big enough to reach past the near plane
    [InlineData(9.9f, 0f, 10f, 0.1f, true)]   // just inside the right edge (45°)
    [InlineData(12f, 0f, 10f, 0.5f, false)]   // right of the view
    [InlineData(-12f, 0f, 10f, 0.5f, false)]  // left of it
    [InlineData(0f, 12f, 10f, 0.5f, false)]   // above
    [InlineData(0f, -12f, 10f, 0.5f, false)]  // below
    [InlineData(12f, 0f, 10f, 2f, true)]      // a big one poking in from the right
    [InlineData(0f, 0f, 101f, 0.5f, false)]   // past the far plane
    [InlineData(0f, 0f, 0.2f, 0.1f, false)]   // closer than the near plane
    public void A_sphere_is_kept_exactly_when_part_of_it_is_inside_the_view(float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, View.Intersects(new Vector3(x, y, z), radius));

    [Fact]
    public void A_wide_window_sees_farther_to_the_sides_than_a_tall_one()
    {
        var wide = ViewFrustum.From(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.3f, 100f);
        var tall = ViewFrustum.From(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 9f / 16f, 0.3f, 100f);
        var side = new Vector3(8f, 0f, 10f);
        Assert.True(wide.Intersects(side, 0.1f));
        Assert.False(tall.Intersects(side, 0.1f));
    }

    [Fact]
    public void A_turned_camera_sees_what_it_faces()
    {
        using var w = new TestWorld();
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        var frustum = ViewFrustum.FromCamera(camera, 450f / 800f);
        Assert.True(frustum.Intersects(Vector3.Zero, 0.2f));
        Assert.False(frustum.Intersects(new Vector3(0, 10, -30), 0.2f)); // behind the camera
        Assert.False(frustum.Intersects(new Vector3(40, 0, 0), 0.2f));  // far to the side
    }
}
