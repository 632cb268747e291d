using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>The supply cycle in steady play allocates nothing: soldiers waiting at the tables and one eating.</summary>
[Collection(AllocationMeasurements.Name)]
public class SupplyAllocationTests
{
    [Fact]
    public void SoldiersWaitingAndEatingAtTheTablesAllocateNothing()
    {
        using var rig = new SupplyRig();
        rig.Station("RifleBulletTable1").Show();
        var table = rig.Table("FoodTable1");
        var eater = rig.Spawn(table.seat[0].Transform.Position);
        var waiter = rig.Spawn(table.seat[1].Transform.Position);
        var rifleman = rig.Spawn(rig.Table("RifleBulletTable1").seat[0].Transform.Position);
        rig.Need(eater, new State_FindFoodTable());
        rig.Need(waiter, new State_FindFoodTable());
        rig.Need(rifleman, new State_FindBulletTable());
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(waiter) == "State_WaitFood" && SupplyRig.StateOf(rifleman) == "State_WaitBullet", 10f));
        rig.Stock("FoodTable1", StackObjectType.Meat);
        Assert.Equal("State_Eating", SupplyRig.StateOf(eater));
        rig.Step(0.5f);

        // Warm: every soldier has run each frame's work a while (first clip checks, first timers). Walking is left out:
        // a long first walk grows the path buffers, which is the navigation's own warm-up.
        rig.Step(1.5f);
        long steady = AllocationCount.Bytes(() => rig.Scene.Host.StepFrames(30));
        Assert.Equal("State_Eating", SupplyRig.StateOf(eater));
        Assert.Equal("State_WaitFood", SupplyRig.StateOf(waiter));
        Assert.Equal("State_WaitBullet", SupplyRig.StateOf(rifleman));
        Assert.Equal(0, steady);
    }
}
