/*
 * Hands a world its embedded resources, its templates and a table from scene names to build
 * methods. The class keeps no state of its own, so a fresh world needs its own call, made before a
 * scene is loaded by name, as HeadlessHost.Start does.
 */
using Engine;

namespace Quartermaster;

/// <summary>Registers the game's scenes and resources with a world; both hosts (window and headless) start here.</summary>
public static class GameContent
{
    /// <summary>
    /// Has to stay a compile-time constant: HeadlessHost.Start uses it as a default parameter
    /// value.
    /// </summary>
    public const string GameScene = "Game";
    public const string DemoScene = "Demo";
    public const string SupplyDemoScene = "SupplyDemo";
    public const string FiguresScene = "Figures";

    public static void Register(World world)
    {
        // The assembly is found through this class, so the embedded resources must be built into
        // the same assembly as it.
        world.Resources.RegisterEmbedded(typeof(GameContent).Assembly);
        FigureContent.Register(world);
        EffectTemplates.Register(world);
        SoldierTemplates.Register(world);
        MedicTemplates.Register(world);
        RescueMedicTemplate.Register(world);
        GameUiBuilder.RegisterResources(world);
        // Builders are passed as methods, not called.
        world.RegisterScene(DemoScene, DemoSceneBuilder.Build);
        world.RegisterScene(GameScene, BaseSceneBuilder.Build);
        world.RegisterScene(SupplyDemoScene, BaseSceneBuilder.BuildSupplyDemo);
        world.RegisterScene(FiguresScene, FiguresSceneBuilder.Build);
        world.RegisterScene(CrowdSceneBuilder.SceneName, CrowdSceneBuilder.Build);
        world.RegisterScene(LargestArmies.SceneName, LargestArmies.BuildScene);
        world.RegisterScene(ArmyLooksScene.SceneName, ArmyLooksScene.Build);
        world.RegisterScene(MapPreviewScene.SceneName, MapPreviewScene.Build);
        world.RegisterScene(MedicsDemo.SceneName, MedicsDemo.BuildScene);
        world.RegisterScene(MedicsDemo.CloseUpSceneName, MedicsDemo.BuildCloseUpScene);
        world.RegisterScene(MedicsDemo.PlayerSceneName, MedicsDemo.BuildPlayerScene);
    }
}
