using Engine;
using Quartermaster.Fixtures;
using static MapController.MapName;

namespace Quartermaster.Tests.Progression;

/// <summary>
/// Ten levels in a row in the real game with the economy running (tables stocked, soldiers eating, firing and paying, the
/// fights won with death timers at a tenth of their length): the front's pushes, the mission, the naval battle and restarts.
/// </summary>
public class CampaignRunTests
{
    private static IEnumerable<string> Designs(string prefix) =>
        GAInitializer.SentEvents.Select(e => e.Name).Where(n => n.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void TheFirstTenLevelsPushTheFrontOnAndRunTheMissionToTheCity()
    {
        using var run = new CampaignRun();
        run.PlayUntilLevel(9, 900f);

        // The mission at level 8: the truck came, the fifty rode away and back, and level 8 began again in the city.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 8, 9 }, run.Started);
        Assert.Equal((1, 8, 1), (Prefs.GetInt(SaveKeys.GAMESCENE), Prefs.GetInt(SaveKeys.CITYSCENESTARTLEVEL), Prefs.GetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER)));
        Assert.Single(Designs("50SoldiersComplete"));
        Assert.Equal(new[] { false, false, true, true }, run.Starts.Where(s => s.Level >= 7).Select(s => s.City));

        // Quit in the city and come back: the level and the city return, the truck does not.
        run.Restart();
        Assert.True(MissionManager.YInstance.IsInCity());
        Assert.False(SceneObject.FindAllOfType<MissionCar>(includeInactive: true).Single().SceneObject.ActiveSelf);
        run.PlayUntilLevel(11, 900f);

        Assert.Equal(new[] { 9, 10, 11 }, run.Started);
        Assert.Equal(11, Prefs.GetInt(SaveKeys.LEVELNUMBER));
        Assert.Equal(new[] { "LevelComplete_9", "LevelComplete_10" }, Designs("LevelComplete_"));
        // Level 10 brought the first artillery soldier.
        Assert.Equal(2, UpgradeManager.YInstance.GetUpgradeData(UpgradeType.ArtillerySoldierAmount).Level);
        Assert.Contains(run.Starts, s => s.Level == 10 && s.Soldiers == 51);

        // The front slides on through each group of five and starts over with the next group; the city's front stands.
        var slides = run.Starts.Where(s => !s.City).GroupBy(s => s.Level).ToDictionary(g => g.Key, g => g.First().SlideX);
        foreach (int level in new[] { 2, 3, 4, 5, 6, 7 })
            Assert.Equal(MapController.SlideTarget(MapController.StepInGroup(level)), slides[level], 2);
        Assert.Equal(0f, slides[6], 2);

        // The economy ran: supplies were put out and eaten or loaded, and paid for.
        Assert.True(run.Supplied > 50, $"only {run.Supplied} items supplied");
        Assert.True(run.Payments > 20, $"only {run.Payments} payments");
    }

    [Fact]
    public void TenLevelsFromNineteenSailThroughTheFirstNavalBattleAndLandInEurope()
    {
        string dir = TempDir.Create();
        try
        {
            using var run = new CampaignRun(dir, level: 19, missionDoneAt: 8);
            run.PlayUntilLevel(23, 1500f);
            Assert.Equal(new[] { 19, 20, 21, 22, 23 }, run.Started);
            Assert.All(run.Starts, s => Assert.Equal(s.Level >= 21, s.Naval));
            Assert.Equal(new[] { NorthAmerica, NorthAmerica, NavalBattle1, NavalBattle1, NavalBattle1 }, run.Starts.Select(s => s.Map));

            // Quit in the middle of the naval battle: the deck comes back with the saved level.
            int before = run.Starts.Count;
            run.Restart();
            run.PlayUntilLevel(29, 2500f);
            Assert.Equal(new[] { 23, 24, 25, 26, 27, 28, 29 }, run.Started);
            var after = run.Starts.Skip(before).ToList();
            Assert.Equal(new[] { true, true, true, false, false, false, false }, after.Select(s => s.Naval));
            Assert.All(after.Where(s => s.Level >= 26), s => Assert.Equal(Europe, s.Map));
            // The mission was done long ago, at level 8: its city is over and no truck comes.
            Assert.All(run.Starts, s => Assert.False(s.City));
            Assert.False(SceneObject.FindAllOfType<MissionCar>(includeInactive: true).Single().SceneObject.ActiveSelf);
            Assert.Equal(29, Prefs.GetInt(SaveKeys.LEVELNUMBER));
            Assert.True(run.Payments > 20, $"only {run.Payments} payments");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }
}
