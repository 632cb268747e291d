/*
 * Runs the soldier and enemy managers through batches, pooling, pairing and the camp's first
 * appearance. A test usually builds a PopulationFixture, sets upgrade levels or wave sizes, steps
 * game time and then reads peopleList. The pairing and camp tests work differently: they switch
 * managers off and give each soldier the small machine from FightingMachine, so that just the call
 * under test can change a state. Managers are reached through their shared instances, so a fixture
 * has to exist before a test touches them.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Army;

public class PopulationArmyTests
{
    [Fact]
    public void WhileTheCampIsLockedEachArmyIsFourRiflemenStandingOnTheFirstFourRifleSlots()
    {
        using var f = new PopulationFixture(campShowing: false);
        var soldiers = f.Soldiers;
        var enemies = f.Enemies;
        // The wave is set far above four, so the four enemies counted below are the locked camp's
        // limit and not a wave that ran out.
        enemies.canCreatRifleSoldierNumber = 20;
        f.T.Step(3f);

        Assert.Equal(5, soldiers.canCreatRifleSoldierNumber); // what the camp will make once it stands
        foreach (var (army, slots) in new[] { (soldiers.peopleList, f.Line.rifleSoldierPosList), (enemies.peopleList, f.Line.enemy_rifleSoldierPosList) })
        {
            Assert.Equal(4, army.Count);
            for (int i = 0; i < 4; i++)
            {
                Assert.Equal(SoldierType.RifleSoldier, army[i].soldierType);
                var at = army[i].Transform.Position;
                // Comparing index by index also pins the order: the soldier made first stands on
                // slot 0, the next on slot 1, and each is placed exactly on his slot.
                Assert.Equal(slots[i].pos!.Position, at);
            }
        }
        Assert.IsType<SoldierBehaviour>(soldiers.peopleList[0]);
        Assert.IsType<EnemyBehaviour>(enemies.peopleList[0]);
        Assert.Equal(4, soldiers.peopleNumber.Value);
    }

    [Fact]
    public void ANewGameKeepsFiveRiflemenAndARifleUpgradeAddsTheMissingOnesInOneBatch()
    {
        using var f = new PopulationFixture(campShowing: true);
        var soldiers = f.Soldiers;
        var made = new List<SoldierBehaviour>();
        // The callback is registered before any time passes, so it has to be called once for each
        // of the five riflemen, which made.Count checks below.
        soldiers.AddOnePersonGenerated(made.Add);
        Assert.Same(soldiers, ISoldierPopulation.Current);
        f.T.Step(4f);
        Assert.Equal(5, soldiers.InfantryNumber);
        Assert.Equal(0, soldiers.ArtilleryNumber + soldiers.AirForceNumber);
        Assert.Equal(5, soldiers.CanCreateSoldierNumber);
        Assert.Equal(5, made.Count);
        // Just Z is compared, so soldiers may differ in X. The fixture puts the gate at Z = 5.
        Assert.All(soldiers.peopleList, s => Assert.Equal(f.Camp.GetComponent<BaseCamp>()!.generateInit!.Position.Z, s.Transform.Position.Z));

        // Each level above the first adds one soldier: rifle level 3 gives 5 + 2 = 7 riflemen and
        // artillery level 2 gives one gunner, eight in all.
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.RifleSoldierAmount).Level = 3;
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.ArtillerySoldierAmount).Level = 2;
        f.T.Frames(2);
        Assert.True(soldiers.inTheCreate);
        f.T.Step(2f);
        Assert.Equal(7, soldiers.InfantryNumber);
        Assert.Equal(1, soldiers.ArtilleryNumber); // the next batch, once the riflemen are complete
        Assert.Equal(8, soldiers.peopleNumber.Value);
        Assert.Equal("RifleSoldier", soldiers.peopleList[6].Name);
    }

    [Fact]
    public void NoSoldiersAreMadeOutsideAFight()
    {
        using var f = new PopulationFixture(campShowing: true);
        // With the panel on Passed the manager makes nobody, however long time runs. Setting it
        // back to InGame is enough to start the batch, with no other call.
        GameManager.topPnl = GameManager.TopPnl.Passed;
        f.T.Step(2f);
        Assert.Empty(f.Soldiers.peopleList);
        GameManager.topPnl = GameManager.TopPnl.InGame;
        f.T.Step(2f);
        Assert.Equal(5, f.Soldiers.peopleList.Count);
    }

    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(2, 0.5f)]
    [InlineData(10, 0.1f)]
    [InlineData(50, 0.03f)]
    [InlineData(0, 0.6f)]
    public void ABatchPausesOneOverItsSizeWithinLimits(int number, float pause)
    {
        // The pause is 1 / number held between 0.03 and 0.6 seconds: 1 gives 1.0, cut to 0.6, and
        // 50 gives 0.02, raised to 0.03. A size of 0 must answer the upper limit instead of
        // dividing. The last argument is the number of decimal places compared.
        Assert.Equal(pause, PeopleManager<SoldierManager>.CreatePause(number), 5);
    }

    [Fact]
    public void ClearedSoldiersGoBackToThePoolAndTheSameOnesComeBack()
    {
        using var f = new PopulationFixture(campShowing: true);
        var soldiers = f.Soldiers;
        f.T.Step(4f);
        var first = soldiers.peopleList.ToList();
        // This seat lies outside the front line and its progress needs 30 seconds. No time passes
        // before the check, so completed can become true only through the return to the pool.
        var seat = first[0].soldierPos = new SceneObject("Seat").AddComponent<SoldierPos>();
        bool completed = false;
        seat.RegisterProgress(30f, () => completed = true, isShowUI: false);

        // Passing false empties the army but keeps the wanted number, so the manager refills it to
        // five below. Passing true, at the end of the test, sets canCreatSoldierNumber to 0 as
        // well.
        soldiers.ClearSoldiers(false);
        Assert.Empty(soldiers.peopleList);
        Assert.Equal(0, soldiers.peopleNumber.Value);
        Assert.True(completed, "a soldier returned to the pool completes his running progress");
        Assert.All(first, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.All(first, s => Assert.Equal(SoldierStates.Null, s.currentStateName));

        f.T.Step(4f);
        Assert.Equal(5, soldiers.peopleList.Count);
        // Sets are compared because the pool may hand the soldiers out in another order.
        Assert.Equal(first.ToHashSet(), soldiers.peopleList.ToHashSet()); // the same objects, reused
        // Taken out again, each starts his cycle by himself: off to the front and onto a slot.
        Assert.All(soldiers.peopleList, s => Assert.False(s.IsInState(SoldierStates.Null)));
        Assert.All(soldiers.peopleList, s => Assert.Contains(s.soldierPos!, f.Line.rifleSoldierPosList));
        Assert.Equal(5, soldiers.canCreatRifleSoldierNumber);

        soldiers.ClearSoldiers(true);
        Assert.Equal(0, soldiers.canCreatSoldierNumber);
    }

    /// <summary>
    /// Builds a machine that holds just idle, battle and wounded and starts it in idle, which keeps
    /// front-line walks and table visits out of the pairing and camp tests.
    /// </summary>
    private static FSMSystem FightingMachine(SoldierBehaviourBase s)
    {
        var m = new FSMSystem { AiBehaviour = s };
        m.AddFSMSate(new State_Idle(m));
        m.AddFSMSate(new State_Battle(m));
        m.AddFSMSate(new State_Wounded(m));
        m.StartFSM(new State_Idle());
        return m;
    }

    [Fact]
    public void AtMostOneSoldierIsPairedThroughTheFirstPassAFrameAndTheRestShareTargetsLater()
    {
        using var f = new PopulationFixture(campShowing: false);
        var soldiers = f.Soldiers;
        var enemies = f.Enemies;
        // With both managers off, no frame makes soldiers or pairs them. Each AssignTargets call
        // below then stands for exactly one pass, and the lists hold just what the test adds.
        soldiers.Enabled = false;
        enemies.Enabled = false;
        var s = new[] { f.Core.Soldier(), f.Core.Soldier(), f.Core.Soldier() };
        var e = new[] { f.Core.Enemy(), f.Core.Enemy() };
        f.T.Frames(1);
        foreach (var x in s.Cast<SoldierBehaviourBase>().Concat(e)) x.fsmSystem = FightingMachine(x);
        soldiers.peopleList.AddRange(s);
        enemies.peopleList.AddRange(e);

        // The first call pairs s[0] with e[0] and stops there, the second pairs s[1] with e[1].
        // The third finds no free enemy, so s[2] joins s[0] against e[0].
        soldiers.AssignTargets();
        Assert.Equal(new SoldierBehaviourBase?[] { e[0], null, null }, s.Select(x => x.attackEnemy));
        Assert.True(s[0].IsInState(SoldierStates.Idle)); // paired: the walk ends before the switch

        soldiers.AssignTargets();
        Assert.Same(e[1], s[1].attackEnemy);
        soldiers.AssignTargets(); // both enemies are taken: the second pass shares the first fighting one
        Assert.Same(e[0], s[2].attackEnemy);
        Assert.True(s[2].IsInState(SoldierStates.Battle));
        // The enemy keeps its attackers in the order they were paired, so a shared target lists
        // s[0] before s[2].
        Assert.Equal(new[] { s[0], s[2] }, e[0].attackMe);

        // A wounded target is dropped; with nobody left to fight, idle soldiers still go into battle.
        e[0].ChangeState(new State_Wounded());
        e[1].ChangeState(new State_Wounded());
        soldiers.AssignTargets();
        Assert.All(s, x => Assert.True(x.IsInState(SoldierStates.Battle)));
        Assert.All(s, x => Assert.Null(x.attackEnemy));
    }

    [Fact]
    public void TheCampsFirstAppearanceWoundsTheFightingSoldiersOnce()
    {
        using var f = new PopulationFixture(campShowing: false);
        f.T.Step(1f);
        var soldiers = f.Soldiers.peopleList;
        f.Soldiers.Enabled = false; // no pairing: only the camp switches states here
        foreach (var x in soldiers)
        {
            x.fsmSystem = FightingMachine(x);
            x.attackEnemy = null; // paired while standing at the front; idle here means idle
        }
        // The locked camp gives four soldiers. Two are put into battle and two stay idle, so the
        // result shows that the camp wounds the fighting ones and leaves the others alone.
        soldiers[0].ChangeState(new State_Battle());
        soldiers[1].ChangeState(new State_Battle());
        var camp = f.Camp.GetComponent<BaseCamp>()!;
        // The fixture leaves this component disabled. Once enabled it does its work, stores the
        // save key and disables itself; enabling it again with the key present must leave
        // soldiers[2] in battle.
        camp.Enabled = true;
        f.T.Frames(2);
        Assert.Equal(new[] { SoldierStates.Wounded, SoldierStates.Wounded, SoldierStates.Idle, SoldierStates.Idle }, soldiers.Select(x => x.fsmSystem.GetCurrentState()!.stateName));
        Assert.True(Prefs.HasKey(SaveKeys.BASECAMPFIRSTSHOW));
        Assert.False(camp.Enabled);

        soldiers[2].ChangeState(new State_Battle());
        camp.Enabled = true;
        f.T.Frames(2);
        Assert.True(soldiers[2].IsInState(SoldierStates.Battle)); // it ran once per save
    }
}
