using Engine;
using TazuFramework;

/// <summary>Runs the levels (fights): the saved level number, starting a level with its two start events, and closing a won one.</summary>
public class LevelManager : MonoSingleton<LevelManager>
{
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
        currentLevelNum = levelNum;
        GameManager.YInstance.ChangeTopPnl(GameManager.TopPnl.InGame);
        GAInitializer.GAEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LevelStart_{0}", levelNum), levelNum);
        IPublisherSdk.Current.LevelStarted(levelNum);
        var events = EventManager.YInstance;
        events.Send(new GameStartEvent1 { startLevel = levelNum });
        events.Send(new GameStartEvent2 { startLevel = levelNum });
    }

    /// <summary>Closes the current level as won: the win is announced (with the level won) and the level number moves on.</summary>
    public void LevelComplete()
    {
        Log.Info("LevelComplete");
        int level = currentLevelNum;
        EventManager.YInstance.Send(new GameWineEvent { winLevel = level });
        IPublisherSdk.Current.LevelCompleted(level);
        GAInitializer.GAEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LevelComplete_{0}", level), level);
        currentLevelNum = level + 1;
    }

    protected override void OnFrame()
    {
        gameTime += Time.DeltaTime;
    }
}
