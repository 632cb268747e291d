using Engine;
using TazuFramework;

/// <summary>The one-time fifty-soldier mission: whether it is done, when its truck shows, and which levels then play on the city version of the map.</summary>
public class MissionManager : MonoSingleton<MissionManager>
{
    /// <summary>Key of the saved mission state (1 = complete).</summary>
    public const string Scene = SaveKeys.GAMESCENE;
    /// <summary>Key of the level at which the mission was completed.</summary>
    public const string CITYSCENESTARTLEVEL = SaveKeys.CITYSCENESTARTLEVEL;
    /// <summary>Level from which the truck comes.</summary>
    public const int FirstMissionLevel = 8;
    /// <summary>Levels a city version lasts after the mission, unless a map ends first.</summary>
    public const int CityLevels = 5;
    /// <summary>Levels of one map: the city version never outlasts the map it was won on.</summary>
    public const int MapLevels = 20;

    public bool missionIsComplete;

    /// <summary>Soldiers the player has to gather.</summary>
    public int needSoldierAmount => 50;

    public override void Init()
    {
        base.Init();
        missionIsComplete = Prefs.GetInt(Scene, 0) == 1;
    }

    /// <summary>The mission is done; writing saves it at once.</summary>
    public bool MissionIsComplete
    {
        get => missionIsComplete;
        set
        {
            missionIsComplete = value;
            Prefs.SetInt(Scene, value ? 1 : 0);
        }
    }

    /// <summary>The level the mission was completed at (8 until it is).</summary>
    public int CitySceneStartLevel
    {
        get => Prefs.GetInt(CITYSCENESTARTLEVEL, FirstMissionLevel);
        set => Prefs.SetInt(CITYSCENESTARTLEVEL, value);
    }

    /// <summary>The last level on the city version: five levels on, but no further than the end of the map the mission was won on.</summary>
    public int CitySceneEndLevel => CityEndLevel(CitySceneStartLevel);

    /// <summary>The last city level for a mission completed at level <paramref name="start"/>.</summary>
    public static int CityEndLevel(int start)
    {
        if (start % MapLevels == 0) return start;
        if (start / MapLevels < (start + CityLevels) / MapLevels) return (start / MapLevels + 1) * MapLevels;
        return start + CityLevels;
    }

    /// <summary>The truck comes: from level 8, until the mission is done, and only on a continent (never on a naval battle).</summary>
    public bool MissionIsShow()
    {
        var map = MapController.PeekInstance;
        var name = map == null ? MapController.MapName.NorthAmerica : map.currentMapName;
        return LevelManager.YInstance.currentLevelNum >= FirstMissionLevel && !MissionIsComplete && name < MapController.MapName.NavalBattle1;
    }

    /// <summary>The current level plays on the city version of its map.</summary>
    public bool IsInCity()
    {
        if (!MissionIsComplete) return false;
        int level = LevelManager.YInstance.currentLevelNum;
        return CitySceneStartLevel <= level && level <= CitySceneEndLevel;
    }

    /// <summary>The fifty soldiers were delivered: the mission is done, from this level on.</summary>
    public void ChangeSceneToCity()
    {
        MissionIsComplete = true;
        GAInitializer.GAEvent("50SoldiersComplete");
        CitySceneStartLevel = LevelManager.YInstance.currentLevelNum;
    }

    /// <summary>Nothing to give back: the mission keeps the scene's own view.</summary>
    public void ChangeToSceneControl() { }
}
