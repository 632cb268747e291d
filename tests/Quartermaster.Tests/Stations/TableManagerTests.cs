/*
 * Checks how the table manager picks a table and counts seats over the tables that a base scene
 * builds. A request through GetPos looks first for a free seat with an item waiting, over the
 * showing tables of the type, and only then for the first free seat in list order. A successful
 * call writes the soldier into the seat, and ReturnPos takes him out again. The tests prepare
 * seats by filling a container, by setting an item on a seat directly or by claiming seats with
 * new soldiers.
 */
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>The table manager over the base's tables: who is listed, what is counted, and which table a soldier is sent to.</summary>
public class TableManagerTests
{
    private static Table TableOf(BaseScene s, string name) => s.Station(name).SceneObject.GetComponent<Table>()!;

    [Fact]
    public void EveryTableOfTheBaseIsListedWithTheFirstOfEachKind()
    {
        using var s = new BaseScene();
        var m = TableManager.YInstance;
        // In the order of the unlock tree, which is the order soldiers try them in.
        Assert.Equal(
            new[] { "FoodTable1", "RifleBulletTable1", "FoodTable2", "RifleBulletTable2", "ArtilleryBulletTable1", "FoodTable3" },
            m.tableList.Select(t => t.Name));
        // The first table of each kind must be the very object in the scene, not just one with the
        // same name.
        Assert.Same(TableOf(s, "FoodTable1"), m.firstFoodTable);
        Assert.Same(TableOf(s, "RifleBulletTable1"), m.firstRifleBulletTable);
        Assert.Same(TableOf(s, "ArtilleryBulletTable1"), m.firstArtilleryBulletTable);

        // Only the showing tables count as unlocked; seats count on every listed table.
        Assert.Equal(1, m.HadUnlockTableNumber(TableType.Food));
        Assert.Equal(0, m.HadUnlockTableNumber(TableType.RifleBullet));
        // Nine is the sum over all three food tables, although only one of them is showing.
        Assert.Equal(9, m.EmptySeatNumber(TableType.Food));
        Assert.Equal(3, m.EmptySeatNumber(TableType.ArtilleryBullet));
    }

    [Fact]
    public void ItemsPutOnATableWaitOnItsSeatsAndDrawTheSoldiersThere()
    {
        using var s = new BaseScene();
        var m = TableManager.YInstance;
        var table = TableOf(s, "FoodTable1");
        Assert.Equal(0, m.HaveObjectHaveSeatNumber(TableType.Food));

        var container = s.Station("FoodTable1").container!;
        container.AddObjectByType(StackObjectType.Meat, null);
        container.AddObjectByType(StackObjectType.Meat, null);
        s.Step(0.05f); // the layout places them at the end of the frame
        // Two items lie on two different seats, so two seats can draw a soldier.
        Assert.Equal(2, m.HaveObjectHaveSeatNumber(TableType.Food));

        var a = TableSeatTests.NewSoldier();
        Assert.True(m.GetPos(TableType.Food, a, out var at, out var seat));
        Assert.Same(table, at);
        Assert.NotNull(seat!.stackObjectBehaviour);
        // The claim takes one seat out of both counts: 2 waiting becomes 1, and 9 empty becomes 8.
        Assert.Equal(1, m.HaveObjectHaveSeatNumber(TableType.Food));
        Assert.Equal(8, m.EmptySeatNumber(TableType.Food));

        // Returning the seat clears only the soldier. The item stays on it, so the waiting count
        // goes back to 2.
        m.ReturnPos(seat);
        Assert.Null(seat.soldier);
        Assert.Equal(2, m.HaveObjectHaveSeatNumber(TableType.Food));
    }

    [Fact]
    public void ASoldierIsSentWhereAnItemWaitsBeforeTheFirstFreeSeat()
    {
        using var s = new BaseScene();
        var m = TableManager.YInstance;
        var first = TableOf(s, "RifleBulletTable1");
        var second = TableOf(s, "RifleBulletTable2");
        // Both tables must show first, since a hidden table is passed over when a seat is looked
        // for.
        s.Station("RifleBulletTable1").Show();
        s.Station("RifleBulletTable2").Show();
        // The item is set on the seat itself, not through the container, so exactly one known seat
        // has one: the third of the later table. List order alone would have chosen the first
        // table.
        second.seat[2].stackObjectBehaviour = new SceneObject("Ammo").AddComponent<StackObjectBehaviour>();

        var a = TableSeatTests.NewSoldier();
        Assert.True(m.GetPos(TableType.RifleBullet, a, out var at, out var seat));
        Assert.Same(second, at);
        Assert.Same(second.seat[2], seat);

        // No item waits any more: the first table in the list with a free seat.
        var b = TableSeatTests.NewSoldier();
        Assert.True(m.GetPos(TableType.RifleBullet, b, out at, out seat));
        Assert.Same(first, at);
        Assert.Same(first.seat[0], seat);

        // Giving back a seat of the second table must leave the soldier at the first one alone.
        m.ReturnPos(second.seat[2]);
        Assert.Null(second.seat[2].soldier);
        Assert.Same(b, first.seat[0].soldier);
    }

    [Fact]
    public void WithEverySeatTakenThereIsNoPlace()
    {
        using var s = new BaseScene();
        var m = TableManager.YInstance;
        s.Station("ArtilleryBulletTable1").Show();
        // The table has three seats, so these three claims use them up and the fourth below must
        // fail with both out values null.
        for (int i = 0; i < 3; i++) Assert.True(m.GetPos(TableType.ArtilleryBullet, TableSeatTests.NewSoldier(), out _, out _));
        Assert.False(m.GetPos(TableType.ArtilleryBullet, TableSeatTests.NewSoldier(), out var table, out var seat));
        Assert.Null(table);
        Assert.Null(seat);
        Assert.Equal(0, m.EmptySeatNumber(TableType.ArtilleryBullet));
    }

    [Fact]
    public void ALockedTableGivesNoSeatAndCountsNoWaitingItem()
    {
        using var s = new BaseScene();
        var m = TableManager.YInstance;
        var food1 = TableOf(s, "FoodTable1");
        var food2 = TableOf(s, "FoodTable2");
        // The rest of the test depends on this table starting hidden.
        Assert.False(s.IsShowing("FoodTable2"));
        // An item on a locked table's seat (left from before it was hidden) draws nobody there.
        food2.seat[0].stackObjectBehaviour = new SceneObject("Meat").AddComponent<StackObjectBehaviour>();
        Assert.Equal(0, m.HaveObjectHaveSeatNumber(TableType.Food));

        // Every claim lands on the first table, even though an item waits on the hidden one, until
        // its seats run out.
        for (int i = 0; i < food1.seat.Count; i++)
        {
            Assert.True(m.GetPos(TableType.Food, TableSeatTests.NewSoldier(), out var at, out _));
            Assert.Same(food1, at);
        }
        // The second table still has free seats here, but being hidden it cannot give them, so the
        // request fails.
        Assert.False(m.GetPos(TableType.Food, TableSeatTests.NewSoldier(), out var none, out var noSeat));
        Assert.Null(none);
        Assert.Null(noSeat);

        // Showing the table is enough, with no step in between: the item already on its seat
        // counts at once and draws the next soldier.
        s.Station("FoodTable2").Show();
        Assert.Equal(1, m.HaveObjectHaveSeatNumber(TableType.Food));
        Assert.True(m.GetPos(TableType.Food, TableSeatTests.NewSoldier(), out var opened, out var seat));
        Assert.Same(food2, opened);
        Assert.Same(food2.seat[0], seat);
    }
}
