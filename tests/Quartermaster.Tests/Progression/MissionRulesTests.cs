/*
 * These rules are checked on a TestWorld by setting the level, map and save directly, without
 * playing a level. MissionManager combines them: ChangeSceneToCity records the current level as
 * the city's start, IsInCity compares the current level with the resulting range, and
 * MissionIsShow weighs level, map and completion.
 */
using Engine;

namespace Quartermaster.Tests.Progression;

/// <summary>When the mission truck comes and which levels play on the city version once the mission is done.</summary>
public class MissionRulesTests
{
    /// <summary>
    /// Each row gives the completing level, levels inside the city range and the levels just
    /// outside it. The last level is the start plus five, cut at the map's end: 8 gives 13 and 15
    /// gives 20, but 17 would give 22 and stops at 20.
    /// </summary>
    public static TheoryData<int, int[], int[]> CityLevels => new()
    {
        // Completed at 17: five levels on would pass the end of the map, so the city lasts to level 20.
        { 17, new[] { 17, 18, 19, 20 }, new[] { 16, 21 } },
        { 8, new[] { 8, 10, 13 }, new[] { 7, 14 } },
        // Completed on the map's last level: that level only.
        { 20, new[] { 20 }, new[] { 19, 21 } },
        { 15, new[] { 15, 20 }, new[] { 14, 21 } },
        { 14, new[] { 14, 19 }, new[] { 13, 20 } },
        { 41, new[] { 41, 46 }, new[] { 40, 47 } },
    };

    [Theory]
    [MemberData(nameof(CityLevels))]
    public void TheCityVersionLastsFiveLevelsButNotPastTheEndOfItsMap(int completedAt, int[] inCity, int[] notInCity)
    {
        using var w = new TestWorld();
        var levels = LevelManager.YInstance;
        // The level must be set before ChangeSceneToCity, which saves it as the city's first
        // level.
        levels.currentLevelNum = completedAt;
        var mission = MissionManager.YInstance;
        Assert.False(mission.IsInCity());
        mission.ChangeSceneToCity();
        Assert.Equal((1, completedAt), (Prefs.GetInt(SaveKeys.GAMESCENE), Prefs.GetInt(SaveKeys.CITYSCENESTARTLEVEL)));
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "50SoldiersComplete");
        // The largest level in the row's inCity list has to be the city's last one, or this
        // comparison fails.
        Assert.Equal(inCity.Max(), mission.CitySceneEndLevel);
        foreach (int level in inCity)
        {
            levels.currentLevelNum = level;
            Assert.True(mission.IsInCity(), $"level {level} is in the city");
        }
        foreach (int level in notInCity)
        {
            levels.currentLevelNum = level;
            Assert.False(mission.IsInCity(), $"level {level} is not in the city");
        }
    }

    /// <summary>
    /// Level 7 against 8 marks the lower limit, and the second level 8 row differs only in the
    /// mission being done. The naval rows are past level 8 and not done, so the map alone keeps the
    /// truck away.
    /// </summary>
    [Theory]
    [InlineData(7, false, MapController.MapName.NorthAmerica, false)]
    [InlineData(8, false, MapController.MapName.NorthAmerica, true)]
    [InlineData(19, false, MapController.MapName.Africa, true)]
    [InlineData(30, false, MapController.MapName.Asia, true)]
    [InlineData(8, true, MapController.MapName.NorthAmerica, false)]
    [InlineData(22, false, MapController.MapName.NavalBattle1, false)]
    [InlineData(72, false, MapController.MapName.NavalBattle3, false)]
    public void TheTruckComesFromLevelEightUntilTheMissionIsDoneAndNeverOnANavalBattle(int level, bool complete, MapController.MapName map, bool shown)
    {
        using var w = new TestWorld();
        LevelManager.YInstance.currentLevelNum = level;
        MapController.YInstance.currentMapName = map;
        var mission = MissionManager.YInstance;
        mission.MissionIsComplete = complete;
        Assert.Equal(shown, mission.MissionIsShow());
    }

    [Fact]
    public void TheMissionStateIsReadFromTheSaveAtTheStart()
    {
        using var w = new TestWorld();
        Prefs.SetInt(SaveKeys.GAMESCENE, 1);
        Assert.True(MissionManager.YInstance.MissionIsComplete);
        // Only the scene flag was saved, without a start level, so the start falls back to the
        // first mission level.
        Assert.Equal(MissionManager.FirstMissionLevel, MissionManager.YInstance.CitySceneStartLevel);
        MissionManager.YInstance.MissionIsComplete = false;
        Assert.Equal(0, Prefs.GetInt(SaveKeys.GAMESCENE));
    }
}
