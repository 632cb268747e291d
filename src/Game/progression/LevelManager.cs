using Engine;
using TazuFramework;

/// <summary>Runs the levels (fights). For now: the saved level number and the level clock.</summary>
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

    protected override void OnFrame()
    {
        gameTime += Time.DeltaTime;
    }
}
