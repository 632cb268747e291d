using System.Numerics;
using Engine;

/// <summary>A vending machine: customers queue at its queue points and take its seats.</summary>
public class VendingMachineBehaviour : StackObjectInteractorBase
{
    /// <summary>The machine's kind; customers ask for a machine of a kind.</summary>
    public int type;
    public List<SoldierBehaviour> inQueueCustomerList = new();
    public List<SoldierBehaviour> inSeatCustomerList = new();
    public List<SeatBehaviour> seatList = new();
    public List<Transform> queueList = new();

    public override void Init(UnlockObjectData unlockObjectData, StackObjectsContainerBehaviour? container)
    {
        base.Init(unlockObjectData, container);
        VendingMachineManager.YInstance.Register(this);
    }

    public bool IsQueueEmpty => inQueueCustomerList.Count < queueList.Count;

    public bool IsSeatEmpty => inSeatCustomerList.Count < seatList.Count;

    /// <summary>Customers queued or seated here.</summary>
    public int CustomerCount => inQueueCustomerList.Count + inSeatCustomerList.Count;

    /// <summary>Puts the soldier at the end of the queue and answers where he stands; (0, 0, 0) past the last queue point.</summary>
    public Vector3 AddCustomerToQueueAndReturnQueuePoint(SoldierBehaviour soldier)
    {
        inQueueCustomerList.Add(soldier);
        int slot = inQueueCustomerList.Count - 1;
        return slot < queueList.Count && queueList[slot] != null ? queueList[slot].Position : Vector3.Zero;
    }

    /// <summary>Seats the soldier on the first free seat and answers where it is; (0, 0, 0) when none is free.</summary>
    public Vector3 AddCustomerToSeatAndReturnSeatPoint(SoldierBehaviour soldier)
    {
        inSeatCustomerList.Add(soldier);
        for (int i = 0; i < seatList.Count; i++)
        {
            var seat = seatList[i];
            if (seat == null || seat.soldier != null) continue;
            seat.soldier = soldier;
            return seat.Transform.Position;
        }
        return Vector3.Zero;
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < seatList.Count; i++)
        {
            var seat = seatList[i];
            if (seat == null || seat.soldier == null) continue;
            inSeatCustomerList.Remove(seat.soldier);
            seat.soldier = null;
        }
    }
}
