using System.Numerics;
using Engine;
using Engine.Navigation;
using TazuFramework;

namespace Quartermaster.Tests.WorldMap;

/// <summary>The real game started on a chosen level, with map-travel neighbours that record what they were asked.</summary>
public sealed class MapRig : IDisposable
{
    public HeadlessHost Host { get; }
    public RecordingMapNeighbours Neighbours { get; } = new();
    public Progression.RecordingOccupationPanel Occupation { get; } = new();
    public readonly List<MapController.MapName> MapChanges = new();

    private readonly string? _ownDir;

    /// <summary>Starts the game on <paramref name="level"/> (saved in a data folder of its own, or in <paramref name="dataDir"/> as it is) and runs it for <paramref name="seconds"/>.</summary>
    public MapRig(int level = 1, float seconds = 0.5f, string? dataDir = null, bool developer = false)
    {
        dataDir ??= _ownDir = SavedLevelDir(level);
        Host = HeadlessHost.Start(dataDir, developer: developer);
        Host.World.SetService<IWorldMapNeighbours>(Neighbours);
        Host.World.SetService<IOccupationPanel>(Occupation);
        Host.StepFrames(1);
        EventManager.YInstance.Register<MapChangeEvent>(e => MapChanges.Add(e.currentMapName));
        Host.Step(seconds);
    }

    /// <summary>A new data folder whose save holds the level number and, bought and built, the unlock-tree nodes named.</summary>
    public static string SavedLevelDir(int level, params string[] builtNodes)
    {
        var dir = TempDir.Create();
        var ints = new List<string> { $"\"{SaveKeys.LEVELNUMBER}\":{level}" };
        foreach (var node in builtNodes)
        {
            ints.Add($"\"{node}{SaveKeys.ISUNLOCKEDSUFFIX}\":1");
            ints.Add($"\"{node}{SaveKeys.ISCOMPLETEDSUFFIX}\":1");
        }
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"version\":1,\"int\":{" + string.Join(",", ints) + "}}");
        return dir;
    }

    public MapController Controller => MapController.YInstance;
    public NavalBattleMapSet Naval => Controller.navalBattleMapSet!;
    public NavGraph Graph => Host.World.Service<NavigationSystem>().Graph!;

    /// <summary>Starts a level as the game does after a won fight.</summary>
    public void Start(int level) => LevelManager.YInstance.Show(level);

    public void Step(float seconds) => Host.Step(seconds);

    public Map MapObject(MapController.MapName name) => Controller.mapList.Single(m => m.mapName == name);

    /// <summary>The map objects shown now.</summary>
    public List<MapController.MapName> ShownMaps() =>
        Controller.mapList.Where(m => m.SceneObject.ActiveSelf).Select(m => m.mapName).ToList();

    public float SlideX(MapController.MapName name) => MapObject(name).canMoveMap_Control!.LocalPosition.X;

    public bool LandGroundShown => Naval.willHideObj.All(o => o.ActiveSelf);

    public bool DeckShown => Naval.willShowObj.All(o => o.ActiveSelf);

    public Transform Station(string name) => SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform.Find(name)!;

    public Transform Player => PlayerManager.YInstance.PlayerBehaviour!.Transform;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownDir is not null) TempDir.Delete(_ownDir);
    }
}

/// <summary>Map-travel neighbours that count what they were asked.</summary>
public sealed class RecordingMapNeighbours : IWorldMapNeighbours
{
    public int MedicClears, AssistantResets, StretcherDrops;
    public readonly List<bool> HelperSwitches = new();

    public void ClearAllMedic() => MedicClears++;
    public void ResetAssistants() => AssistantResets++;
    public void SetHelpersActive(bool active) => HelperSwitches.Add(active);
    public void DropWoundedFromStretcher() => StretcherDrops++;
}
