using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>The enemies' death timers: how fast they run, when they stand still, and how a wave's timers are spread.</summary>
public class FrontDeathTimerTests
{
    /// <summary>A fixture with the camp standing, the level started and armies of the given sizes at the front.</summary>
    private static (PopulationFixture F, RecordingFront Front) Fight(int soldiers, int enemies, bool campShowing = true)
    {
        var f = new PopulationFixture(campShowing);
        var front = new RecordingFront();
        f.T.World.SetService<IFrontSurroundings>(front);
        _ = LevelManager.YInstance;
        // The opening batches (five soldiers, the first level's wave) run out first; then the armies are set as wanted.
        f.T.Step(1.5f);
        f.Soldiers.canCreatRifleSoldierNumber = soldiers;
        f.Soldiers.ClearSoldiers(false);
        f.Enemies.canCreatRifleSoldierNumber = enemies;
        f.Enemies.ClearSoldiers(false);
        return (f, front);
    }

    private static EnemyBehaviour AtWar(PopulationFixture f, int attackers)
    {
        for (int i = 0; i < 60 * 20; i++)
        {
            f.T.Frames(1);
            var list = f.Enemies.peopleList;
            if (list.Count == 1 && list[0].IsInState(SoldierStates.Battle) && list[0].attackMe.Count == attackers
                && f.Soldiers.peopleList.Count == attackers && f.Soldiers.peopleList.All(s => s.IsInState(SoldierStates.Battle)))
            {
                // No need sends anyone away from the front while the timer is watched.
                foreach (var s in f.Soldiers.peopleList) ((SoldierBehaviour)s).CancelRandom();
                return (EnemyBehaviour)list[0];
            }
        }
        throw new Xunit.Sdk.XunitException($"the armies never met: {string.Join(", ", f.Enemies.peopleList.Select(e => e.currentStateName + "/" + e.attackMe.Count))}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void AnEnemyFallsSoonerTheMoreSoldiersFireAtIt(int attackers)
    {
        var (f, front) = Fight(attackers, 1);
        using var _ = f;
        var enemy = AtWar(f, attackers);
        enemy.dieTime = 6f;
        enemy.nowTime = 0f;
        float started = Time.TimeSinceStart;
        while (!enemy.IsInState(SoldierStates.Wounded) && Time.TimeSinceStart - started < 10f) f.T.Frames(1);
        float expected = 6f / (1f + 0.1f * attackers);
        Assert.InRange(Time.TimeSinceStart - started, expected - 0.02f, expected + 0.04f);
        Assert.Equal(0f, enemy.nowTime);
        Assert.Equal(1, front.Refreshes);
        Assert.Equal(1f, enemy.ragdoll!.Weight);
        Assert.Empty(enemy.attackMe);
    }

    public static TheoryData<string> Holds => new() { "tutorial", "camp locked", "soldiers away", "occupation panel", "player dead" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void NoEnemyFallsWhileTheFightIsHeld(string hold)
    {
        var (f, front) = Fight(2, 1);
        using var _ = f;
        var enemy = AtWar(f, 2);
        enemy.dieTime = 1f;
        enemy.nowTime = 0f;
        void Set(bool on)
        {
            switch (hold)
            {
                case "tutorial": f.Surroundings.TutorialComplete = !on; break;
                case "camp locked": f.Camp.IsShowing = !on; break;
                case "occupation panel": front.OccupationPanel = on; break;
                case "player dead": front.PlayerDead = on; break;
                default:
                    // Every soldier leaves the front (parked here); back on, they return to their slots.
                    foreach (var s in f.Soldiers.peopleList) s.ChangeState(on ? new State_Null() : new State_FindFrontLine());
                    break;
            }
        }
        Set(true);
        f.T.Step(4f);
        Assert.False(enemy.IsInState(SoldierStates.Wounded), $"fell while held by the {hold}");
        Assert.Equal(0f, enemy.nowTime);
        Assert.Equal(0, front.Refreshes);
        Set(false);
        f.T.Step(5f);
        // It falls (the HUD is told), and as the wave's only enemy its fall wins the level.
        Assert.True(front.Refreshes == 1, $"did not fall once the {hold} let go");
        Assert.Equal(2, LevelManager.YInstance.currentLevelNum);
    }

    [Theory]
    [InlineData(1, 5f, 55f)]      // the first level is 70 s shorter
    [InlineData(4, 90f, 140f)]
    [InlineData(12, 130f, 180f)]
    [InlineData(40, 170f, 220f)]  // the fight's length stops growing at 150 + 70 s
    public void TheKthEnemyOfNFallsAfterAboutKOverNOfTheLevelsFight(int level, float low, float high)
    {
        using var f = new PopulationFixture(campShowing: true, rifleSlots: 50);
        Prefs.SetInt(SaveKeys.LEVELNUMBER, level);
        _ = LevelManager.YInstance;
        f.T.Step(6f);
        var enemies = f.Enemies.peopleList;
        int n = f.Enemies.canCreatSoldierNumber;
        Assert.Equal(EnemyWaves.Rifle(level) + EnemyWaves.Artillery(level) + EnemyWaves.AirForce(level), n);
        Assert.True(enemies.Count >= Math.Min(n, 8), $"{enemies.Count} of {n} made");
        for (int k = 1; k <= enemies.Count; k++)
        {
            float d = ((EnemyBehaviour)enemies[k - 1]).dieTime * n / k;
            Assert.InRange(d, low, high);
        }
    }

    [Fact]
    public void EnemiesMadeWithNoWaveWantedNeverFallByTimer()
    {
        using var f = new PopulationFixture(campShowing: false);
        _ = LevelManager.YInstance;
        f.T.Frames(2);
        // The locked camp's four riflemen come whatever the wave; with no wave set their timers never end.
        f.Enemies.ClearCurrentSoldiers();
        f.T.Frames(2);
        Assert.Equal(4, f.Enemies.peopleList.Count);
        Assert.All(f.Enemies.peopleList, e => Assert.True(float.IsPositiveInfinity(((EnemyBehaviour)e).dieTime)));
    }
}
