using System.Numerics;
using Engine;
using static Quartermaster.Tests.Physics.PhysicsRig;
using Queries = Engine.Physics;

namespace Quartermaster.Tests.Physics;

public class QueryTests
{
    // A small yard: a crate, a ball, a post, a turned crate, a trigger pad on layer 3 and a
    // crate on the "Ignore Raycast" layer.
    private static void BuildYard()
    {
        Box("Crate", new Vector3(5, 0, 0), new Vector3(2, 2, 2));
        Sphere("Ball", new Vector3(0, 5, 0), 1f);
        Capsule("Post", new Vector3(0, 0, -5), 0.5f, 3f);
        Box("Turned", new Vector3(0, 0, 10), new Vector3(2, 2, 2)).Transform.EulerAngles = new Vector3(0, 45, 0);
        Box("Pad", new Vector3(-5, 0, 0), new Vector3(2, 0.2f, 2), trigger: true, layer: 3);
        Box("Hidden", new Vector3(0, 0, 20), new Vector3(2, 2, 2), layer: 2);
    }

    [Theory]
    [InlineData(3.5f, 0, 0, 0.6f, "Crate")]                // reaches the crate's face at x = 4
    [InlineData(3.5f, 0, 0, 0.4f, "")]
    [InlineData(1.4f, 1.4f, 0, 0.5f, "")]                 // between ball and crate
    [InlineData(0, 3.5f, 0, 0.6f, "Ball")]
    [InlineData(0.8f, 0, -5, 0.31f, "Post")]               // beside the post's side
    [InlineData(0, 1.7f, -5, 0.25f, "Post")]               // just above its rounded top at 1.5
    [InlineData(0, 1.8f, -5, 0.25f, "")]
    [InlineData(-1.2f, 0, 8.8f, 0.1f, "")]                 // inside the turned crate's bounds, off its faces
    [InlineData(0, 0, 8.5f, 0.1f, "Turned")]               // at its corner (10 - √2)
    [InlineData(-5, 0.3f, 0, 0.25f, "Pad")]
    [InlineData(4, 0, 0, 20f, "Crate,Ball,Post,Turned,Pad,Hidden")]
    public void OverlapSphereFindsWhatItTouches(float x, float y, float z, float radius, string expected)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        BuildYard();
        var found = new List<Collider> { null! }; // whatever was in the list goes
        int n = Queries.OverlapSphere(new Vector3(x, y, z), radius, found);
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
        Assert.Equal(found.Count, n);
    }

    [Fact]
    public void OverlapSphereFiltersByLayerAndTriggerAndSkipsWhatIsOff()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        BuildYard();
        var found = new List<Collider>();
        var all = new Vector3(4, 0, 0);

        Queries.OverlapSphere(all, 20f, found, layerMask: (1 << 0) | (1 << 3));
        Assert.Equal("Crate,Ball,Post,Turned,Pad", Names(found));
        Queries.OverlapSphere(all, 20f, found, layerMask: 1 << 3);
        Assert.Equal("Pad", Names(found));
        Queries.OverlapSphere(all, 20f, found, includeTriggers: false);
        Assert.Equal("Crate,Ball,Post,Turned,Hidden", Names(found));

        SceneObject.Find("Ball")!.SetActive(false);
        SceneObject.Find("Crate")!.GetComponent<BoxCollider>()!.Enabled = false;
        Queries.OverlapSphere(all, 20f, found);
        Assert.Equal("Post,Turned,Pad,Hidden", Names(found));

        // The array form stops when the array is full, keeping the same order.
        var two = new Collider[2];
        Assert.Equal(2, Queries.OverlapSphere(all, 20f, two));
        Assert.Equal("Post,Turned", Names(two));
    }

    [Fact]
    public void QueriesSeeObjectsWhereTheyAreNowNotAtTheLastStep()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var ball = Sphere("Ball", new Vector3(0, 0, 0), 0.5f);
        var found = new List<Collider>();
        w.Frames(1);
        Assert.Equal(1, Queries.OverlapSphere(Vector3.Zero, 0.1f, found));

        ball.Transform.Position = new Vector3(50, 0, 50); // far away, several grid cells over
        Assert.Equal(0, Queries.OverlapSphere(Vector3.Zero, 0.1f, found));
        Assert.Equal(1, Queries.OverlapSphere(new Vector3(50, 0, 50), 0.1f, found));
        Assert.True(Queries.Raycast(new Vector3(50, 10, 50), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(ball, hit.Collider);

        // So do changes of a shape's own settings.
        Assert.Equal(0, Queries.OverlapSphere(new Vector3(53, 0, 50), 0.1f, found));
        ball.Radius = 3.5f;
        Assert.Equal(1, Queries.OverlapSphere(new Vector3(53, 0, 50), 0.1f, found));
        ball.Center = new Vector3(0, 0, 10);
        Assert.Equal(0, Queries.OverlapSphere(new Vector3(53, 0, 50), 0.1f, found));
        Assert.Equal(1, Queries.OverlapSphere(new Vector3(52, 0, 61), 0.1f, found));
    }

    [Fact]
    public void AZoneThatShrinksAwayFromABodySendsItsExit()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 2, 4), trigger: true);
        Sphere("Agent", new Vector3(1.5f, 0, 0), 0.3f, body: BodyKind.Kinematic);
        var log = Log(zone);
        w.Frames(2);
        zone.Size = new Vector3(1, 2, 1);
        w.Frames(2);
        zone.Center = new Vector3(1.5f, 0, 0);
        w.Frames(1);
        Assert.Equal("enter Agent, stay Agent, exit Agent, enter Agent", log.Summary());
    }

    public static TheoryData<Vector3, Vector3, float, string, float> Rays => new()
    {
        // origin, direction, max distance, collider hit ("" for none), distance
        { Vector3.Zero, Vector3.UnitX, 100f, "Crate", 4f },
        { Vector3.Zero, new Vector3(3, 0, 0), 100f, "Crate", 4f },    // direction need not be unit length
        { Vector3.Zero, Vector3.UnitX, 3.9f, "", 0f },                 // too short
        { Vector3.Zero, -Vector3.UnitX, 100f, "Pad", 4f },
        { Vector3.Zero, Vector3.UnitY, 100f, "Ball", 4f },
        { new Vector3(0, 0.5f, 0), -Vector3.UnitZ, 100f, "Post", 4.5f }, // the post's side
        { new Vector3(0, 10, -5), -Vector3.UnitY, 100f, "Post", 8.5f },   // its rounded top
        { new Vector3(0.3f, 0, 0), Vector3.UnitZ, 100f, "Turned", 10f - MathF.Sqrt(2f) + 0.3f }, // a face at 45° beside the corner
        { new Vector3(5, 0, 0), Vector3.UnitY, 100f, "", 0f },          // starts inside the crate
        { new Vector3(0, 0, 15), Vector3.UnitZ, 100f, "", 0f },         // "Ignore Raycast" is left out
        { new Vector3(0, 3, 0), -Vector3.UnitY, 100f, "", 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastFindsTheNearestSurfaceWithItsNormal(Vector3 origin, Vector3 direction, float maxDistance, string expected, float distance)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        BuildYard();
        bool hitSomething = Queries.Raycast(origin, direction, maxDistance, out var hit);
        Assert.Equal(expected, hitSomething ? hit.Collider!.Name : "");
        if (!hitSomething) return;

        var dir = Vector3.Normalize(direction);
        Near(distance, hit.Distance, 1e-3f, "distance");
        Near(origin + dir * distance, hit.Point, 1e-3f, "point");
        Near(1f, hit.Normal.Length(), 1e-4f, "unit normal");
        Assert.True(Vector3.Dot(hit.Normal, dir) < 0f, $"normal {hit.Normal} faces the ray");
        // The normal is the surface's own: stepping out along it leaves the shape.
        var probe = new List<Collider>();
        Queries.OverlapSphere(hit.Point + hit.Normal * 0.01f, 0.005f, probe);
        Assert.DoesNotContain(hit.Collider!, probe);
        Queries.OverlapSphere(hit.Point - hit.Normal * 0.01f, 0.005f, probe);
        Assert.Contains(hit.Collider!, probe);
    }

    [Fact]
    public void RaycastFiltersAndCanHitTheGround()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        BuildYard();
        var down = new Vector3(-5, 10, 0); // above the trigger pad

        Assert.True(Queries.Raycast(down, -Vector3.UnitY, 100f, out var hit));
        Assert.Equal("Pad", hit.Collider!.Name);
        Assert.False(Queries.Raycast(down, -Vector3.UnitY, 100f, out _, includeTriggers: false));
        Assert.False(Queries.Raycast(down, -Vector3.UnitY, 100f, out _, layerMask: 1 << 0));

        Assert.True(Queries.Raycast(down, -Vector3.UnitY, 100f, out hit, includeTriggers: false, includeGround: true));
        Assert.Null(hit.Collider);
        Near(new Vector3(-5, 0, 0), hit.Point, 1e-4f, "ground point");
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // The pad lies above the ground, so it is the nearer of the two.
        Assert.True(Queries.Raycast(down, -Vector3.UnitY, 100f, out hit, includeGround: true));
        Assert.Equal("Pad", hit.Collider!.Name);
        Assert.False(Queries.Raycast(down, Vector3.Zero, 100f, out _, includeGround: true));
    }

    private static string Names(IEnumerable<Collider> cs) => string.Join(",", cs.Select(c => c.Name));
}
