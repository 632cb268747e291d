/*
 * Each test builds a BaseScene, which brings the game up at the saved level, then drives
 * LevelManager and reads the effects back from the managers, the save and the sent events. What a
 * level start reacts to, such as the player's occupation, the naval flag or the artillery level,
 * has to be in place before Show is called. The last test goes through key presses and frames
 * instead of calling Show itself. The managers are reached through static instances, so the first
 * test asks for LevelManager again once the scene has restarted.
 */
using Engine;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Progression;

/// <summary>Starting and winning levels in the real base: the saved number, the start's analytics, the occupation reset and choice, and the free artillery soldier.</summary>
public class LevelStartTests
{
    /// <summary>
    /// Matches both LevelStart_ and LevelComplete_ names in the order they were sent, so comparing
    /// the whole sequence also catches a start that is sent twice.
    /// </summary>
    private static IEnumerable<string> LevelEvents() =>
        GAInitializer.SentEvents.Select(e => e.Name).Where(n => n.StartsWith("Level", StringComparison.Ordinal));

    [Fact]
    public void AFreshInstallStartsAtLevelOneAndTheFirstWinMovesTheSavedLevelOn()
    {
        using var scene = new BaseScene();
        var levels = LevelManager.YInstance;
        Assert.Equal(1, levels.currentLevelNum);
        Assert.Equal(new[] { "LevelStart_1" }, LevelEvents());

        levels.LevelComplete();
        Assert.Equal(2, Prefs.GetInt(SaveKeys.LEVELNUMBER));
        // The win has already moved currentLevelNum to 2, so showing it adds exactly one
        // LevelStart_2 after the LevelComplete_1.
        levels.Show(levels.currentLevelNum);
        Assert.Equal(new[] { "LevelStart_1", "LevelComplete_1", "LevelStart_2" }, LevelEvents());
        Assert.True(scene.Host.Log.Contains("LevelComplete"));

        // The number is on disk: a new start goes on with level 2.
        scene.Restart();
        Assert.Equal(2, LevelManager.YInstance.currentLevelNum);
        // The events of the run before the restart are no longer in the list; only the start of
        // the saved level is.
        Assert.Equal(new[] { "LevelStart_2" }, LevelEvents());
    }

    /// <summary>
    /// Levels 3, 6 and 9 divide by three and offer the choice, 2 and 4 do not. Levels 9 and 21 with
    /// the naval flag set show that the flag wins over the count.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(6, false, true)]
    [InlineData(9, false, true)]
    [InlineData(9, true, false)]
    [InlineData(21, true, false)]
    public void EveryThirdLevelOffersTheOccupationUnlessANavalBattleIsBeingShown(int level, bool naval, bool offered)
    {
        using var scene = new BaseScene();
        var panel = new RecordingOccupationPanel();
        scene.Host.World.SetService<IOccupationPanel>(panel);
        // The choice made for the last fight is undone first, whatever follows.
        panel.ShowPanel();
        var player = PlayerManager.YInstance.PlayerMoveBehaviour!;
        player.occupation = PlayerMoveBehaviour.Occupation.Medic;
        GameManager.YInstance.NavalShowing = naval;

        LevelManager.YInstance.Show(level);
        Assert.Equal(PlayerMoveBehaviour.Occupation.Normal, player.occupation);
        Assert.Equal(offered, panel.IsShowing);
        // IsShowing alone could be left over from the ShowPanel call above; OpenedAt ties the
        // opening to this level.
        Assert.Equal(offered, panel.OpenedAt.Contains(level));
    }

    [Theory]
    [InlineData(PlayerMoveBehaviour.Occupation.Medic, true)]
    [InlineData(PlayerMoveBehaviour.Occupation.Soldier, true)]
    [InlineData(PlayerMoveBehaviour.Occupation.Normal, false)]
    public void AFightInAnOccupationLeavesTheShowingTablesEmptyForTheNext(PlayerMoveBehaviour.Occupation occupation, bool emptied)
    {
        using var scene = new BaseScene();
        var table = scene.Station("FoodTable1");
        Assert.True(table.IsShowing);
        for (int i = 0; i < 3; i++) Assert.True(table.Container.AddObjectByType(StackObjectType.Meat, null));
        int before = table.Container.AllStackObjectsAmount;
        // The table may hold stock of its own besides the three pieces added, so the count is
        // compared with what was there and not with a fixed 3.
        Assert.True(before >= 3);
        PlayerManager.YInstance.PlayerMoveBehaviour!.occupation = occupation;

        LevelManager.YInstance.Show(2);
        Assert.Equal(emptied ? 0 : before, table.Container.AllStackObjectsAmount);
    }

    /// <summary>
    /// At level 10 the upgrade is raised to at least 2, not by one: 1 becomes 2, while 2 and 3
    /// stay. Levels 9 and 11 leave a 1 alone, so the gift belongs to level 10 only.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 2)]
    [InlineData(10, 2, 2)]
    [InlineData(10, 3, 3)]
    [InlineData(9, 1, 1)]
    [InlineData(11, 1, 1)]
    public void ReachingLevelTenBringsTheFirstArtillerySoldierFree(int level, int artilleryBefore, int artilleryAfter)
    {
        using var scene = new BaseScene();
        var artillery = UpgradeManager.YInstance.GetUpgradeData(UpgradeType.ArtillerySoldierAmount);
        artillery.Level = artilleryBefore;
        scene.GiveMoney(500);
        int money = scene.Money;

        LevelManager.YInstance.Show(level);
        Assert.Equal(artilleryAfter, artillery.Level);
        Assert.Equal(artilleryAfter, Prefs.GetInt(SaveKeys.UpgradeLevel(nameof(UpgradeType.ArtillerySoldierAmount))));
        Assert.Equal(money, scene.Money);
    }

    [Theory]
    [InlineData(true, new[] { 1, 2, 3, 2, 2 })]
    [InlineData(false, new[] { 1, 1, 1, 1, 1 })]
    public void TheLevelKeysStepThroughTheLevelsInDeveloperModeOnly(bool developer, int[] levelAfterEachKey)
    {
        using var scene = new BaseScene();
        scene.Host.World.Service<DeveloperKeys>().Enabled = developer;
        var seen = new List<int> { LevelManager.YInstance.currentLevelNum };
        foreach (var key in new[] { DeveloperKeys.NextLevel, DeveloperKeys.NextLevel, DeveloperKeys.PreviousLevel, DeveloperKeys.RescueMedic })
        {
            // Press and release each get a frame of their own, so that the second NextLevel counts
            // as a new press and not as the first one still held.
            scene.Host.Input.Press(key);
            scene.Host.StepFrames(1);
            scene.Host.Input.Release(key);
            scene.Host.StepFrames(1);
            seen.Add(LevelManager.YInstance.currentLevelNum);
        }
        // The first entry is the level before any key. In developer mode the two next keys give 2
        // and 3, the previous key gives 2, and the rescue key leaves it there.
        Assert.Equal(levelAfterEachKey, seen);
        Assert.Equal(developer ? new[] { "LevelStart_1", "LevelStart_2", "LevelStart_3", "LevelStart_2" } : new[] { "LevelStart_1" }, LevelEvents());
        // The rescue key sends a rescue team for the player.
        var team = SceneObject.FindFirstOfType<RescuePlayerMedic>();
        Assert.Equal(developer, team != null && team.SceneObject.ActiveInHierarchy);
    }
}
