/*
 * Tests how vending machines hand out queue and seat points, and how VendingMachineManager picks a
 * machine for a customer. MakeMachine builds a machine with a chosen number of points and
 * registers it through Init; the manager then searches the registered machines by type. Load is
 * the number of customers a machine has in its queue and seats, and that load decides the choice.
 * Points come back as world positions, so each test can tell from the coordinates which machine
 * and which place was given.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>Vending machines: registration, queue and seat points, and the least busy machine of a kind.</summary>
public class VendingMachineTests
{
    /// <summary>
    /// Queue points lie at local z = -1, -2 and so on, and seats at local x = 1, 2 and so on. A
    /// machine at (10, 0, 0) therefore has its first queue point at (10, 0, -1).
    /// </summary>
    private static VendingMachineBehaviour MakeMachine(string name, int type, Vector3 at, int queue, int seats)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var m = o.AddComponent<VendingMachineBehaviour>();
        m.type = type;
        for (int i = 0; i < queue; i++)
        {
            var q = SceneObject.CreateChild("Queue" + i, o.Transform);
            q.Transform.LocalPosition = new Vector3(0, 0, -1 - i);
            m.queueList.Add(q.Transform);
        }
        for (int i = 0; i < seats; i++)
        {
            var s = SceneObject.CreateChild("Seat" + i, o.Transform);
            s.Transform.LocalPosition = new Vector3(1 + i, 0, 0);
            m.seatList.Add(s.AddComponent<SeatBehaviour>());
        }
        var data = new UnlockObjectData { id = name };
        // The type and both lists are filled in before Init registers the machine.
        m.Init(data, null);
        m.Init(data, null); // registered once however often it is initialised
        return m;
    }

    [Fact]
    public void CustomersGoToTheLeastBusyMachineOfTheirKindTheLaterOneOnATie()
    {
        using var w = new TestWorld();
        var a = MakeMachine("A", 1, new Vector3(0, 0, 0), queue: 2, seats: 1);
        var b = MakeMachine("B", 1, new Vector3(10, 0, 0), queue: 2, seats: 1);
        var other = MakeMachine("C", 2, new Vector3(20, 0, 0), queue: 5, seats: 1);
        var manager = VendingMachineManager.YInstance;
        // The list keeps the order of registration, which is what makes B the later machine when A
        // and B tie.
        Assert.Equal(new[] { a, b, other }, manager.vendingMachines);

        var points = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(manager.TryFindQueuePoint(1, TableSeatTests.NewSoldier(), out var p));
            points.Add(p);
        }
        // B (tie, later), A (fewer), B (tie, later), A; each queue point in turn.
        Assert.Equal(new[] { new Vector3(10, 0, -1), new Vector3(0, 0, -1), new Vector3(10, 0, -2), new Vector3(0, 0, -2) }, points);
        Assert.False(a.IsQueueEmpty);
        // Both queues of type 1 now hold their two customers, so the search fails and gives a zero
        // point. The five free places of C do not help, since its type is 2.
        Assert.False(manager.TryFindQueuePoint(1, TableSeatTests.NewSoldier(), out var none));
        Assert.Equal(Vector3.Zero, none);
        Assert.Empty(other.inQueueCustomerList);

        // Seated customers count as busy too.
        var c = MakeMachine("D", 3, new Vector3(30, 0, 0), queue: 3, seats: 2);
        var d = MakeMachine("E", 3, new Vector3(40, 0, 0), queue: 3, seats: 2);
        // E is the later machine and would win a tie, so one seated customer is enough to send the
        // next one to D.
        d.AddCustomerToSeatAndReturnSeatPoint(TableSeatTests.NewSoldier());
        Assert.True(manager.TryFindQueuePoint(3, TableSeatTests.NewSoldier(), out var q));
        Assert.Equal(new Vector3(30, 0, -1), q);
        Assert.Single(c.inQueueCustomerList);
    }

    [Fact]
    public void SeatsAreGivenInOrderAndFreedOnTheNextFrame()
    {
        using var w = new TestWorld();
        var m = MakeMachine("A", 1, new Vector3(5, 0, 0), queue: 1, seats: 2);
        var first = TableSeatTests.NewSoldier();
        Assert.True(m.IsSeatEmpty);
        // Seat points are world positions: the machine stands at x = 5 and its first seat at local
        // x = 1, which gives 6.
        Assert.Equal(new Vector3(6, 0, 0), m.AddCustomerToSeatAndReturnSeatPoint(first));
        Assert.Equal(new Vector3(7, 0, 0), m.AddCustomerToSeatAndReturnSeatPoint(TableSeatTests.NewSoldier()));
        Assert.False(m.IsSeatEmpty);
        Assert.Same(first, m.seatList[0].soldier);
        // With both seats taken the result is the zero point, yet the customer is still added to
        // inSeatCustomerList.
        Assert.Equal(Vector3.Zero, m.AddCustomerToSeatAndReturnSeatPoint(TableSeatTests.NewSoldier()));

        // One frame empties both seats and takes their two soldiers off the customer list, with no
        // call from the test to release them.
        w.Frames(1);
        Assert.All(m.seatList, s => Assert.Null(s.soldier));
        Assert.Single(m.inSeatCustomerList); // the one who found no seat stays listed
    }
}
