using Engine;
using TazuFramework;

/// <summary>
/// What follows a won fight, in order and with its pauses: a camera shot of the front (or of the nuclear device on the
/// special levels), the victory panel, then the world map, the city outcome or simply the next level.
/// </summary>
public static class VictorySequence
{
    public const float LevelCompleteShotSeconds = 1.5f;
    public const float PanelDelaySeconds = 1f;
    /// <summary>On a special level: the next step this long after the win (with the device: after its shot and blast).</summary>
    public const float SpecialNextStepSeconds = 2f;
    public const float NuclearShotSeconds = 2f;
    public const float NuclearNextStepSeconds = 5f;
    public const int CityCycle = 25;

    /// <summary>The levels after which the campaign moves on to the next map: 20 + k and 70 + k for k in {0, 5, 25, 30}, and 120 and 125.</summary>
    public static bool IsSpecialLevel(int level) => level is 20 or 25 or 45 or 50 or 70 or 75 or 95 or 100 or 120 or 125;

    /// <summary>The levels after which a taken city is managed or razed.</summary>
    public static bool LeadsToCityOutcome(int level) => (level % CityCycle) is 5 or 10 or 15 or 20;

    /// <summary>Runs the end of level <paramref name="wonLevel"/>; timers ride on <paramref name="host"/> (the enemy manager).</summary>
    public static void Play(EnemyManager host, int wonLevel)
    {
        var panels = IFightEndPanels.Current;
        var shots = CameraManager.YInstance;
        Log.Info($"Fight end: level {wonLevel} is won");
        if (IsSpecialLevel(wonLevel))
        {
            if (panels.IsNuclearDeviceReady)
            {
                shots.AddPlayCamera(panels.NuclearDeviceCamera, panels.UseNuclearDevice, NuclearShotSeconds);
                host.AttachTimer(NuclearNextStepSeconds, () => ToNextMap(wonLevel));
            }
            else
            {
                shots.AddPlayCamera(shots.levelComplete, null, LevelCompleteShotSeconds);
                host.AttachTimer(SpecialNextStepSeconds, () => ToNextMap(wonLevel));
            }
            return;
        }
        if (LeadsToCityOutcome(wonLevel))
        {
            shots.AddPlayCamera(shots.levelComplete, () => panels.ShowVictoryPanel(() => CityOutcome(host)), LevelCompleteShotSeconds);
            return;
        }
        shots.AddPlayCamera(shots.levelComplete, () => host.AttachTimer(PanelDelaySeconds, () => panels.ShowVictoryPanel(StartCurrentLevel)), LevelCompleteShotSeconds);
    }

    // Victory panel, then the world map that moves on to the next level's map; the next fight starts when the map closes.
    private static void ToNextMap(int wonLevel)
    {
        var panels = IFightEndPanels.Current;
        panels.ShowVictoryPanel(() =>
        {
            panels.ShowMapPanel(true, StartCurrentLevel);
            panels.MoveMap(wonLevel, wonLevel + 1);
        });
        panels.ChangeToSceneControl();
    }

    private static void CityOutcome(EnemyManager host)
    {
        if (host.basePerspective != null) host.basePerspective.SetActive(true);
        IFightEndPanels.Current.ShowCityOutcomePanel(() =>
        {
            if (host != null && host.basePerspective != null) host.basePerspective.SetActive(false);
            StartCurrentLevel();
        });
    }

    private static void StartCurrentLevel()
    {
        var levels = LevelManager.YInstance;
        levels.Show(levels.currentLevelNum);
    }
}
