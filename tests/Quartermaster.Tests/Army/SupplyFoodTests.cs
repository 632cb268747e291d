/*
 * Follows hungry soldiers at the first food table on a SupplyRig, from the need to the payment and
 * back to a rifle slot. Need starts the search for a seat, Stock puts food down, and StepUntil
 * runs the game until a state or a payment turns up. The seat links the parts: it holds the
 * soldier, the food in front of him and the progress of his meal, so the tests keep a reference to
 * it after he has left. The later tests disturb the cycle by taking away food, seats or the table
 * itself at a chosen moment.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>A hungry soldier at the base's first food table: the walk round the table to a seat, the wait, the meal, the payment and the way back.</summary>
public class SupplyFoodTests
{
    // South of the first food table, on the player's side: the seats are on the far side, so the table stands in the way.
    private static readonly Vector3 SouthOfTable = BaseLayout.FoodTable1 + new Vector3(0.3f, 0, -2.6f);

    // Two hungry soldiers sent to the table one after the other: the one a step behind is given the second seat.
    private static (SoldierBehaviour First, SoldierBehaviour Second) TwoLookingForASeat(SupplyRig rig)
    {
        // Both are spawned before either is sent. The order of the two Need calls decides who gets
        // which seat, so the callers rely on it.
        var first = rig.Spawn(SouthOfTable);
        var second = rig.Spawn(SouthOfTable + new Vector3(-1, 0, -1));
        rig.Need(first, new State_FindFoodTable());
        rig.Need(second, new State_FindFoodTable());
        return (first, second);
    }

    /// <summary>
    /// Tests a flat box around the table's origin, 2.4 wide and reaching from 0.6 in front to 1.0
    /// behind; height and the table's rotation are not considered. The starting point south of the
    /// table has a local Z of -2.6 and so lies outside.
    /// </summary>
    private static bool InsideTable(Vector3 p)
    {
        var local = p - BaseLayout.FoodTable1;
        return MathF.Abs(local.X) < 1.2f && local.Z > -0.6f && local.Z < 1.0f;
    }

    /// <summary>
    /// The price is 20 in just one row, a hamburger with flag 15 on and flag 14 off; turning flag
    /// 14 on as well brings it down to 10 and moves the food from the table into his hand.
    /// </summary>
    [Theory]
    // Item put in front of him, experiment flags 15 and 14, the price he pays, whether the food leaves the table as he starts.
    [InlineData(StackObjectType.Hamburger, 1, 0, 20, false)]
    [InlineData(StackObjectType.Meat, 1, 0, 10, false)]
    [InlineData(StackObjectType.Hamburger, 0, 0, 10, false)]
    [InlineData(StackObjectType.Meat, 0, 0, 10, false)]
    [InlineData(StackObjectType.Hamburger, 1, 1, 10, true)]
    public void AHungrySoldierWalksRoundTheTableWaitsEatsAndPays(StackObjectType item, int ab15, int ab14, int price, bool eatenInHand)
    {
        using var rig = new SupplyRig();
        var video = VideoManager.YInstance;
        // Set before he is sent, so that the walk, the pose at the seat and the price all come
        // from the same pair of flags.
        video.ABTest_Version15 = ab15;
        video.ABTest_Version14 = ab14;
        var table = rig.Table("FoodTable1");
        var stock = rig.Stock("FoodTable1");
        var soldier = rig.Spawn(SouthOfTable);

        rig.Need(soldier, new State_FindFoodTable());
        Assert.Equal("State_GoToFoodTable", SupplyRig.StateOf(soldier));
        var seat = soldier.soldierPos!;
        Assert.Same(table, soldier.table);
        Assert.Same(table.seat[0], seat);
        Assert.Same(soldier, seat.soldier);
        Assert.True(soldier.needHamburger!.ActiveSelf);

        // Collected with |= during the walk, so one moment inside the table is enough to fail; a
        // look at his final position would miss it.
        bool crossed = false;
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_WaitFood", 20f,
            () => crossed |= InsideTable(soldier.movementTrans!.Position)), $"he never reached his seat: {SupplyRig.StateOf(soldier)} at {soldier.movementTrans!.Position} marker {soldier.pathTargetTrans!.Position} seat {seat.Transform.Position} agent {soldier.pathAgent!.Enabled} {soldier.pathAgent.Velocity} {soldier.pathAgent.PathPending} {soldier.pathAgent.Reached}");
        Assert.False(crossed, "he walked through the table");
        Assert.True(Vector3.Distance(soldier.movementTrans!.Position, seat.Transform.Position) < 0.3f);
        // With flag 14 on, the sign stays lit while he waits and goes out when he takes up the
        // food; otherwise it goes out on arrival.
        Assert.Equal(ab14 == 1, soldier.needHamburger.ActiveSelf);
        Assert.Equal(ab15 == 1 ? "Idle_Sit" : soldier.idleAnimationName, soldier.currentAnimationName);

        // Nothing on the table: he sits and waits, and pays nothing.
        rig.Step(2f);
        Assert.Equal("State_WaitFood", SupplyRig.StateOf(soldier));
        Assert.Empty(rig.Payments);

        // Taken after the wait and before the food, so that the later sum contains this one meal.
        int money = rig.Money;
        rig.Stock("FoodTable1", item);
        Assert.Equal("State_Eating", SupplyRig.StateOf(soldier));
        var food = seat.stackObjectBehaviour!;
        // He counts as eating at once, but the sign, the progress and the food in hand follow
        // after a short delay, which this step passes.
        rig.Step(0.3f);
        Assert.False(soldier.needHamburger.ActiveSelf);
        Assert.True(seat.haveProgress);
        // The two checks go together: eaten in hand, the food has left the stock and the hamburger
        // he carries is visible; eaten at the table, both are the other way round.
        Assert.Equal(eatenInHand, !stock.AllStackObjects.Contains(food));
        Assert.Equal(eatenInHand, soldier.hamburger!.ActiveSelf);
        if (ab15 == 1) Assert.Equal("Eat_Sit", soldier.currentAnimationName);
        Assert.True(seat.progressBar!.IsShowing);

        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) != "State_Eating", soldier.eatTime + 1f));
        var paid = Assert.Single(rig.Payments);
        Assert.Same(soldier, paid.soldier);
        Assert.Equal(price, paid.number);
        Assert.Equal(AcceptSoldierGiveMoney.GiveMoneyType.Food, paid.giveMoneyType);
        // The amount paid is divided by moneyPrice: at a price of 5, a meal of 20 would add 4 and
        // one of 10 would add 2.
        Assert.Equal(money + price / GameManager.YInstance.moneyPrice, rig.Money);
        Assert.Equal(0, stock.GetFoodNumber());
        // The seat must be free and its progress stopped, or the next hungry soldier could not use
        // it properly.
        Assert.Null(seat.soldier);
        Assert.False(seat.haveProgress);
        Assert.False(soldier.hamburger.ActiveSelf);
        Assert.NotSame(seat, soldier.soldierPos);

        // Back to the front: he takes a rifle slot and walks to it.
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_Idle", 40f), $"he is {SupplyRig.StateOf(soldier)} at {soldier.movementTrans.Position}");
        var slot = soldier.soldierPos!;
        Assert.Contains(slot, FrontLineManager.YInstance.rifleSoldierPosList);
        Assert.Same(soldier, slot.soldier);
        // A slot without a separate standing mark is itself the place to stand.
        var stand = (slot.pos ?? slot.Transform).Position;
        Assert.True(new Vector2(stand.X - soldier.movementTrans.Position.X, stand.Z - soldier.movementTrans.Position.Z).Length() < 0.3f);
        Assert.True(slot.haveProgress, "his next need timer runs on the slot");
    }

    /// <summary>
    /// Food seen when the seat was chosen is no promise: if it has gone by the time he arrives, he
    /// must wait like anyone else.
    /// </summary>
    [Fact]
    public void FoodTakenWhileHeWalksMakesHimWaitAndEatWhatComesNext()
    {
        using var rig = new SupplyRig();
        // Put down before the need is raised, so that he is given a seat that already has food.
        rig.Stock("FoodTable1", StackObjectType.Meat);
        var soldier = rig.Spawn(SouthOfTable);
        rig.Need(soldier, new State_FindFoodTable());
        var seat = soldier.soldierPos!;
        Assert.NotNull(seat.stackObjectBehaviour);
        // Either sign will do, since the test does not depend on which dish he asks for.
        Assert.True(soldier.needMeat!.ActiveSelf || soldier.needHamburger!.ActiveSelf);

        rig.Step(0.5f);
        rig.Stock("FoodTable1").RemoveAllStackObject();
        rig.Step(0.05f);
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_WaitFood", 20f));
        rig.Step(1f);
        Assert.Equal("State_WaitFood", SupplyRig.StateOf(soldier));
        Assert.Empty(rig.Payments);

        rig.Stock("FoodTable1", StackObjectType.Hamburger);
        Assert.True(rig.StepUntil(() => rig.Payments.Count > 0, soldier.eatTime + 1f));
        // A price of 20 shows that he paid for the hamburger that came later; the meat he set out
        // for costs 10.
        Assert.Equal(20, rig.Payments[0].number);
    }

    [Fact]
    public void ASoldierOnHisWayToAnEmptySeatTurnsToTheSeatWhereFoodIsPut()
    {
        using var rig = new SupplyRig();
        var table = rig.Table("FoodTable1");
        var (other, soldier) = TwoLookingForASeat(rig);
        Assert.Same(table.seat[1], soldier.soldierPos);
        // The first seat is free again (its soldier went elsewhere) when food is put there.
        other.ChangeState(new State_Null());
        Assert.Null(table.seat[0].soldier);
        rig.Step(0.3f);
        Assert.Equal("State_GoToFoodTable", SupplyRig.StateOf(soldier));

        // The new food must move his claim as a whole: he holds the first seat, and the second is
        // empty again for others.
        rig.Stock("FoodTable1", StackObjectType.Hamburger);
        Assert.NotNull(table.seat[0].stackObjectBehaviour);
        Assert.Same(table.seat[0], soldier.soldierPos);
        Assert.Same(soldier, table.seat[0].soldier);
        Assert.Null(table.seat[1].soldier);
        Assert.True(rig.StepUntil(() => rig.Payments.Count > 0, 20f));
        Assert.Equal(20, rig.Payments[0].number);
    }

    /// <summary>
    /// Two changes meet in one frame: arrival would make him wait at the second seat, and the food
    /// calls him to the first. The call must win, or he would sit waiting beside a meal.
    /// </summary>
    [Fact]
    public void ArrivingAndBeingSentToASeatWithFoodInOneFrameEndsOnTheWayToTheFood()
    {
        using var rig = new SupplyRig();
        var table = rig.Table("FoodTable1");
        var (other, soldier) = TwoLookingForASeat(rig);
        other.ChangeState(new State_Null());
        Assert.Same(table.seat[1], soldier.soldierPos);

        // He stands on his seat's mark as food appears in front of the free first seat.
        soldier.movementTrans!.Position = soldier.pathTargetTrans!.Position;
        // Set on the seat directly instead of through the stock, so the food and his arrival are
        // both in place when the single frame runs.
        table.seat[0].stackObjectBehaviour = new SceneObject("Plate").AddComponent<StackObjectBehaviour>();
        rig.Scene.Host.StepFrames(1);
        Assert.Equal("State_GoToFoodTable", SupplyRig.StateOf(soldier));
        Assert.Same(table.seat[0], soldier.soldierPos);
        Assert.Null(table.seat[1].soldier);
    }

    /// <summary>
    /// Losing the plate does not break off the meal: he still finishes and pays once, but 10
    /// instead of the 20 a hamburger brings.
    /// </summary>
    [Fact]
    public void FoodTakenAwayMidMealIsNotEatenAgainAndCostsThePlainPrice()
    {
        using var rig = new SupplyRig();
        var stock = rig.Stock("FoodTable1");
        // Spawned on the seat itself, so the walk takes next to no time.
        var soldier = rig.Spawn(rig.Table("FoodTable1").seat[0].Transform.Position);
        // Two plates, one to be taken from him and one to stay. If the end of the meal removed any
        // hamburger it could find, the count at the end would be 0.
        rig.Stock("FoodTable1", StackObjectType.Hamburger, StackObjectType.Hamburger);
        rig.Need(soldier, new State_FindFoodTable());
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_Eating", 5f));
        var food = soldier.soldierPos!.stackObjectBehaviour!;
        rig.Step(1f);

        // Someone else takes his plate: the other hamburger stays on the table.
        Assert.NotNull(stock.RemoveStackObject(food));
        Assert.True(rig.StepUntil(() => rig.Payments.Count > 0, soldier.eatTime + 1f));
        Assert.Equal(10, Assert.Single(rig.Payments).number);
        Assert.Equal(1, stock.GetHamburgerNumber());
    }

    [Fact]
    public void TheNextSoldierToFindEverySeatTakenGoesBackToTheFrontAndNoSeatIsShared()
    {
        using var rig = new SupplyRig();
        var table = rig.Table("FoodTable1");
        var soldiers = new List<SoldierBehaviour>();
        // One soldier more than there are seats, in a row 0.9 apart.
        for (int i = 0; i <= table.seat.Count; i++) soldiers.Add(rig.Spawn(SouthOfTable + new Vector3(i * 0.9f - 1.5f, 0, -0.5f)));
        foreach (var s in soldiers) rig.Need(s, new State_FindFoodTable());

        var seated = soldiers.Take(table.seat.Count).ToList();
        // Comparing the whole list shows both that seats go out in order and that no two soldiers
        // share one.
        Assert.Equal(table.seat, seated.Select(s => s.soldierPos!).ToList());
        Assert.All(seated, s => Assert.Equal("State_GoToFoodTable", SupplyRig.StateOf(s)));
        var last = soldiers[^1];
        Assert.Null(last.table);
        Assert.DoesNotContain(last.soldierPos, table.seat);
        Assert.NotEqual("State_GoToFoodTable", SupplyRig.StateOf(last));
        Assert.False(last.needHamburger!.ActiveSelf);

        // Every seat is full until one of them has eaten; then the latecomer's next hunger finds that seat.
        Assert.True(rig.StepUntil(() => seated.All(s => SupplyRig.StateOf(s) == "State_WaitFood"), 20f));
        // A single meal, so one soldier eats and leaves while the others go on waiting.
        rig.Stock("FoodTable1", StackObjectType.Meat);
        Assert.True(rig.StepUntil(() => rig.Payments.Count == 1, seated[0].eatTime + 1f));
        // Single finds the seat and also proves that no other one became free.
        var freed = Assert.Single(table.seat, p => p.soldier == null);
        rig.Need(last, new State_FindFoodTable());
        Assert.Equal("State_GoToFoodTable", SupplyRig.StateOf(last));
        Assert.Same(table, last.table);
        Assert.Same(freed, last.soldierPos);
        Assert.Same(last, freed.soldier);
    }

    /// <summary>
    /// The station is hidden under a seated soldier, who must leave the seat, and shown again later
    /// to see whether anything of his meal was left running.
    /// </summary>
    [Theory]
    // Whether the table is taken away while he waits or while he eats.
    [InlineData(false)]
    [InlineData(true)]
    public void ATableTakenAwayUnderHimSendsHimBackWithoutPaying(bool midMeal)
    {
        using var rig = new SupplyRig();
        var soldier = rig.Spawn(rig.Table("FoodTable1").seat[0].Transform.Position);
        // Food laid before he is sent means that he eats on arrival; with an empty table he stops
        // at waiting.
        if (midMeal) rig.Stock("FoodTable1", StackObjectType.Hamburger);
        rig.Need(soldier, new State_FindFoodTable());
        var seat = soldier.soldierPos!;
        string at = midMeal ? "State_Eating" : "State_WaitFood";
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == at, 5f));
        rig.Step(0.5f);

        rig.Station("FoodTable1").Hide();
        rig.Step(0.1f);
        Assert.Null(seat.soldier);
        Assert.NotSame(seat, soldier.soldierPos);
        Assert.DoesNotContain(SupplyRig.StateOf(soldier), new[] { "State_WaitFood", "State_Eating", "State_GoToFoodTable" });
        // Longer than a whole meal, so a payment still pending would have come by now.
        rig.Step(soldier.eatTime + 1f);
        Assert.Empty(rig.Payments);

        // The table back: a meal he left does not finish (and get paid) without him.
        rig.Station("FoodTable1").Show();
        // Progress that had merely paused with the hidden table would run out in this time and pay
        // for a soldier who is gone.
        rig.Step(soldier.eatTime + 1f);
        Assert.Empty(rig.Payments);
        Assert.False(seat.haveProgress);
    }
}
