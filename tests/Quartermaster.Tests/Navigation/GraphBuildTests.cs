/*
 * Builds navigation graphs from small test worlds and probes single points to see which are
 * walkable or solid. Every test uses the same Ground settings, and the probe distances are worked
 * out from its agent radius and cell size, so changing those means recalculating the distances.
 * Things are placed at the origin, mostly through the Box helper, before the graph is built.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.Tests.Navigation;

public class GraphBuildTests
{
    /// <summary>
    /// The ground is 10 by 10 units. Things count between step height 0.3 and agent height 1.8: a
    /// table top from 0.8 to 0.92 blocks, a mat ending at 0.03 is stepped over, and a sign starting
    /// at 2.5 is walked under.
    /// </summary>
    private static readonly NavBuildSettings Ground = new()
    {
        Min = new Vector2(-5, -5),
        Max = new Vector2(5, 5),
        CellSize = 0.25f,
        AgentRadius = 0.4f,
        StepHeight = 0.3f,
        AgentHeight = 1.8f,
    };

    /// <summary>What stands at the origin (a 1 × 1 footprint), and whether figures walk round it.</summary>
    public static TheoryData<string, bool> Things => new()
    {
        { "table top at 0.8", true },
        { "mat on the ground", false },
        { "sign overhead at 2.5", false },
        { "solid box collider", true },
        { "trigger box", false },
        { "sphere collider", true },
        { "box under a rigid body", false },
        { "box under a path agent", false },
        { "obstacle marker", true },
        { "box under an ignore marker", false },
        { "inactive station box", true },
        { "ground plane", false },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void OnlySolidThingsInTheFiguresHeightBandAreObstacles(string thing, bool blocks)
    {
        using var t = new TestWorld();
        var o = new SceneObject(thing);
        switch (thing)
        {
            case "table top at 0.8": Box(o, 0.8f, 0.12f); break;
            case "mat on the ground": Box(o, 0, 0.03f); break;
            case "sign overhead at 2.5": Box(o, 2.5f, 0.5f); break;
            case "solid box collider": o.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0); break;
            case "trigger box":
                var trigger = o.AddComponent<BoxCollider>();
                trigger.Center = new Vector3(0, 0.5f, 0);
                trigger.IsTrigger = true;
                break;
            case "sphere collider":
                var sphere = o.AddComponent<SphereCollider>();
                sphere.Center = new Vector3(0, 0.5f, 0);
                sphere.Radius = 0.5f;
                break;
            // The box sits on a child while the body is on the parent, so the exemption has to
            // reach down the hierarchy. The path agent and ignore marker cases are built the same
            // way.
            case "box under a rigid body": o.AddComponent<RigidBody>().IsKinematic = true; Box(SceneObject.CreateChild("Look", o.Transform), 0, 1); break;
            case "box under a path agent": o.AddComponent<PathAgent>(); Box(SceneObject.CreateChild("Look", o.Transform), 0, 1); break;
            case "obstacle marker": o.AddComponent<NavObstacle>().Center = new Vector3(0, 0.5f, 0); break;
            case "box under an ignore marker": o.AddComponent<NavObstacle>().IgnoreSubtree = true; Box(SceneObject.CreateChild("Look", o.Transform), 0, 1); break;
            // Deactivated after its box is added, and still expected to block.
            case "inactive station box": Box(o, 0, 1); o.SetActive(false); break;
            // Takes the ground plane case, and also any name in Things without a case of its own,
            // so a misspelled name would be tested as a plane.
            default:
                var plane = o.AddComponent<MeshRenderer>();
                plane.Shape = PrimitiveShape.Plane;
                plane.Size = new Vector3(10, 1, 10);
                break;
        }
        var graph = NavGraphBuilder.Build(t.World, Ground);
        Assert.Equal(!blocks, graph.IsWalkable(Vector3.Zero));
        // A figure's radius and half a cell's diagonal off the footprint's side the ground is free again.
        Assert.True(graph.IsWalkable(new Vector3(0.5f + 0.4f + 0.18f + 0.25f, 0, 0)));
        // 0.85 from the centre is outside the footprint's 0.5 but within 0.9, where the agent
        // radius of 0.4 ends.
        if (blocks) Assert.False(graph.IsWalkable(new Vector3(0.5f + 0.35f, 0, 0)), "inside the clearance");
    }

    [Fact]
    public void ATurnedBoxBlocksItsOwnFootprintNotItsBoundingSquare()
    {
        using var t = new TestWorld();
        var o = new SceneObject("Crate");
        o.Transform.EulerAngles = new Vector3(0, 45, 0);
        // Half extents are 2 along and 0.2 across. Turned by 45 degrees, the bounding square
        // reaches about 1.56 on each axis.
        Box(o, 0, 1, new Vector3(4, 1, 0.4f));
        var graph = NavGraphBuilder.Build(t.World, Ground);
        // Along its long axis (a diagonal) it blocks 2 units out; across it, 1.55 out (inside the bounding square) is free.
        var along = o.Transform.Right;
        // The probe 1.55 along this direction has X and Z of about 1.1 each, well inside the
        // bounding square, so a builder using world bounds would fail there.
        var across = o.Transform.Forward;
        Assert.True(MathF.Abs(along.X) > 0.6f && MathF.Abs(along.Z) > 0.6f, "turned onto a diagonal");
        Assert.False(graph.IsWalkable(along * 1.85f));
        Assert.True(graph.IsWalkable(across * 1.55f));
        Assert.True(graph.IsSolid(along * 1.5f));
        // IsSolid covers the box itself without the agent's clearance: 0.6 across is clear of the
        // 0.2 half width.
        Assert.False(graph.IsSolid(across * 0.6f));
    }

    [Fact]
    public void TheGroundsEdgeKeepsAFiguresClearance()
    {
        using var t = new TestWorld();
        var graph = NavGraphBuilder.Build(t.World, Ground);
        // 4.8 is only 0.2 from the edge at 5, less than the agent radius; 4.3 leaves 0.7.
        Assert.False(graph.IsWalkable(new Vector3(4.8f, 0, 0)));
        Assert.True(graph.IsWalkable(new Vector3(4.3f, 0, 0)));
        Assert.Equal(1, graph.RegionCount);
    }

    /// <summary>
    /// The offset puts the underside at bottom: 0.8 with height 0.12 centres the box at 0.86. When
    /// size is given, its Y replaces height, which is then ignored.
    /// </summary>
    private static void Box(SceneObject o, float bottom, float height, Vector3? size = null)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.Size = size ?? new Vector3(1, height, 1);
        r.Offset = new Vector3(0, bottom + r.Size.Y / 2, 0);
    }
}
