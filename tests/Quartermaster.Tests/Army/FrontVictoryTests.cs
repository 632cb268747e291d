using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>Waves per level and what follows a won fight: the order of its shots and panels, their pauses, and the frozen armies meanwhile.</summary>
public class FrontVictoryTests
{
    [Theory]
    [InlineData(0, 4, 0, 0)]
    [InlineData(1, 4, 0, 0)]
    [InlineData(11, 14, 0, 0)]
    [InlineData(12, 15, 1, 0)]
    [InlineData(13, 16, 1, 0)]
    [InlineData(22, 25, 6, 0)]
    [InlineData(23, 26, 6, 1)]
    [InlineData(49, 52, 10, 9)]
    [InlineData(72, 75, 10, 10)]
    [InlineData(500, 75, 10, 10)]
    public void EachLevelHasItsWave(int level, int rifle, int artillery, int airForce)
    {
        using var f = new PopulationFixture(campShowing: false);
        var enemies = f.Enemies;
        enemies.CreatSoldiers(level);
        Assert.Equal((rifle, artillery, airForce), (enemies.canCreatRifleSoldierNumber, enemies.canCreatArtilleryNumber, enemies.canCreatAirForceNumber));
        Assert.Equal(new[] { rifle, artillery, airForce, 0 }, new[] { 0, 1, 2, 3 }.Select(t => enemies.GetCurrentLevelEnemyNumber(level, t)));
    }

    [Fact]
    public void TheSpecialLevelsAreTheOnesThatMoveTheCampaignToTheNextMap()
    {
        using var f = new PopulationFixture(campShowing: false);
        var special = Enumerable.Range(0, 200).Where(f.Enemies.GetIsSpecialLevelComplete);
        Assert.Equal(new[] { 20, 25, 45, 50, 70, 75, 95, 100, 120, 125 }, special);
    }

    /// <summary>Level <paramref name="level"/> with a wave of one rifleman, fighting; answers the fixture and the panels.</summary>
    private static (PopulationFixture F, RecordingPanels Panels, EnemyBehaviour Last) OneEnemyLeft(int level, bool holdPanels = false)
    {
        var f = new PopulationFixture(campShowing: true);
        var panels = new RecordingPanels { HoldPanels = holdPanels };
        f.T.World.SetService<IFightEndPanels>(panels);
        f.T.World.SetService<IFrontSurroundings>(new RecordingFront());
        Prefs.SetInt(SaveKeys.LEVELNUMBER, level);
        _ = LevelManager.YInstance;
        f.T.Frames(2);
        Assert.Equal(EnemyWaves.Rifle(level), f.Enemies.canCreatRifleSoldierNumber);
        // The level's wave is cut down to one rifleman: the batch under way runs out, then the army is made again.
        f.Enemies.canCreatRifleSoldierNumber = 1;
        f.Enemies.canCreatArtilleryNumber = 0;
        f.Enemies.canCreatAirForceNumber = 0;
        while (f.Enemies.inTheCreate) f.T.Frames(1);
        f.Enemies.ClearSoldiers(false);
        // It walks from the camp to its slot (round whatever stands between) and is paired.
        for (int i = 0; i < 60 * 15 && !(f.Enemies.peopleList.Count == 1 && f.Enemies.peopleList[0].IsInState(SoldierStates.Battle)); i++) f.T.Frames(1);
        var last = (EnemyBehaviour)Assert.Single(f.Enemies.peopleList);
        Assert.True(last.IsInState(SoldierStates.Battle));
        return (f, panels, last);
    }

    /// <summary>Fells the last enemy and answers the game time of the frame the level was won.</summary>
    private static float Win(PopulationFixture f, EnemyBehaviour last)
    {
        last.ToDie();
        f.T.Frames(1);
        Assert.Equal(GameManager.TopPnl.Passed, GameManager.topPnl);
        return Time.TimeSinceStart;
    }

    public static TheoryData<int, bool, string[], float> Endings => new()
    {
        // An ordinary level: the level-complete shot, a second more, the victory panel, then the next fight.
        { 31, false, new[] { "victory" }, CameraManager.ReachTime + VictorySequence.PanelDelaySeconds },
        { 2, false, new[] { "victory" }, CameraManager.ReachTime + VictorySequence.PanelDelaySeconds },
        // Every fifth level of a map: the victory panel from the shot, then the city's fate.
        { 30, false, new[] { "victory", "city" }, CameraManager.ReachTime },
        { 5, false, new[] { "victory", "city" }, CameraManager.ReachTime },
        // The levels that end a map: the victory panel two seconds on, then the world map moving to the next map.
        { 25, false, new[] { "victory", "map+marker", "move 25->26", "scene control" }, VictorySequence.SpecialNextStepSeconds },
        { 20, false, new[] { "victory", "map+marker", "move 20->21", "scene control" }, VictorySequence.SpecialNextStepSeconds },
        // With a nuclear device ready: its shot, the blast, and the victory panel five seconds after the win.
        { 25, true, new[] { "device", "victory", "map+marker", "move 25->26", "scene control" }, VictorySequence.NuclearNextStepSeconds },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AWonFightEndsWithItsShotsAndPanelsInOrderAndOnTime(int level, bool device, string[] steps, float victoryAfter)
    {
        var (f, panels, last) = OneEnemyLeft(level);
        using var _ = f;
        panels.DeviceReady = device;
        float won = Win(f, last);
        Assert.Equal(level + 1, Prefs.GetInt(SaveKeys.LEVELNUMBER));
        f.T.Step(victoryAfter + 1f);
        Assert.Equal(steps, panels.Names);
        Assert.InRange(panels.TimeOf("victory") - won, victoryAfter - 0.02f, victoryAfter + 0.05f);
        if (device) Assert.InRange(panels.TimeOf("device") - won, CameraManager.ReachTime - 0.02f, CameraManager.ReachTime + 0.05f);
        // The last panel closed: the next level is on.
        Assert.Equal(GameManager.TopPnl.InGame, GameManager.topPnl);
        Assert.Equal(level + 1, LevelManager.YInstance.currentLevelNum);
        Assert.Equal(EnemyWaves.Rifle(level + 1), f.Enemies.canCreatRifleSoldierNumber);
    }

    [Fact]
    public void WhileTheVictoryPanelIsUpEveryMachineIsFrozenAndTheSoldiersCheer()
    {
        var (f, panels, last) = OneEnemyLeft(30, holdPanels: true);
        using var _ = f;
        var perspective = new SceneObject("BasePerspective");
        perspective.SetActive(false);
        f.Enemies.basePerspective = perspective;
        var soldiers = f.Soldiers.peopleList.Cast<SoldierBehaviour>().ToList();
        var slot = soldiers[0].soldierPos!;
        Win(f, last);
        float progress = slot.nowTime;
        var states = soldiers.Select(s => s.fsmSystem.GetCurrentState()).ToList();

        f.T.Step(3f);
        Assert.Equal(new[] { "victory" }, panels.Names);
        Assert.All(soldiers, s => Assert.True(s.recorded && s.currentAnimationName.StartsWith("Victory", StringComparison.Ordinal)));
        Assert.All(soldiers, s => Assert.False(s.pathAgent!.Enabled));
        // Nothing steps or switches: a need asked for now is dropped, the slot's timer stands.
        soldiers[0].ChangeState(new State_FindFoodTable());
        f.T.Step(1f);
        Assert.Equal(states, soldiers.Select(s => s.fsmSystem.GetCurrentState()));
        Assert.Equal(progress, slot.nowTime);
        Assert.True(last.IsInState(SoldierStates.Wounded));

        // The victory panel closes: the city's fate is asked with the base in view, and only then does the next fight start.
        panels.Close("victory");
        Assert.True(perspective.ActiveSelf);
        Assert.Equal(GameManager.TopPnl.Passed, GameManager.topPnl);
        panels.Close("city");
        Assert.False(perspective.ActiveSelf);
        Assert.Equal(GameManager.TopPnl.InGame, GameManager.topPnl);
        f.T.Frames(2);
        Assert.All(soldiers, s => Assert.False(s.recorded));
        Assert.All(soldiers, s => Assert.False(s.currentAnimationName.StartsWith("Victory", StringComparison.Ordinal)));
    }
}
