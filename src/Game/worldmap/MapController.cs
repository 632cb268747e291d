using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>Owns the current campaign map: which map a level is on, showing it, the scenery variant, and pushing the front forward each level.</summary>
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

    /// <summary>How far the front's ground slides for each level of a group of five.</summary>
    public const float SlideStep = 57f;
    public const float SlideSeconds = 1f;
    /// <summary>A level started this soon after the scene started takes its slide position at once.</summary>
    public const float InstantSlideWindow = 3f;
    public const float MoveAndBackTarget = -57f;
    public const float MoveAndBackResetDelay = 0.3f;

    public NavalBattleMapSet? navalBattleMapSet;
    public MapName currentMapName;
    public MapMoveCar? car;
    public List<Map> mapList = new();
    public List<SceneObject> environment = new();
    /// <summary>The base's own ground cover, hidden while a map's ground sheet lies over it (so it is not drawn twice).</summary>
    public List<SceneObject> coveredGround = new();
    public bool moving;

    private IUnRegister? _registration;
    // The developer key asks for the truck on the next slide whatever the build variant.
    private bool _truckOnce;

    // The campaign's order of maps.
    private static readonly MapName[] CampaignOrder =
    {
        MapName.NorthAmerica, MapName.NavalBattle1, MapName.Europe, MapName.NavalBattle2, MapName.Asia, MapName.NavalBattle3,
        MapName.SouthAmerica, MapName.NavalBattle4, MapName.Africa, MapName.NavalBattle5, MapName.Oceania,
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        var levels = LevelManager.PeekInstance;
        OnGameGameStart(new GameStartEvent1 { startLevel = levels != null ? levels.currentLevelNum : 1 });
        _registration = EventManager.YInstance.Register<GameStartEvent1>(OnGameGameStart);
    }

    protected override void OnDestroyed()
    {
        _registration?.UnRegister();
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        if (!DeveloperKeys.Current.Enabled || !Input.GetKeyDown(DeveloperKeys.TruckRide)) return;
        var levels = LevelManager.YInstance;
        _truckOnce = true;
        levels.Show(levels.currentLevelNum + 1);
    }

    public static bool IsNavalBattle(MapName name) => name >= MapName.NavalBattle1 && name <= MapName.NavalBattle5;

    /// <summary>The map object actually used for a map: Oceania has none of its own and uses Asia's.</summary>
    public static MapName TestGetName(MapName name) => name == MapName.Oceania ? MapName.Asia : name;

    /// <summary>The map a level is played on; with <paramref name="isSetCurrentMapName"/> it also becomes the current map and is shown.</summary>
    public MapName GetMapNameAccordingLevel(int level, bool isSetCurrentMapName)
    {
        var name = MapOfLevel(level);
        if (isSetCurrentMapName)
        {
            currentMapName = name;
            ShowMap(name);
        }
        return name;
    }

    /// <summary>The level-to-map table.</summary>
    public static MapName MapOfLevel(int level) => level switch
    {
        <= 20 => MapName.NorthAmerica,
        <= 25 => MapName.NavalBattle1,
        <= 45 => MapName.Europe,
        <= 50 => MapName.NavalBattle2,
        <= 70 => MapName.Asia,
        <= 75 => MapName.NavalBattle3,
        <= 95 => MapName.SouthAmerica,
        <= 100 => MapName.NavalBattle4,
        <= 120 => MapName.Africa,
        <= 125 => MapName.NavalBattle5,
        <= 145 => MapName.Oceania,
        _ => MapName.SouthAmerica,
    };

    /// <summary>The maps reached by the time the campaign is on <paramref name="name"/>, in the order the world map lists them.</summary>
    public static List<MapName> GetHadCompleteMap(MapName name)
    {
        // A naval battle lists itself first; then every continent up to this point of the campaign, in its order.
        var reached = new List<MapName>();
        int row = Array.IndexOf(CampaignOrder, name);
        if (row < 0) return reached;
        if (IsNavalBattle(name)) reached.Add(name);
        for (int i = 0; i <= row; i++)
            if (!IsNavalBattle(CampaignOrder[i])) reached.Add(CampaignOrder[i]);
        return reached;
    }

    /// <summary>Shows one map and hides every other, with the base in naval form on a naval battle and in land form elsewhere.</summary>
    public void ShowMap(MapName name)
    {
        var shown = TestGetName(name);
        if (navalBattleMapSet != null)
        {
            if (IsNavalBattle(shown)) navalBattleMapSet.EnterNavalBattle();
            else navalBattleMapSet.ExitNavalBattle();
        }
        bool city = MissionManager.YInstance.IsInCity();
        bool covered = false;
        foreach (var map in mapList)
        {
            if (map == null) continue;
            if (map.mapName == shown)
            {
                map.Show(city);
                covered = true;
                EventManager.YInstance.Send(new MapChangeEvent(shown));
            }
            else
            {
                map.Hide();
            }
        }
        foreach (var ground in coveredGround) ground?.SetActive(!covered);
    }

    /// <summary>The map object of the current map, or null when the scene has none for it.</summary>
    public Map? GetCurrentMap()
    {
        var shown = TestGetName(currentMapName);
        foreach (var map in mapList)
            if (map != null && map.mapName == shown) return map;
        return null;
    }

    /// <summary>A level starts: its map, its scenery variant and the front's place within the group of five.</summary>
    public void OnGameGameStart(GameStartEvent1 start)
    {
        int level = start.startLevel;
        bool truckAsked = _truckOnce;
        _truckOnce = false;
        GetMapNameAccordingLevel(level, true);
        int variant = EnvironmentOf(level);
        for (int i = 0; i < environment.Count; i++) environment[i]?.SetActive(i == variant);

        int t = StepInGroup(level);
        // The map was shown, in its version, with the level's map above.
        var map = GetCurrentMap();
        if (map == null) return;
        bool city = MissionManager.YInstance.IsInCity();
        var slider = map.canMoveMap_Control;
        if (slider == null) return;
        if (t == 1)
        {
            var p = slider.LocalPosition;
            slider.LocalPosition = new System.Numerics.Vector3(0, p.Y, p.Z);
            return;
        }
        if (city) return;
        float x = SlideTarget(t);
        var levels = LevelManager.PeekInstance;
        float sinceStart = levels != null ? levels.gameTime : 0f;
        if (sinceStart < InstantSlideWindow)
        {
            slider.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
            return;
        }
        if (moving) return;
        moving = true;
        if ((truckAsked || VideoManager.YInstance.ABTest_Version14 == 1) && car != null)
        {
            var back = map.moveAndBack_Control;
            car.LevelStart(done =>
            {
                back?.DoLocalMoveX(MoveAndBackTarget, SlideSeconds).SetEase(Ease.Linear);
                slider.DoLocalMoveX(x, SlideSeconds).SetEase(Ease.Linear).OnComplete(() =>
                {
                    done();
                    moving = false;
                });
            }, () => this.AttachTimer(MoveAndBackResetDelay, () =>
            {
                if (back != null) back.LocalPosition = System.Numerics.Vector3.Zero;
            }));
        }
        else
        {
            slider.DoLocalMoveX(x, SlideSeconds).SetEase(Ease.Linear).OnComplete(() => moving = false);
        }
    }

    /// <summary>The level's place in its group of five: 1 for levels 1, 6, 11…, 5 for levels 5, 10….</summary>
    public static int StepInGroup(int level) => ((level - 1) % 5 + 5) % 5 + 1;

    /// <summary>Local x of the sliding ground for a place in the group of five.</summary>
    public static float SlideTarget(int stepInGroup) => SlideStep - SlideStep * stepInGroup;

    /// <summary>Which scenery variant a level shows: the first twenty levels cycle through the three, later ones keep the first.</summary>
    public static int EnvironmentOf(int level)
    {
        if (level > 20) return 0;
        if (level is >= 6 and <= 10) return 1;
        if (level is >= 11 and <= 15) return 2;
        return 0;
    }
}
