using Engine;

/// <summary>Marks a scene object that belongs to one map (a sign, a name board): it shows only while that map is current.</summary>
public class MapLabel : Script
{
    public MapController.MapName mapName;
}
