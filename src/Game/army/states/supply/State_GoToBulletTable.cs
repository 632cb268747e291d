using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the claimed ammunition seat; turns to a seat with a box as soon as his own has none and another has.</summary>
public class State_GoToBulletTable : FSMBaseState
{
    public State_GoToBulletTable() { }

    public State_GoToBulletTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        soldier.ChangeInstancedAnimation(soldier.runAnimationName);
        soldier.SetPathAgent(true);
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
        // Each check that holds switches; a later one in the same frame wins.
        if (soldier.IsReachedTargetPoint) soldier.ChangeState(SupplyStateKeys.Current.WaitBullet);
        if (SupplySteps.ItemOf(seat) == null && TableManager.YInstance.HaveObjectHaveSeatNumber(soldier.needBulletTableType) > 0)
            soldier.ChangeState(SupplyStateKeys.Current.FindBulletTable);
        if (seat!.haveProgress) soldier.ChangeState(SupplyStateKeys.Current.FindBulletTable);
    }

    public override void StateEnd()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        soldier.ChangeInstancedAnimation(soldier.idleAnimationName);
        soldier.SetPathAgent(false);
    }
}
