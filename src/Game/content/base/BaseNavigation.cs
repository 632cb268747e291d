using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>The walkable ground of the base: which part of the scene the figures' graph covers, and how it is made again from the scene.</summary>
public static class BaseNavigation
{
    /// <summary>Resource path of the base's stored graph: "GraphCaches/" and the unlock tree's scene name.</summary>
    public const string GraphPath = "GraphCaches/TestB";

    /// <summary>
    /// The whole ground plane (figures walk out past the front), at a quarter-unit grid, for figures
    /// of the player's size; the ground with its walls and props, every station (shown or not yet) and the front.
    /// </summary>
    public static readonly NavBuildSettings Settings = new()
    {
        Min = new Vector2(BaseLayout.GroundCentre.X - BaseLayout.GroundSize.X / 2, BaseLayout.GroundCentre.Z - BaseLayout.GroundSize.Z / 2),
        Max = new Vector2(BaseLayout.GroundCentre.X + BaseLayout.GroundSize.X / 2, BaseLayout.GroundCentre.Z + BaseLayout.GroundSize.Z / 2),
        CellSize = 0.25f,
        AgentRadius = 0.4f,
        StepHeight = 0.3f,
        AgentHeight = 1.8f,
        IncludeInactive = true,
        Roots = new[] { "Ground", "InteactiveObjects", FrontLineLayout.RootName },
        // Items come and go on tables and pads: figures stand at the stations, not on what lies there.
        Skip = static o => o.GetComponent<StackObjectsContainerBehaviour>() is not null,
    };

    /// <summary>
    /// Builds the graph from the world's base scene, with every station at its full size: a station's
    /// look is scaled in from nothing when it appears, and the graph must not depend on how far that got.
    /// </summary>
    public static NavGraph Build(World world) => BuildWith(world, Settings);

    /// <summary>Builds a graph of the base with other settings (the ship deck's), stations at full size as above.</summary>
    public static NavGraph BuildWith(World world, NavBuildSettings settings)
    {
        var stations = SceneObject.FindAllOfType<UnlockObjectBaseBehaviour>(includeInactive: true);
        var scales = new Vector3[stations.Count];
        for (int i = 0; i < stations.Count; i++)
        {
            if (stations[i].RenderTrans is not { } render) continue;
            scales[i] = render.LocalScale;
            render.LocalScale = Vector3.One;
        }
        try { return NavGraphBuilder.Build(world, settings); }
        finally
        {
            for (int i = 0; i < stations.Count; i++)
                if (stations[i].RenderTrans is { } render) render.LocalScale = scales[i];
        }
    }

    /// <summary>Lets the navigation make the base's graph from the scene when the stored one is missing or damaged.</summary>
    public static void RegisterSource(World world) => world.Service<NavigationSystem>().RegisterSource(GraphPath, () => Build(world));
}
