/// <summary>The scenery switched to another map.</summary>
public class MapChangeEvent
{
    public MapController.MapName currentMapName;

    public MapChangeEvent(MapController.MapName currentMapName)
    {
        this.currentMapName = currentMapName;
    }
}
