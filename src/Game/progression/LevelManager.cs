using Engine;
using TazuFramework;

/// <summary>Runs the levels (fights). For now: the saved level number and the level clock.</summary>
public class LevelManager : MonoSingleton<LevelManager>
{
    private int _currentLevelNum;
    /// <summary>Seconds of scaled frame time since the scene started.</summary>
    public float gameTime;

    public LevelManager()
    {
        _currentLevelNum = -1;
    }

    /// <summary>Number of the current level; read from the store once, saved on every write.</summary>
    public int currentLevelNum
    {
        get
        {
            if (_currentLevelNum == -1) _currentLevelNum = Prefs.GetInt(SaveKeys.LEVELNUMBER, 1);
            return _currentLevelNum;
        }
        set
        {
            _currentLevelNum = value;
            Prefs.SetInt(SaveKeys.LEVELNUMBER, value);
        }
    }

    protected override void OnFrame()
    {
        gameTime += Time.DeltaTime;
    }
}
