/*
 * Follows riflemen through the ammunition cycle on a SupplyRig: the need state picks a table and a
 * seat, he walks there, waits, loads when a box is put down, pays and gives the seat back. The
 * tests push a soldier into the cycle with Need, move time with Step or StepUntil and read the
 * state name, the seat and the recorded payments. The table has to be shown before a need is
 * raised, as the last test proves by leaving it locked.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>A rifleman out of ammunition at the base's rifle-bullet table: seat, wait, loading, payment, and what happens when the seats run out.</summary>
public class SupplyBulletTests
{
    /// <summary>
    /// About 3.5 units from the table's origin, on the diagonal, so there is a walk to observe
    /// before he waits.
    /// </summary>
    private static readonly Vector3 NearTable = BaseLayout.RifleBulletTable1 + new Vector3(-2.5f, 0, 2.5f);

    [Fact]
    public void ARiflemanWaitsForABoxLoadsItAndPays()
    {
        using var rig = new SupplyRig();
        rig.Station("RifleBulletTable1").Show();
        var table = rig.Table("RifleBulletTable1");
        var stock = rig.Stock("RifleBulletTable1");
        var soldier = rig.Spawn(NearTable);

        rig.Need(soldier, new State_FindBulletTable());
        Assert.Equal("State_GoToBulletTable", SupplyRig.StateOf(soldier));
        Assert.Same(table, soldier.table);
        // Kept in a local because soldierPos moves on to another place once he has paid, and the
        // seat is still checked after that.
        var seat = soldier.soldierPos!;
        Assert.Contains(seat, table.seat);
        Assert.True(soldier.needBullet!.ActiveSelf);
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_WaitBullet", 20f));
        Assert.False(soldier.needBullet.ActiveSelf);
        rig.Step(1f);
        Assert.Equal("State_WaitBullet", SupplyRig.StateOf(soldier));

        // Read before the box arrives, so that the difference at the end is this one payment.
        int money = rig.Money;
        rig.Stock("RifleBulletTable1", StackObjectType.RifleBullet);
        Assert.Equal("State_LoadRounds", SupplyRig.StateOf(soldier));
        var box = seat.stackObjectBehaviour!;
        rig.Step(0.1f);
        Assert.True(seat.haveProgress);
        Assert.True(seat.progressBar!.IsShowing);
        Assert.Contains(box, stock.AllStackObjects);
        // The rounds hop out of the box into him one by one while he loads.
        var rounds = box.GetComponent<Bullets>()!;
        Assert.All(rounds.bullet, b => Assert.True(b.SceneObject.ActiveSelf));
        // With the 0.1 already stepped, about 0.2 seconds of loading remain. By then at most one
        // round may still be showing: of ten rounds, nine or ten must be gone.
        rig.Step(soldier.loadRoundsTime - 0.3f);
        int gone = rounds.bullet.Count(b => !b.SceneObject.ActiveSelf);
        Assert.InRange(gone, rounds.bullet.Count - 1, rounds.bullet.Count);

        Assert.True(rig.StepUntil(() => rig.Payments.Count > 0, soldier.loadRoundsTime + 1f));
        var paid = Assert.Single(rig.Payments);
        Assert.Equal(10, paid.number);
        Assert.Equal(AcceptSoldierGiveMoney.GiveMoneyType.Bullet, paid.giveMoneyType);
        // The payment is divided by moneyPrice before it counts as money: at a price of 5 the 10
        // paid would add 2.
        Assert.Equal(money + 10 / GameManager.YInstance.moneyPrice, rig.Money);
        Assert.DoesNotContain(box, stock.AllStackObjects);
        Assert.Null(seat.soldier);
        rig.Step(0.1f);
        Assert.False(seat.progressBar.IsShowing);
        // Back in the pool the box is whole again for the next time it is handed out.
        for (int i = 0; i < rounds.bullet.Count; i++)
        {
            Assert.True(rounds.bullet[i].SceneObject.ActiveSelf);
            Assert.Equal(rounds.originalPos[i], rounds.bullet[i].LocalPosition);
            Assert.Equal(Vector3.One, rounds.bullet[i].LocalScale);
        }
    }

    [Fact]
    public void WithEveryAmmunitionSeatTakenTheErrorIsLoggedAndHeStaysInTheFight()
    {
        using var rig = new SupplyRig();
        rig.Station("RifleBulletTable1").Show();
        var table = rig.Table("RifleBulletTable1");
        var soldiers = new List<SoldierBehaviour>();
        // The <= makes one soldier more than there are seats: four seats would give five soldiers,
        // a unit apart.
        for (int i = 0; i <= table.seat.Count; i++) soldiers.Add(rig.Spawn(NearTable + new Vector3(i, 0, 0)));
        foreach (var s in soldiers) rig.Need(s, new State_FindBulletTable());

        // Seats are handed out in list order to soldiers in the order their needs were raised, so
        // the last one raised is the one left over.
        Assert.Equal(table.seat, soldiers.Take(table.seat.Count).Select(s => s.soldierPos!).ToList());
        var last = soldiers[^1];
        Assert.Contains(rig.Scene.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(State_FindBulletTable.NoSeatMessage));
        // Being turned away must leave no half-made claim: no table, no seat of this table as his
        // place, and no walk towards it.
        Assert.Null(last.table);
        Assert.DoesNotContain(last.soldierPos, table.seat);
        Assert.NotEqual("State_GoToBulletTable", SupplyRig.StateOf(last));
        // He is not left waiting at a seat he does not have.
        rig.Step(3f);
        Assert.DoesNotContain(SupplyRig.StateOf(last), new[] { "State_GoToBulletTable", "State_WaitBullet", "State_LoadRounds" });
        Assert.False(last.needBullet!.ActiveSelf);
    }

    /// <summary>
    /// The station is never shown here, so the search must find no table and must not reserve a
    /// seat on the way.
    /// </summary>
    [Fact]
    public void ALockedAmmunitionTableSendsNobody()
    {
        using var rig = new SupplyRig();
        var soldier = rig.Spawn(NearTable);
        rig.Need(soldier, new State_FindBulletTable());
        Assert.Null(soldier.table);
        Assert.All(rig.Table("RifleBulletTable1").seat, p => Assert.Null(p.soldier));
    }
}
