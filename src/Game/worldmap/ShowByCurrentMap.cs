using Engine;
using TazuFramework;

/// <summary>Shows the map labels of the current map and hides the others, once at start and at every level start.</summary>
public class ShowByCurrentMap : Script
{
    public bool isOpen;
    public List<MapLabel> mapLabelList = new();
    private IUnRegister? _registration;

    public ShowByCurrentMap()
    {
        isOpen = true;
    }

    protected override void OnFirstFrame()
    {
        if (!isOpen) return;
        Refresh();
        _registration = EventManager.YInstance.Register<GameStartEvent2>(_ => Refresh());
    }

    protected override void OnDestroyed() => _registration?.UnRegister();

    /// <summary>The label map for a map name: naval battles and Oceania show Asia's labels.</summary>
    public static MapController.MapName LabelMapFor(MapController.MapName name) =>
        MapController.IsNavalBattle(name) ? MapController.MapName.Asia : MapController.TestGetName(name);

    /// <summary>Activates the labels of the current map and deactivates every other one.</summary>
    public void Refresh()
    {
        var controller = MapController.PeekInstance;
        if (controller == null) return;
        var shown = LabelMapFor(controller.currentMapName);
        foreach (var label in mapLabelList)
            if (label != null) label.SceneObject.SetActive(label.mapName == shown);
    }
}
