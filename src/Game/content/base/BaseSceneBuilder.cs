using System.Numerics;
using Engine;
using Quartermaster;

/// <summary>Builds the game scene from its areas: managers, ground and walls, stations, interface, player, camera and light.</summary>
public static class BaseSceneBuilder
{
    public const string UnlockObjectsPath = "InteactiveObjects/TestB/UnlockObjects";

    /// <summary>The base with the player walking a supply run by himself (attract mode, screenshots).</summary>
    public static IEnumerable<float> BuildSupplyDemo(Scene scene)
    {
        foreach (var p in Build(scene)) yield return p * 0.95f;
        var player = SceneObject.Find("Player")!;
        var pilot = player.AddComponent<SupplyRunAutopilot>();
        pilot.Waypoints.Add(BaseLayout.AirDropFood);
        pilot.Waypoints.Add(BaseLayout.FoodTable1 + new Vector3(0, 0, -1.35f));
        yield return 1f;
    }

    public static IEnumerable<float> Build(Scene scene)
    {
        BaseNavigation.RegisterSource(World.Current);
        BuildManagers();
        yield return 0.2f;
        BaseGroundBuilder.Build();
        yield return 0.4f;
        BaseStationLayout.Build();
        FrontLineBuilder.Build();
        PlayerAttackAreaBuilder.Build();
        PlayerEnterGetWeaponBuilder.Build();
        yield return 0.7f;
        var joystick = GameUiBuilder.Build();
        BasePlayerBuilder.Build(joystick);
        BaseCameraRig.Build();
        ArmyBuilder.Build();
        WorldMapBuilder.Build();
        MedicBuilder.Build();
        StretcherStandBuilder.Build(BaseLayout.StretcherStand);
        MissionCarBuilder.Build();
        WorldMapBuilder.AddRideBuildings();
        yield return 1f;
    }

    private static void BuildManagers()
    {
        // The services first: the game manager reads the advertising manager's variant flags as it starts.
        new SceneObject("TavloSolution").AddComponent<TavloSolution>();
        new SceneObject("VideoManager").AddComponent<VideoManager>();
        new SceneObject("GAInitializer").AddComponent<GAInitializer>();
        var items = new SceneObject("StackObjectsManager");
        var pool = items.AddComponent<StackObjectsManager>();
        foreach (var kind in ItemTemplates.ItemKinds) pool.stackObjectTemplates.Add(ItemTemplates.Build(kind));
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        new SceneObject("MissionManager").AddComponent<MissionManager>();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("UnlockManager").AddComponent<UnlockManager>();
    }
}
