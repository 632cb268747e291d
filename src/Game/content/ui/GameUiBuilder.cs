using Engine;
using Engine.UI;
using Ubo;

/// <summary>The interface of the game scene: one root canvas with the panel registry, the joystick layer, the money display, the HUD, the mission's help request, the upgrade panel, the sponsor break, the black fade and the pause panel.</summary>
public static class GameUiBuilder
{
    public const string RootName = "UIRoot";

    /// <summary>Registers the interface templates loaded by path.</summary>
    public static void RegisterResources(World world)
    {
        world.Resources.RegisterTemplate(JoyStickPanel.ResourcePath, JoyStickPanelBuilder.Build);
        UpgradeIcons.Register(world);
    }

    /// <summary>Builds the root with its panels; returns the joystick for the player to listen to.</summary>
    public static JoyStickPanel? Build()
    {
        var root = new SceneObject(RootName);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithShorterSide;
        scaler.ReferenceResolution = UiLayout.ReferenceResolution;
        scaler.MinScale = UiLayout.MinScale;
        scaler.MaxScale = UiLayout.MaxScale;
        root.AddComponent<Canvas>();
        root.AddComponent<UIManager>();

        // The joystick first, so every panel draws over it.
        var joystick = JoyStickPanel.GetJoyStickPanel(true, root.Transform);
        MoneyPanelBuilder.Build(root.Transform);
        GamePanelBuilder.Build(root.Transform);
        HelpPageBuilder.Build(root.Transform);
        SaveNoticeBuilder.Build(root.Transform);
        // Under the sponsor break, which its video button opens.
        UpgradePanelBuilder.Build(root.Transform);
        SponsorBreakPanelBuilder.Build(root.Transform);
        BlackPanelBuilder.Build(root.Transform);
        // The pause panel last, over everything else.
        root.AddComponent<GamePause>().panel = PausePanelBuilder.Build(root.Transform);
        return joystick;
    }
}
