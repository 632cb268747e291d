/*
 * Polls the claimed seat each update: a box there starts the loading, while a lost seat or stock
 * elsewhere restarts the seat search. State_LoadRounds also comes back here between shells until
 * the cart is full.
 */
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>At the ammunition seat, waiting until a box lies in front of him.</summary>
public class State_WaitBullet : FSMBaseState
{
    public State_WaitBullet() { }

    public State_WaitBullet(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        if (VideoManager.YInstance.ABTest_Version14 == 0) SupplySteps.Show(soldier.needBullet, false);
        soldier.SetPathAgent(false);
        if (!SupplySteps.IsUsable(soldier.soldierPos)) soldier.ChangeState(SupplyStateKeys.Current.FindBulletTable);
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        var seat = soldier.soldierPos;
        if (!SupplySteps.IsUsable(seat))
        {
            soldier.ChangeState(SupplyStateKeys.Current.FindBulletTable);
            return;
        }
        // His own seat is checked first, because the search gives up the place he holds; he leaves
        // only when it is empty and another is stocked.
        if (SupplySteps.ItemOf(seat) != null) soldier.ChangeState(SupplyStateKeys.Current.LoadRounds);
        else if (TableManager.YInstance.HaveObjectHaveSeatNumber(soldier.needBulletTableType) > 0) soldier.ChangeState(SupplyStateKeys.Current.FindBulletTable);
    }

    public override void StateEnd() { }
}
