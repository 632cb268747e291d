using System.Globalization;
using System.Numerics;
using Engine;
using TazuFramework;

/// <summary>Runs the levels (fights): the saved level number, starting a level with its two start events, and closing a won one.</summary>
public class LevelManager : MonoSingleton<LevelManager>
{
    /// <summary>Pool of the medic that fetches a fallen player (its template comes with the rescue medic).</summary>
    public const string RescueMedicPool = "RescuePlayerMedic";
    /// <summary>The level whose start brings the first artillery soldier.</summary>
    public const int FirstArtilleryLevel = 10;
    /// <summary>Every this many levels the player may pick an occupation for the fight.</summary>
    public const int OccupationEvery = 3;

    private readonly SavedInt _currentLevelNum = new(SaveKeys.LEVELNUMBER, 1);
    /// <summary>Seconds of scaled frame time since the scene started.</summary>
    public float gameTime;

    /// <summary>Number of the current level; read from the store once, saved on every write.</summary>
    public int currentLevelNum
    {
        get => _currentLevelNum.Value;
        set => _currentLevelNum.Value = value;
    }

    // The scene starts with the saved level.
    protected override void OnFirstFrame() => Show(currentLevelNum);

    /// <summary>Starts level <paramref name="levelNum"/>: saves it, puts the fight in play and tells every system (first and second start event).</summary>
    public void Show(int levelNum)
    {
        var player = PlayerManager.PeekInstance?.PlayerMoveBehaviour;
        // A medic's or a soldier's fight leaves nothing on the tables for the next one.
        if (player != null && player.occupation != PlayerMoveBehaviour.Occupation.Normal) EmptyShowingTables();
        currentLevelNum = levelNum;
        GameManager.YInstance.ChangeTopPnl(GameManager.TopPnl.InGame);
        GAInitializer.GAEvent(string.Format(CultureInfo.InvariantCulture, "LevelStart_{0}", levelNum), levelNum);
        IPublisherSdk.Current.LevelStarted(levelNum);
        var events = EventManager.YInstance;
        events.Send(new GameStartEvent1 { startLevel = levelNum });
        events.Send(new GameStartEvent2 { startLevel = levelNum });
        if (levelNum == FirstArtilleryLevel) BringFirstArtillerySoldier();
        ChooseOccupation(player, levelNum);
    }

    /// <summary>Closes the current level as won: the win is announced (with the level won) and the level number moves on.</summary>
    public void LevelComplete()
    {
        Log.Info("LevelComplete");
        int level = currentLevelNum;
        EventManager.YInstance.Send(new GameWineEvent { winLevel = level });
        IPublisherSdk.Current.LevelCompleted(level);
        GAInitializer.GAEvent(string.Format(CultureInfo.InvariantCulture, "LevelComplete_{0}", level), level);
        currentLevelNum = level + 1;
    }

    protected override void OnFrame()
    {
        gameTime += Time.DeltaTime;
        if (!DeveloperKeys.Current.Enabled) return;
        if (Input.GetKeyDown(DeveloperKeys.NextLevel)) Show(currentLevelNum + 1);
        else if (Input.GetKeyDown(DeveloperKeys.PreviousLevel) && currentLevelNum > 1) Show(currentLevelNum - 1);
        if (Input.GetKeyDown(DeveloperKeys.RescueMedic)) SendRescueMedic();
    }

    private static void EmptyShowingTables()
    {
        var tables = TableManager.YInstance.tableList;
        for (int i = 0; i < tables.Count; i++)
        {
            var station = tables[i] == null ? null : tables[i].Station;
            if (station != null && station.IsShowing && station.container != null) station.container.RemoveAllStackObject();
        }
    }

    // Reaching the level is worth the first artillery soldier, free, unless the player has bought him already.
    private static void BringFirstArtillerySoldier()
    {
        var upgrades = UpgradeManager.PeekInstance;
        if (upgrades == null) return;
        var artillery = upgrades.GetUpgradeData(UpgradeType.ArtillerySoldierAmount);
        if (artillery.Level == 1) artillery.LevelUp();
    }

    // Every fight starts in the plain occupation; every third one offers the choice, except while a naval battle is being shown
    // (the naval battle offers it itself once its entry is over).
    private static void ChooseOccupation(PlayerMoveBehaviour? player, int levelNum)
    {
        if (player != null) player.ChangeOccupation(PlayerMoveBehaviour.Occupation.Normal);
        var panel = IOccupationPanel.Current;
        panel.HidePanel();
        if (levelNum > 0 && levelNum % OccupationEvery == 0 && !GameManager.YInstance.NavalShowing) panel.ShowPanel();
    }

    private static void SendRescueMedic()
    {
        if (!World.Current.Resources.Exists(RescueMedicPool))
        {
            Log.Warning($"LevelManager: there is no \"{RescueMedicPool}\" resource, so no rescue medic can be sent for the player");
            return;
        }
        RescuePlayerMedic.Send(Vector3.Zero);
    }
}
