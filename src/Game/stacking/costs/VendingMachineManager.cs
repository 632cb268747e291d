using System.Numerics;
using TazuFramework;

/// <summary>Knows the vending machines and sends each customer to the least busy machine of his kind.</summary>
public class VendingMachineManager : MonoSingleton<VendingMachineManager>
{
    public List<VendingMachineBehaviour> vendingMachines = new();

    /// <summary>Registers a machine once.</summary>
    public void Register(VendingMachineBehaviour machine)
    {
        if (!vendingMachines.Contains(machine)) vendingMachines.Add(machine);
    }

    /// <summary>Queues the soldier at the least busy machine of the kind with room in its queue (the later one on a tie).</summary>
    public bool TryFindQueuePoint(int type, SoldierBehaviour soldier, out Vector3 queuePoint)
    {
        VendingMachineBehaviour? best = null;
        foreach (var m in vendingMachines)
        {
            if (m == null || m.type != type || !m.IsQueueEmpty) continue;
            if (best == null || m.CustomerCount <= best.CustomerCount) best = m;
        }
        if (best == null)
        {
            queuePoint = Vector3.Zero;
            return false;
        }
        queuePoint = best.AddCustomerToQueueAndReturnQueuePoint(soldier);
        return true;
    }
}
