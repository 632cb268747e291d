using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Army;

/// <summary>Front-line slots: who gets which, who keeps his, and what a soldier or an enemy does when every slot is taken.</summary>
public class FrontSlotTests
{
    [Fact]
    public void GunnersAndPilotsKeepTheirSlotWhileAwayAndRiflemenTakeTheFirstFreeOne()
    {
        using var f = new CoreFixture();
        var line = FrontLineBuilder.BuildSlots();
        f.T.Frames(1);
        var gunner = f.Soldier(SoldierType.ArtillerySoldier);
        var gunner2 = f.Soldier(SoldierType.ArtillerySoldier);
        var r = Enumerable.Range(0, 3).Select(_ => f.Soldier()).ToArray();

        Assert.True(line.GetPos(gunner, out var gun));
        Assert.Same(line.artilleryPosList[0], gun);
        Assert.True(line.GetPos(r[0], out var first));
        Assert.True(line.GetPos(r[1], out var second));
        Assert.Equal(new[] { line.rifleSoldierPosList[0], line.rifleSoldierPosList[1] }, new[] { first, second });

        // Both go to the tables and give their slots back: only the rifle slot is freed.
        line.ReturnPos(gun);
        line.ReturnPos(first);
        Assert.Same(gunner, gun!.soldier);
        Assert.Null(first!.soldier);
        Assert.True(line.GetPos(gunner2, out var otherGun));
        Assert.Same(line.artilleryPosList[1], otherGun);
        // Another rifleman takes the freed slot first; the one coming back gets the next free one, not his old one.
        Assert.True(line.GetPos(r[2], out var taken));
        Assert.Same(first, taken);
        Assert.True(line.GetPos(r[0], out var back));
        Assert.Same(line.rifleSoldierPosList[2], back);
        // The gunner comes back to his own gun; asking again answers the slot he holds.
        Assert.True(line.GetPos(gunner, out var again));
        Assert.Same(gun, again);
        Assert.True(line.GetPos(r[0], out var same));
        Assert.Same(back, same);
    }

    [Fact]
    public void WithEverySlotTakenASoldierWaitsAtHisPlaceAndTakesTheFirstSlotGivenBack()
    {
        using var f = new PopulationFixture(campShowing: true, rifleSlots: 3);
        f.T.Step(5f);
        var army = f.Soldiers.peopleList;
        Assert.Equal(5, army.Count);
        var waiting = army.Where(s => s.IsInState(SoldierStates.FindFrontLine)).ToList();
        Assert.Equal(2, waiting.Count);
        Assert.All(waiting, s => Assert.Null(s.soldierPos));
        Assert.All(army.Except(waiting), s => Assert.Contains(s.soldierPos!, f.Line.rifleSoldierPosList));
        // They stand rather than run on the spot, and nobody pairs them for the fight.
        Assert.All(waiting, s => Assert.Equal(s.idleAnimationName, s.currentAnimationName));
        Assert.All(waiting, s => Assert.Null(s.attackEnemy));
        Assert.Equal(2, f.T.World.Log.Entries.Count(e => e.Message.Contains("every front-line slot of the RifleSoldier kind is taken")));
        Assert.DoesNotContain(f.T.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("FSMSystem"));

        // One at the front is taken off it (parked, as on the way back to the pool): his slot goes to a waiting soldier at once.
        var leaving = army.First(s => s.soldierPos != null);
        var freed = leaving.soldierPos!;
        leaving.ChangeState(new State_Null());
        f.T.Frames(2);
        var next = Assert.Single(waiting, s => ReferenceEquals(s.soldierPos, freed));
        Assert.Same(next, freed.soldier);
        Assert.False(next.IsInState(SoldierStates.FindFrontLine));
    }

    [Fact]
    public void AnEnemyWithNoFreeSlotWaitsOutOfTheFightUntilOneIsGivenBack()
    {
        using var f = new PopulationFixture(campShowing: true, rifleSlots: 3);
        _ = LevelManager.YInstance;
        f.T.Step(6f);
        var enemies = f.Enemies.peopleList;
        Assert.Equal(4, enemies.Count);
        var waiting = Assert.Single(enemies, e => e.IsInState(SoldierStates.FindFrontLine));
        Assert.Null(waiting.soldierPos);
        Assert.All(f.Soldiers.peopleList, s => Assert.NotSame(waiting, s.attackEnemy));

        // An enemy leaves the field (back to its pool): the waiting one walks to the slot it gave back and joins the fight.
        var gone = enemies.First(e => e.soldierPos != null);
        var freed = gone.soldierPos!;
        ObjectPoolManager.YInstance.DeSpawn(gone.SceneObject);
        Assert.Null(freed.soldier);
        f.T.Step(8f);
        Assert.Same(freed, waiting.soldierPos);
        Assert.True(waiting.IsInState(SoldierStates.Battle) || waiting.IsInState(SoldierStates.Idle), waiting.currentStateName);
    }
}
