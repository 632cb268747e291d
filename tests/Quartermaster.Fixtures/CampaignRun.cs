using System.Diagnostics;
using Engine;

namespace Quartermaster.Fixtures;

/// <summary>
/// A headless campaign: the real game on a data folder with every station bought, an army of fifty riflemen and the
/// <see cref="CampaignPilot"/> at work; it plays level after level and notes what each level start looked like.
/// </summary>
public sealed class CampaignRun : IDisposable
{
    /// <summary>Rifle upgrade level that makes the army fifty riflemen: enough for the truck's mission.</summary>
    public const int RifleLevel = 50 - SoldierManager.RifleOffset;

    /// <summary>One level start as the run saw it, taken a few seconds in.</summary>
    public sealed record LevelStart(int Level, MapController.MapName Map, bool Naval, bool City, float SlideX, int Soldiers);

    private readonly bool _ownsDir;
    public string DataDir { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public CampaignPilot Pilot { get; private set; } = null!;
    /// <summary>The levels started, in order (the start the scene makes included).</summary>
    public readonly List<int> Started = new();
    public readonly List<LevelStart> Starts = new();
    /// <summary>The longest frame of the run in wall milliseconds, and the level start it came within a second of.</summary>
    public double WorstFrameMs;
    public int WorstFrameLevel;
    public long Frames;
    /// <summary>Per level start, the longest frame (wall ms) from the frame it started in until a second later: the map change.</summary>
    public readonly Dictionary<int, double> StartFrameMs = new();
    private float _startWindowEnd = -1f;
    private int _startWindowLevel;
    /// <summary>Payments soldiers made at the tables (for food and for ammunition).</summary>
    public int Payments;
    private int _pendingNote = -1;
    private float _noteAt;

    /// <summary>
    /// Starts the game on <paramref name="dataDir"/> (a fresh folder when null) at <paramref name="level"/>, or at the saved level;
    /// with <paramref name="missionDoneAt"/> the fifty-soldier mission counts as done at that level.
    /// </summary>
    public CampaignRun(string? dataDir = null, int? level = null, int? missionDoneAt = null, float fightShare = 0.1f, float frameTime = 1f / 60f)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? TempDir.Create();
        _frameTime = frameTime;
        Start(level, missionDoneAt, fightShare);
    }

    private readonly float _frameTime;

    /// <summary>Items the pilots of this run have put on the tables, across restarts.</summary>
    public int Supplied => _suppliedEarlier + Pilot.Supplied;
    private int _suppliedEarlier;

    private void Start(int? level, int? missionDoneAt, float fightShare)
    {
        Host = HeadlessHost.Start(DataDir, GameContent.GameScene, frameTime: _frameTime);
        if (level is { } l) LevelManager.YInstance.currentLevelNum = l;
        if (missionDoneAt is { } done)
        {
            MissionManager.YInstance.MissionIsComplete = true;
            MissionManager.YInstance.CitySceneStartLevel = done;
        }
        TazuFramework.EventManager.YInstance.Register<GameStartEvent2>(e =>
        {
            Started.Add(e.startLevel);
            _startWindowLevel = e.startLevel;
            _startWindowEnd = Time.TimeSinceStart + 1f;
            _pendingNote = e.startLevel;
            _noteAt = Time.TimeSinceStart + 4f;
        });
        TazuFramework.EventManager.YInstance.Register<SoldierGiveMoneyEvent>(_ => Payments++);
        Pilot = new SceneObject(nameof(CampaignPilot)).AddComponent<CampaignPilot>();
        Pilot.FightShare = fightShare;
        Host.Step(0.5f);
        BuyEverything();
        var rifles = UpgradeManager.YInstance.GetUpgradeData(UpgradeType.RifleSoldierAmount);
        if (rifles.Level < RifleLevel) rifles.Level = RifleLevel;
    }

    // Every station, in the order the tree opens them (each bought one opens the next ones; some open only to a player with money).
    private void BuyEverything()
    {
        var player = PlayerManager.YInstance.PlayerContainer!;
        player.AddObjectAmount(StackObjectType.Money, 1000);
        for (int round = 0; round < 40; round++)
        {
            bool any = false;
            foreach (var node in UnlockManager.YInstance.Nodes)
            {
                if (!node.IsUnlocked || node.IsCompleted) continue;
                node.Complete();
                any = true;
            }
            if (!any && SoldierManager.YInstance.IsCampShowing) break;
            Step(0.5f);
        }
        player.AddObjectAmount(StackObjectType.Money, -player.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    /// <summary>Steps game time, timing every frame and noting each level start a few seconds in.</summary>
    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++) Frame();
    }

    private void Frame()
    {
        long t0 = Stopwatch.GetTimestamp();
        Host.StepFrames(1);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Frames++;
        if (ms > WorstFrameMs)
        {
            WorstFrameMs = ms;
            WorstFrameLevel = LevelManager.YInstance.currentLevelNum;
        }
        if (_startWindowEnd >= 0f)
        {
            StartFrameMs[_startWindowLevel] = Math.Max(StartFrameMs.GetValueOrDefault(_startWindowLevel), ms);
            if (Time.TimeSinceStart >= _startWindowEnd) _startWindowEnd = -1f;
        }
        if (_pendingNote >= 0 && Time.TimeSinceStart >= _noteAt) Note();
    }

    private void Note()
    {
        var maps = MapController.YInstance;
        var map = maps.GetCurrentMap();
        var naval = maps.navalBattleMapSet;
        Starts.Add(new LevelStart(_pendingNote, maps.currentMapName, naval != null && naval.hadEnter, MissionManager.YInstance.IsInCity(),
            map?.canMoveMap_Control?.LocalPosition.X ?? float.NaN, SoldierManager.YInstance.peopleNumber.Value));
        _pendingNote = -1;
    }

    /// <summary>Plays until level <paramref name="level"/> has started (and been noted), or fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void PlayUntilLevel(int level, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += 1f)
        {
            if (Starts.Count > 0 && Starts[^1].Level == level) return;
            Step(1f);
        }
        throw new TimeoutException($"level {level} did not start within {maxSeconds} s of play; started so far: {string.Join(", ", Started)}");
    }

    /// <summary>Quits and starts the game again on the same folder, where it was saved.</summary>
    public void Restart()
    {
        _suppliedEarlier += Pilot.Supplied;
        float share = Pilot.FightShare;
        Host.Dispose();
        Started.Clear();
        Start(null, null, share);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir) TempDir.Delete(DataDir);
    }
}
