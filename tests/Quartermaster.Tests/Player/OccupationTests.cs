/*
 * Checks what changes with the player's occupation: his gear and weapon, what he may carry, the
 * number of rifle enemies, the timer that fills open tables, and the wounding of soldiers in
 * battle. Each test builds its own PlayerCombatRig first, because the managers and lookups it then
 * uses describe that rig's scene. It acts through the move behaviour or the level manager and
 * steps the headless host wherever an effect needs game time. The last test covers the other way
 * to a weapon, walking into the pickup.
 */
using Engine;
using TazuFramework;
using static Quartermaster.Tests.BaseLookup;

namespace Quartermaster.Tests.Player;

/// <summary>Taking up an occupation and losing it again at the next level's start.</summary>
public class OccupationTests
{
    /// <summary>
    /// Normal stands here twice because a runner's weapon depends on the level alone: none on 1,
    /// one on 41. The other two rows show the occupation overruling the level: a medic is unarmed
    /// on 41, where a runner would be armed, and a soldier is armed on 1.
    /// </summary>
    public static TheoryData<PlayerMoveBehaviour.Occupation, int, bool> Occupations => new()
    {
        // occupation, level, armed
        { PlayerMoveBehaviour.Occupation.Normal, 1, false },
        { PlayerMoveBehaviour.Occupation.Normal, 41, true },
        { PlayerMoveBehaviour.Occupation.Medic, 41, false },
        { PlayerMoveBehaviour.Occupation.Soldier, 1, true },
    };

    [Theory]
    [MemberData(nameof(Occupations))]
    public void EachOccupationDressesAndArmsHimAndALevelStartMakesHimARunnerAgain(PlayerMoveBehaviour.Occupation occupation, int level, bool armed)
    {
        using var rig = new PlayerCombatRig();
        var move = rig.Move;
        var container = rig.Scene.Player.Container;
        // The level has to start before the occupation is taken, since a level's start turns him
        // back to Normal and would undo it.
        LevelManager.YInstance.Show(level);
        rig.Host.Step(0.2f);
        for (int i = 0; i < 6; i++) Assert.True(container.AddObjectByType(StackObjectType.Meat, null));
        container.AddObjectAmount(StackObjectType.Money, 25);
        // Read before the change, as the later check compares against this count plus the
        // soldier's extra enemies.
        int rifleEnemies = EnemyManager.YInstance.canCreatRifleSoldierNumber;

        move.ChangeOccupation(occupation);
        rig.Host.Step(0.3f);
        bool medic = occupation == PlayerMoveBehaviour.Occupation.Medic, soldier = occupation == PlayerMoveBehaviour.Occupation.Soldier;
        Assert.Equal(occupation, move.occupation);
        Assert.Equal(armed, move.haveAttack);
        Assert.Equal(armed, PlayerCombatRig.Shown(move.soldierWeapon));
        Assert.Equal(armed, move.hp!.SceneObject.ActiveInHierarchy);
        Assert.Equal((medic, medic, soldier, soldier),
            (PlayerCombatRig.Shown(move.medicHelmet), PlayerCombatRig.Shown(move.medicArrmour), PlayerCombatRig.Shown(move.soldierHelmet), PlayerCombatRig.Shown(move.soldierArrmour)));
        Assert.Equal(armed, move.Transform.Find(PlayerBehaviour.AnimatorPath)!.SceneObject.GetComponent<Animator>()!.GetBool("HaveWeapon"));

        // A medic or a soldier puts his load down at once, keeps his money, and may pick up only kits (a medic) or nothing.
        int carried = occupation == PlayerMoveBehaviour.Occupation.Normal ? 6 : 0;
        // Six, although he also holds 25 money: this total leaves money out. It is read before the
        // trial pickups below, which would raise it.
        Assert.Equal(carried, container.AllStackObjectsAmount);
        Assert.Equal(25, container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(occupation == PlayerMoveBehaviour.Occupation.Normal, container.AddObjectByType(StackObjectType.Meat, null));
        Assert.Equal(occupation != PlayerMoveBehaviour.Occupation.Soldier, container.AddObjectByType(StackObjectType.MedicalKit, null));
        // Integer division drops the remainder, so a medic with 19 creatable soldiers gets 19 / 10
        // + 2 = 3 stretcher places, and with 20 he gets 4.
        int stretcher = soldier ? 0 : medic ? SoldierManager.YInstance.canCreatSoldierNumber / 10 + 2 : 1;
        Assert.Equal(stretcher, move.StretcherMaxNumber);
        Assert.Equal(rifleEnemies + (soldier ? PlayerMoveBehaviour.SoldierExtraEnemies : 0), EnemyManager.YInstance.canCreatRifleSoldierNumber);
        // Medic and soldier each have exactly one relay timer running; a second one under the same
        // id would fail here too.
        Assert.Equal(occupation != PlayerMoveBehaviour.Occupation.Normal, TimerManager.YInstance.GetTimers(PlayerMoveBehaviour.AutoRelayTimerId).Count == 1);

        // The next level's start: a plain runner again, with his gear off and every kind welcome.
        LevelManager.YInstance.Show(level + 1);
        rig.Host.Step(0.3f);
        Assert.Equal(PlayerMoveBehaviour.Occupation.Normal, move.occupation);
        // The new level alone decides whether he is armed now: the medic of level 41, unarmed
        // until here, starts level 42 with a weapon.
        Assert.Equal(level + 1 > PlayerMoveBehaviour.ArmedFromLevel, move.haveAttack);
        Assert.False(PlayerCombatRig.Shown(move.medicHelmet) || PlayerCombatRig.Shown(move.medicArrmour) || PlayerCombatRig.Shown(move.soldierHelmet) || PlayerCombatRig.Shown(move.soldierArrmour));
        Assert.Equal(1, move.StretcherMaxNumber);
        Assert.True(container.AddObjectByType(StackObjectType.Meat, null));
        Assert.Empty(TimerManager.YInstance.GetTimers(PlayerMoveBehaviour.AutoRelayTimerId));
    }

    [Fact]
    public void AMedicsArrivalWoundsTheFightingSoldiersButNotTheWalkingOnes()
    {
        using var rig = new PlayerCombatRig();
        Camp().Show();
        var soldiers = SoldierManager.YInstance;
        Assert.True(rig.StepUntil(() => soldiers.peopleList.Count(s => s.IsInState(SoldierStates.Battle)) >= 2, 30f), "the soldiers never reached the fight");
        // ToList fixes the group before the change. A lazy query would filter again afterwards,
        // find the wounded no longer in Battle, and let the check pass on an empty list.
        var fighting = soldiers.peopleList.Where(s => s.IsInState(SoldierStates.Battle)).ToList();
        var others = soldiers.peopleList.Except(fighting).ToList();
        var otherStates = others.Select(s => s.currentStateName).ToList();

        rig.Move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Medic);
        Assert.All(fighting, s => Assert.True(s.IsInState(SoldierStates.Wounded), s.Name));
        // No frame is stepped since the change, so the wounds must come within the call itself,
        // and the walkers' states are compared before time can move them on.
        Assert.Equal(otherStates, others.Select(s => s.currentStateName).ToList());
    }

    [Fact]
    public void WhileHeCannotCarryTheOpenTablesTopThemselvesUpToHalfEveryTenSeconds()
    {
        using var rig = new PlayerCombatRig();
        Station("RifleBulletTable1").Show();
        // One fixed list, so that indexes 0 and 1 mean the same two tables in every later check.
        var tables = TableManager.YInstance.tableList.Where(t => t.IsOpen).ToList();
        Assert.True(tables.Count >= 2, "fewer than two tables stand");
        // Half of an odd capacity rounds down: 9 fills to 4, 10 to 5.
        tables[0].Station!.container!.capacity = 9;
        tables[1].Station!.container!.capacity = 10;
        rig.Move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        // Stops half a second short of the first round to show that nothing arrives early; the
        // one-second step that follows ends half a second past it.
        rig.Host.Step(PlayerMoveBehaviour.AutoRelayInterval - 0.5f);
        Assert.All(tables, t => Assert.Equal(0, t.Station!.container!.AllStackObjectsAmount));
        rig.Host.Step(1f);
        Assert.Equal((4, 5), (tables[0].Station!.container!.AllStackObjectsAmount, tables[1].Station!.container!.AllStackObjectsAmount));
        Assert.All(tables, t => Assert.Equal(t.Station!.container!.capacity / 2, t.Station!.container!.AllStackObjectsAmount));

        // Emptied again, the next round fills them again; as a runner they stay as they are.
        foreach (var t in tables) t.Station!.container!.RemoveAllStackObject();
        // The clock stands half a second after the first round, so one full interval holds just
        // the second.
        rig.Host.Step(PlayerMoveBehaviour.AutoRelayInterval);
        Assert.All(tables, t => Assert.Equal(t.Station!.container!.capacity / 2, t.Station!.container!.AllStackObjectsAmount));
        rig.Move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Normal);
        foreach (var t in tables) t.Station!.container!.RemoveAllStackObject();
        // One and a half intervals are longer than a whole round, so a timer that outlived the
        // change would have filled the tables by now.
        rig.Host.Step(PlayerMoveBehaviour.AutoRelayInterval * 1.5f);
        Assert.All(tables, t => Assert.Equal(0, t.Station!.container!.AllStackObjectsAmount));
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void TheRifleWaitsInTheYardOnlyOnFortyAndArmsTheRunnerWhoWalksIntoIt(int level, bool shown)
    {
        using var rig = new PlayerCombatRig();
        LevelManager.YInstance.Show(level);
        rig.Host.Step(0.3f);
        // The search must include inactive objects, because on levels 39 and 41 the pickup exists
        // but is switched off.
        var pickup = SceneObject.FindFirstOfType<PlayerEnterGetWeapon>(includeInactive: true)!;
        Assert.Equal(shown, pickup.SceneObject.ActiveInHierarchy);
        Assert.Equal(level > PlayerMoveBehaviour.ArmedFromLevel, rig.Move.haveAttack);
        if (!shown) return;

        // Over exactly one second the change of angle equals the speed in degrees per second, so
        // it can be compared with SpinSpeed directly.
        var turn = pickup.model!.Transform.LocalEulerAngles.Y;
        rig.Host.Step(1f);
        Assert.InRange(pickup.model.Transform.LocalEulerAngles.Y - turn, PlayerEnterGetWeapon.SpinSpeed - 0.5f, PlayerEnterGetWeapon.SpinSpeed + 0.5f);
        // Moving him onto the pickup is all the test does; the short step lets the game notice the
        // contact, arm him, show his health bar and take the pickup away.
        rig.Place(pickup.Transform.Position);
        rig.Host.Step(0.2f);
        Assert.True(rig.Move.haveAttack);
        Assert.True(PlayerCombatRig.Shown(rig.Move.soldierWeapon));
        Assert.True(rig.Hp.SceneObject.ActiveInHierarchy);
        Assert.False(pickup.SceneObject.ActiveInHierarchy);
    }
}
