using TazuFramework;

/// <summary>Moves the scenery between the campaign maps. Placeholder: only the map names, until the world map is written.</summary>
public class MapController : MonoSingleton<MapController>
{
    public enum MapName
    {
        NorthAmerica = 0,
        Africa = 1,
        Asia = 2,
        Europe = 3,
        Oceania = 4,
        SouthAmerica = 5,
        Null = 6,
        NavalBattle1 = 7,
        NavalBattle2 = 8,
        NavalBattle3 = 9,
        NavalBattle4 = 10,
        NavalBattle5 = 11,
    }

    /// <summary>The map the current level is fought on.</summary>
    public MapName currentMapName;
}
