using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>Seat claims at one table: where an item waits first, then any free seat; release gives the seat back.</summary>
public class TableSeatTests
{
    /// <summary>
    /// The game's table of a type, with as many seats as letters: 'i' an item waits, 'p' a timed action runs,
    /// 's' a soldier sits. Only the seat count differs from the base's table.
    /// </summary>
    internal static Table MakeTable(string name, TableType type, params string[] seats)
    {
        var kind = type switch
        {
            TableType.Food => StationKinds.FoodTable,
            TableType.RifleBullet => StationKinds.RifleBulletTable,
            _ => StationKinds.ArtilleryBulletTable,
        };
        var station = BaseStations.Table(null, name, System.Numerics.Vector3.Zero, kind with { Seats = seats.Length });
        station.Show();
        var table = station.SceneObject.GetComponent<Table>()!;
        Assert.Equal(type, table.tableType);
        Assert.Equal(seats.Length, table.seat.Count);
        for (int i = 0; i < seats.Length; i++)
        {
            var seat = table.seat[i];
            if (seats[i].Contains('i')) seat.stackObjectBehaviour = SceneObject.Instantiate(ItemTemplates.Build(kind.Takes[0]));
            if (seats[i].Contains('p')) seat.haveProgress = true;
            if (seats[i].Contains('s')) seat.soldier = NewSoldier();
        }
        return table;
    }

    internal static SoldierBehaviour NewSoldier() => new SceneObject("Soldier").AddComponent<SoldierBehaviour>();

    [Theory]
    // Seats, then the seat each new soldier gets in turn (-1: none left).
    [InlineData(new[] { "i", "" }, new[] { 0, 1, -1 })]
    [InlineData(new[] { "", "i" }, new[] { 1, 0, -1 })]
    [InlineData(new[] { "", "i", "i" }, new[] { 1, 2, 0, -1 })]
    [InlineData(new[] { "ip", "" }, new[] { 0, 1, -1 })]        // a running seat is not preferred, but is still free
    [InlineData(new[] { "ip", "i" }, new[] { 1, 0, -1 })]
    [InlineData(new[] { "is", "", "i" }, new[] { 2, 1, -1 })]
    [InlineData(new[] { "s", "s" }, new[] { -1 })]
    public void SoldiersGetSeatsWhereAnItemWaitsFirst(string[] seats, int[] expected)
    {
        using var w = new TestWorld();
        var table = MakeTable("Table", TableType.Food, seats);
        foreach (int want in expected)
        {
            var soldier = NewSoldier();
            bool got = table.GetSeat(soldier, out var at, out var seat);
            if (want < 0)
            {
                Assert.False(got);
                Assert.Null(at);
                Assert.Null(seat);
                continue;
            }
            Assert.True(got);
            Assert.Same(table, at);
            Assert.Same(table.seat[want], seat);
            Assert.Same(soldier, seat!.soldier);
        }
    }

    [Fact]
    public void CountsFollowItemsAndClaims()
    {
        using var w = new TestWorld();
        var table = MakeTable("Table", TableType.Food, "i", "is", "", "s");
        Assert.True(table.HaveObjectAndNoSoldier);
        Assert.Equal(1, table.HaveObjectAndNoSoldierSeatNumber);
        Assert.Equal(2, table.NoSoldierSeatNumber);

        table.GetSeat(NewSoldier(), out _, out var first);
        Assert.Same(table.seat[0], first);
        Assert.False(table.HaveObjectAndNoSoldier);
        Assert.Equal(0, table.HaveObjectAndNoSoldierSeatNumber);
        Assert.Equal(1, table.NoSoldierSeatNumber);
    }

    [Fact]
    public void ReturningASeatFreesItOnlyAtItsOwnTable()
    {
        using var w = new TestWorld();
        var table = MakeTable("Table", TableType.RifleBullet, "i", "");
        var other = MakeTable("Other", TableType.RifleBullet, "s");

        table.ReturnPos(other.seat[0]);
        Assert.NotNull(other.seat[0].soldier);
        Assert.False(table.IsHaveThisPos(other.seat[0]));
        Assert.True(table.IsHaveThisPos(table.seat[1]));
        Assert.False(table.IsHaveThisPos(null));

        table.GetSeat(NewSoldier(), out _, out var seat);
        table.ReturnPos(seat);
        Assert.Null(seat!.soldier);
        var next = NewSoldier();
        table.GetSeat(next, out _, out var again);
        Assert.Same(seat, again);
        Assert.Same(next, again!.soldier);
    }
}
