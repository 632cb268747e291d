using System.Numerics;
using Engine;
using Engine.Navigation;
using Footprint = Engine.Navigation.NavGraphBuilder.Footprint;

namespace Quartermaster.Tests.Navigation;

/// <summary>A bare world with a yard graph (a 20 × 20 square with a few blocks) and helpers to put agents on it.</summary>
public sealed class NavRig : IDisposable
{
    public TestWorld Test { get; } = new();
    public NavigationSystem Nav { get; }
    public NavGraph Graph { get; }
    public Footprint[] Blocks { get; }

    public static readonly NavBuildSettings Yard = new()
    {
        Min = new Vector2(-10, -10),
        Max = new Vector2(10, 10),
        CellSize = 0.25f,
        AgentRadius = 0.35f,
    };

    /// <summary>A long wall with a gap at its east end, a table and a turned machine: enough to make figures walk round things.</summary>
    public static Footprint[] YardBlocks() => new[]
    {
        Footprint.Rectangle(new Vector2(-3, 0), Vector2.UnitX, 6, 0.3f),
        Footprint.Rectangle(new Vector2(5, 5), Vector2.UnitX, 1.2f, 0.6f),
        Footprint.Rectangle(new Vector2(-5, -5), Vector2.Normalize(new Vector2(1, 1)), 1f, 0.8f),
    };

    public NavRig(params Footprint[] blocks)
    {
        Blocks = blocks.Length > 0 ? blocks : YardBlocks();
        Nav = Test.World.Service<NavigationSystem>();
        Graph = NavGraphBuilder.Build(Yard, Blocks);
        Nav.Graph = Graph;
    }

    public PathAgent Agent(Vector3 at, float speed = 4f, string name = "Walker")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var a = o.AddComponent<PathAgent>();
        a.MaxSpeed = speed;
        return a;
    }

    public void Step(float seconds) => Test.Step(seconds);

    public void Dispose() => Test.Dispose();
}
