/*
 * Checks the world-space bounds of box, sphere and capsule colliders under position, rotation and
 * scale, and that trigger contacts go by the turned shape itself. The theory takes a case name and
 * expected corners from a table, builds the matching collider in a switch, and compares its
 * Bounds. Small helpers turn, stretch or parent the collider before the bounds are read.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.Physics.PhysicsRig;

namespace Quartermaster.Tests.Physics;

public class ColliderBoundsTests
{
    /// <summary>
    /// Each name must match an arm of the switch in the test, since an unmatched one falls through
    /// to the lying capsule.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Cases => new()
    {
        // case, expected min, expected max
        { "box", new Vector3(2, 0.5f, -2), new Vector3(4, 1.5f, 2) },
        { "box turned 90 and stretched in y", new Vector3(1, 1, -1), new Vector3(5, 3, 1) },
        { "cube turned 45", new Vector3(-1.41421f, -1, -1.41421f), new Vector3(1.41421f, 1, 1.41421f) },
        { "box under a turned, scaled parent", new Vector3(9, -1, -3), new Vector3(11, 1, -1) },
        { "sphere stretched in y", new Vector3(-1.5f, -1.5f, -1.5f), new Vector3(1.5f, 1.5f, 1.5f) },
        { "capsule", new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f) },
        { "capsule widened past its length", new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
        { "capsule lying along x", new Vector3(-2, -0.5f, -0.5f), new Vector3(2, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoundsFollowPositionRotationAndScale(string name, Vector3 min, Vector3 max)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        // In the turned and stretched box, the quarter turn swaps the 2 and 4 extents. Scale 2
        // makes the height 2 and lifts the centre by 0.5 * 2, from y = 1 to 2, so y runs from 1 to
        // 3. A sphere takes its largest scale on all axes: 0.5 * 3 = 1.5.
        Collider c = name switch
        {
            "box" => Box("B", new Vector3(3, 1, 0), new Vector3(2, 1, 4)),
            "box turned 90 and stretched in y" => Turned(Box("B", new Vector3(3, 1, 0), new Vector3(2, 1, 4)), 90, new Vector3(1, 2, 1), center: new Vector3(0, 0.5f, 0)),
            "cube turned 45" => Turned(Box("B", Vector3.Zero, new Vector3(2, 2, 2)), 45, Vector3.One),
            "box under a turned, scaled parent" => UnderParent(),
            "sphere stretched in y" => Turned(Sphere("S", Vector3.Zero, 0.5f), 0, new Vector3(1, 3, 1)),
            "capsule" => Capsule("C", Vector3.Zero, 0.5f, 2f),
            "capsule widened past its length" => Turned(Capsule("C", Vector3.Zero, 0.5f, 2f), 0, new Vector3(2, 1, 2)),
            _ => Lying(Capsule("C", Vector3.Zero, 0.5f, 4f)),
        };
        var b = c.Bounds;
        Near(min, b.Min, 1e-4f, "min");
        Near(max, b.Max, 1e-4f, "max");
    }

    private static Collider Turned(Collider c, float yaw, Vector3 scale, Vector3 center = default)
    {
        c.Transform.EulerAngles = new Vector3(0, yaw, 0);
        c.Transform.LocalScale = scale;
        // Other collider kinds ignore the center argument; a box gets zero when none is passed.
        if (c is BoxCollider box) box.Center = center;
        return c;
    }

    private static Collider Lying(Collider c)
    {
        // A quarter turn about Z lays the capsule's long Y axis along X; its symmetry makes the
        // direction of the turn irrelevant.
        c.Transform.EulerAngles = new Vector3(0, 0, 90);
        return c;
    }

    // Parent at (10, 0, 0) turned 90° (local +X points to world −Z) and scaled 2: a unit box at
    // local (1, 0, 0) lands at (10, 0, −2) with size 2.
    private static Collider UnderParent()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.CreateChild("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Size stays at its default, so the expected corners also rely on that being one unit.
        return child.AddComponent<BoxCollider>();
    }

    [Fact]
    public void TriggersUseTheTurnedShapeNotItsBounds()
    {
        // A long thin zone turned 45°: a body in its bounds' corner is outside the zone itself.
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(10, 2, 1), trigger: true);
        // The turned bounds reach (5 + 0.5) * 0.707 = 3.89 in x and z, so both spheres' centres at
        // 3 fall within them. The one off the zone's axis is 4.24 from it, far beyond 0.5 + 0.3.
        zone.Transform.EulerAngles = new Vector3(0, 45, 0);
        var corner = Sphere("Corner", new Vector3(3, 1, 3), 0.3f, body: BodyKind.Kinematic);
        var along = Sphere("Along", new Vector3(3, 1, -3), 0.3f, body: BodyKind.Kinematic);
        var log = Log(zone);
        // These two checks show that a test on bounds alone would report both bodies.
        Assert.True(zone.Bounds.Contains(corner.Transform.Position));
        Assert.True(zone.Bounds.Contains(along.Transform.Position));

        w.Frames(1);

        // Exactly one of the two diagonals lies along the zone, whichever way 45° turns.
        Assert.Single(log.Events);
        Assert.StartsWith("enter ", log.Events[0]);
    }
}
