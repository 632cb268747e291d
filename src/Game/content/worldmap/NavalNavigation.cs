using Engine;
using Engine.Navigation;

/// <summary>The walkable deck of the base in naval form: the base's graph settings with the land ground left out and the deck and its water edges in.</summary>
public static class NavalNavigation
{
    public const string GraphPath = NavalBattleMapSet.NavalGraphPath;

    /// <summary>Builds the naval graph from the scene, with the movers on their deck places for the build and back where they were after.</summary>
    public static NavGraph Build(World world, NavalBattleMapSet set)
    {
        var land = BaseNavigation.Settings;
        var hidden = new HashSet<SceneObject>(set.willHideObj);
        var roots = new List<string>(land.Roots);
        roots.Remove("Ground");
        roots.Add(WorldMapLayout.NavalDeckRootName);
        var settings = new NavBuildSettings
        {
            Min = land.Min,
            Max = land.Max,
            CellSize = land.CellSize,
            AgentRadius = land.AgentRadius,
            StepHeight = land.StepHeight,
            AgentHeight = land.AgentHeight,
            IncludeInactive = true,
            Roots = roots,
            Skip = o => hidden.Contains(o) || (land.Skip is { } skip && skip(o)),
        };
        var movers = set.Movers();
        var places = new (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)[movers.Count];
        for (int i = 0; i < movers.Count; i++)
        {
            var t = movers[i].selfTransform;
            if (t == null) continue;
            places[i] = (t.Position, t.Rotation);
            movers[i].ChangeToNavalBattlePos();
        }
        try { return BaseNavigation.BuildWith(world, settings); }
        finally
        {
            for (int i = 0; i < movers.Count; i++)
                if (movers[i].selfTransform is { } t) t.SetPositionAndRotation(places[i].Position, places[i].Rotation);
        }
    }

    /// <summary>Lets the navigation make the naval graph from the scene (for the bake, and when the stored one is missing or damaged).</summary>
    public static void RegisterSource(World world, NavalBattleMapSet set) =>
        world.Service<NavigationSystem>().RegisterSource(GraphPath, () => Build(world, set));
}
