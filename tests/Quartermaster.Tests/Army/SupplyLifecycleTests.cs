/*
 * Covers the points where the supply cycle is cut short or started again: a soldier sent back to
 * the pool or parked during a meal, a game closed and reopened, and the timer at the slot that
 * brings the next need. A SupplyRig runs the base, and the tests read the seat or slot, since the
 * progress lives there and not on the soldier. After an interruption most of them step past a full
 * meal, to catch a timer that was left behind. Two tests build a slot of their own to have the
 * timer under control.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Army;

/// <summary>The supply cycle's edges: a soldier taken off the field or the game quit in the middle of a meal, the need timer at the slot, and the parked state.</summary>
public class SupplyLifecycleTests
{
    /// <summary>
    /// The food is laid first, so he goes to eating without a long wait. He is returned at the
    /// start of that state, possibly before he has taken up the food, so callers step on if they
    /// need the meal under way.
    /// </summary>
    private static SoldierBehaviour SeatedAtMeal(SupplyRig rig)
    {
        var soldier = rig.Spawn(rig.Table("FoodTable1").seat[0].Transform.Position);
        rig.Stock("FoodTable1", StackObjectType.Hamburger);
        rig.Need(soldier, new State_FindFoodTable());
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_Eating", 5f));
        return soldier;
    }

    [Fact]
    public void ASoldierReturnedToThePoolMidMealPaysOnceAndLeavesTheSeatFree()
    {
        using var rig = new SupplyRig();
        var soldier = SeatedAtMeal(rig);
        var seat = soldier.soldierPos!;
        // Gets past the short delay at the start, so the meal is really running when he is taken
        // away.
        rig.Step(1f);

        // Leaving the field settles the meal on the spot: the food is gone and the full 20 is
        // paid, although the eating time is not over.
        ObjectPoolManager.YInstance.DeSpawn(soldier.SceneObject);
        rig.Step(0.1f);
        Assert.Equal("State_Null", SupplyRig.StateOf(soldier));
        Assert.Equal(20, Assert.Single(rig.Payments).number);
        Assert.Null(seat.soldier);
        Assert.False(seat.haveProgress);
        Assert.Equal(0, rig.Stock("FoodTable1").GetFoodNumber());
        // Lets the rest of the meal time pass; a timer still alive on the seat would pay a second
        // time.
        rig.Step(soldier.eatTime + 1f);
        Assert.Single(rig.Payments);
    }

    [Fact]
    public void ASoldierTakenAwayBeforeTheFoodIsInHandLeavesNoMealRunningOnTheSeat()
    {
        using var rig = new SupplyRig();
        var soldier = rig.Spawn(rig.Table("FoodTable1").seat[0].Transform.Position);
        rig.Need(soldier, new State_FindFoodTable());
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_WaitFood", 5f));
        var seat = soldier.soldierPos!;
        rig.Stock("FoodTable1", StackObjectType.Hamburger);
        Assert.Equal("State_Eating", SupplyRig.StateOf(soldier));

        // Parked within the moment before he takes up the food.
        soldier.ChangeState(new State_Null());
        // Just past the start delay: a delayed start that was not called off would take the food
        // up now and set progress on a seat without a soldier.
        rig.Step(SupplySteps.EatStartDelay + 0.1f);
        Assert.False(seat.haveProgress);
        Assert.Null(seat.soldier);
        Assert.False(soldier.hamburger!.ActiveSelf);
        rig.Step(soldier.eatTime + 1f);
        Assert.Empty(rig.Payments);
        // Nothing was eaten, so nothing is paid and the hamburger stays for someone else.
        Assert.Equal(1, rig.Stock("FoodTable1").GetHamburgerNumber());
        Assert.Equal("State_Null", SupplyRig.StateOf(soldier));
    }

    [Fact]
    public void QuittingMidMealKeepsTheFoodOnTheTableAndPaysNothing()
    {
        var dir = TempDir.Create();
        try
        {
            // Declared outside both blocks to carry the amount from the first game into the
            // second.
            int money;
            using (var rig = new SupplyRig(dir))
            {
                SeatedAtMeal(rig);
                rig.Step(1f);
                money = rig.Money;
                // Unlike a return to the pool, closing the game must not settle the meal, or the
                // second game would start with the food gone.
                Assert.Empty(rig.Payments);
            }
            using (var rig = new SupplyRig(dir))
            {
                Assert.Equal(1, rig.Stock("FoodTable1").GetHamburgerNumber());
                Assert.Equal(money, rig.Money);
                // The meal can be eaten by the next hungry soldier.
                var soldier = rig.Spawn(rig.Table("FoodTable1").seat[1].Transform.Position);
                rig.Need(soldier, new State_FindFoodTable());
                Assert.NotNull(soldier.soldierPos!.stackObjectBehaviour);
                Assert.True(rig.StepUntil(() => rig.Payments.Count > 0, 10f));
                // The meal brings its 20 once, in the second game, on top of the amount carried
                // over.
                Assert.Equal(money + 20 / GameManager.YInstance.moneyPrice, rig.Money);
            }
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void AtHisSlotTheNeedTimerRunsOnTheSlotAndIsNotRestartedByComingBack()
    {
        using var rig = new SupplyRig();
        var soldier = rig.Spawn(BaseLayout.PlayerStart);
        var slot = new SceneObject("TestSlot").AddComponent<SoldierPos>();
        slot.Transform.Position = soldier.movementTrans!.Position;
        // A quarter turn about Y, so that facing along +X later shows he took over the slot's
        // direction.
        slot.Transform.EulerAngles = new Vector3(0, 90, 0);
        slot.pos = slot.Transform;
        // The link is set on both sides by hand, since no manager has given him this slot.
        slot.soldier = soldier;
        soldier.soldierPos = slot;
        soldier.needHamburger!.SetActive(true);

        soldier.ChangeState(new State_GoToFrontLine());
        Assert.False(soldier.needHamburger.ActiveSelf);
        // Puts him on the marker, so the walk ends at once and the test is about the arrival.
        soldier.SetPosition(slot.Transform.Position, slot.Transform.Rotation);
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_Idle", 3f));
        Assert.True(slot.haveProgress);
        Assert.False(slot.isShowUI);
        Assert.InRange(slot.progressTime, 10f, 19f);
        Assert.Equal(Vector3.UnitX.X, soldier.movementTrans.Forward.X, 2);
        Assert.False(soldier.pathAgent!.Enabled);

        rig.Step(2f);
        // Read after two seconds, so that a restarted timer would show up as a smaller nowTime.
        float length = slot.progressTime, elapsed = slot.nowTime;
        soldier.ChangeState(new State_Idle());
        Assert.Equal(length, slot.progressTime);
        Assert.True(slot.nowTime >= elapsed);
    }

    /// <summary>
    /// Reports a running tutorial, which makes the answer to each need "stay"; the other answers
    /// offer no bed, medic or rescue.
    /// </summary>
    private sealed class TutorialRunning : IArmySurroundings
    {
        public bool IsTutorialComplete => false;
        public int FreeActiveSickbedNumber => 0;
        public bool IsPlayerMedic => false;
        public bool CanRescueWounded => false;
    }

    /// <summary>
    /// The timer at the slot is what brings the next need. If the answer is to stay, he does not
    /// come back from anywhere, so the timer has to be started again on the spot or he would never
    /// be hungry again.
    /// </summary>
    [Fact]
    public void ANeedThatSaysStayAtTheFrontStartsTheNextNeedTimer()
    {
        using var rig = new SupplyRig();
        // While the tutorial runs every need is "stay where you are".
        rig.Scene.Host.World.SetService<IArmySurroundings>(new TutorialRunning());
        var soldier = rig.Spawn(BaseLayout.PlayerStart);
        var slot = new SceneObject("TestSlot").AddComponent<SoldierPos>();
        slot.Transform.Position = soldier.movementTrans!.Position;
        slot.pos = slot.Transform;
        slot.soldier = soldier;
        soldier.soldierPos = slot;
        soldier.ChangeState(new State_Idle());
        Assert.True(slot.haveProgress);
        // Shortens the timer already running, so the need comes after half a second instead of at
        // least ten.
        slot.progressTime = 0.5f;

        rig.Step(0.6f);
        Assert.Contains(SupplyRig.StateOf(soldier), new[] { "State_Idle", "State_Battle" });
        rig.Step(0.1f);
        Assert.True(slot.haveProgress, "he never gets another need");
        // A length back between 10 and 19 proves a new timer, since the old one was cut to 0.5.
        Assert.InRange(slot.progressTime, 10f, 19f);
        Assert.True(slot.nowTime < 1f);
    }

    [Fact]
    public void AParkedSoldierHoldsNoPlaceShowsNoSignAndStandsWhereHeIs()
    {
        using var rig = new SupplyRig();
        // Three units away from the seat, so he is still on his way when he is parked.
        var soldier = rig.Spawn(rig.Table("FoodTable1").seat[0].Transform.Position + new Vector3(0, 0, 3));
        rig.Need(soldier, new State_FindFoodTable());
        var seat = soldier.soldierPos!;
        rig.Step(0.3f);
        // Lit by hand, so that parking has a bandage to clear as well as the sign of his hunger.
        soldier.bandage!.SetActive(true);

        soldier.ChangeState(new State_Null());
        Assert.Null(seat.soldier);
        foreach (var sign in new[] { soldier.bandage, soldier.needBullet, soldier.needHamburger, soldier.needHelp, soldier.needMeat })
            Assert.False(sign!.ActiveSelf, sign.Name);
        var body = soldier.movementTrans!.Position;
        // The path target is pulled to where he stands; left at the seat, it would go on drawing
        // him there.
        Assert.Equal(body.X, soldier.pathTargetTrans!.Position.X, 3);
        Assert.Equal(body.Z, soldier.pathTargetTrans.Position.Z, 3);
        rig.Step(1f);
        Assert.Equal(soldier.idleAnimationName, soldier.currentAnimationName);
        Assert.True(Vector3.Distance(body, soldier.movementTrans.Position) < 0.5f);
    }
}
