namespace Quartermaster.Tests.Army;

/// <summary>
/// A fight in full swing allocates nothing frame after frame: fifty riflemen fed, armed and paying at stocked tables,
/// wounded now and then, against enemies that hold or that fall one after another.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class FightAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFightOnceUnderWayAllocatesNothing(bool enemiesHold)
    {
        using var run = new CampaignRun(level: 12, missionDoneAt: 8, fightShare: enemiesHold ? float.PositiveInfinity : 1f);
        // The first minute fills the pools (items, tweens, timers) to what the fight keeps in use.
        run.Step(60f);
        var enemies = EnemyManager.YInstance;
        int fallenBefore = enemies.CountInState(SoldierStates.Wounded);
        int paymentsBefore = run.Payments;
        long bytes = AllocationCount.Bytes(() => run.Step(20f));
        Assert.Equal(12, LevelManager.YInstance.currentLevelNum);
        Assert.True(run.Payments > paymentsBefore, "nobody paid at the tables while it was measured");
        int fallen = enemies.CountInState(SoldierStates.Wounded) - fallenBefore;
        if (enemiesHold) Assert.Equal(0, fallen);
        else Assert.True(fallen > 0, "no enemy fell while it was measured");
        Assert.Equal(0, bytes);
    }
}
