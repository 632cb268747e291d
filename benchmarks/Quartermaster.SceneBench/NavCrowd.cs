using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.SceneBench;

/// <summary>The base's stored walkable graph with a crowd of agents walking between random places in the yard; shared by the benchmarks.</summary>
public sealed class NavCrowd
{
    public NavGraph Graph { get; }
    public NavigationSystem Nav { get; }
    public PathAgent[] Agents { get; }
    public Vector3[] Places { get; }
    private int _next;

    /// <summary>Reads the stored base graph of the game's resources into the running world's navigation.</summary>
    public static NavGraph LoadBaseGraph(World world)
    {
        world.Resources.RegisterEmbedded(typeof(GameContent).Assembly);
        var bytes = world.Resources.LoadBytes(BaseNavigation.GraphPath) ?? throw new InvalidOperationException("the base graph is not stored");
        if (!NavGraphFile.TryRead(bytes, out var graph, out var problem)) throw new InvalidOperationException(problem);
        return graph;
    }

    /// <summary>Walkable places inside the yard, from a fixed seed.</summary>
    public static Vector3[] YardPlaces(NavGraph graph, int count, int seed)
    {
        var rng = new Random(seed);
        var places = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            Vector3 p;
            do p = new Vector3(
                BaseLayout.WalkMin.X + rng.NextSingle() * (BaseLayout.WalkMax.X - BaseLayout.WalkMin.X), 0,
                BaseLayout.WalkMin.Y + rng.NextSingle() * (BaseLayout.WalkMax.Y - BaseLayout.WalkMin.Y));
            while (!graph.IsWalkable(p));
            places[i] = p;
        }
        return places;
    }

    /// <summary>A crowd in the running world: agents of the given number, each walking to a random place and on to the next when it gets there.</summary>
    public NavCrowd(World world, int agents)
    {
        Graph = LoadBaseGraph(world);
        Nav = world.Service<NavigationSystem>();
        Nav.Graph = Graph;
        Places = YardPlaces(Graph, 512, 11);
        Agents = new PathAgent[agents];
        for (int i = 0; i < agents; i++)
        {
            var o = new SceneObject("Walker" + i);
            o.Transform.Position = Places[i % Places.Length];
            var a = o.AddComponent<PathAgent>();
            a.MaxSpeed = 3.5f + i % 5 * 0.5f;
            a.SetDestination(Places[(i * 7 + 3) % Places.Length]);
            Agents[i] = a;
        }
    }

    /// <summary>Sends every arrived agent on to its next place (what the game's scripts would do).</summary>
    public void Retarget()
    {
        for (int i = 0; i < Agents.Length; i++)
            if (Agents[i].Reached) Agents[i].SetDestination(Places[_next++ & (Places.Length - 1)]);
    }
}
