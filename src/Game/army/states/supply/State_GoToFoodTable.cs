using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the claimed food seat; turns to a seat with food as soon as his own has none and another has.</summary>
public class State_GoToFoodTable : FSMBaseState
{
    public State_GoToFoodTable() { }

    public State_GoToFoodTable(FSMSystem fsmSystem) : base(fsmSystem) { }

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
            // The table went away under him: look again.
            soldier.ChangeState(SupplyStateKeys.Current.FindFoodTable);
            return;
        }
        // Each check that holds switches; a later one in the same frame wins.
        if (soldier.IsReachedTargetPoint) soldier.ChangeState(SupplyStateKeys.Current.WaitFood);
        else if (soldier.currentAnimationName != soldier.runAnimationName) soldier.ChangeInstancedAnimation(soldier.runAnimationName);
        if (SupplySteps.ItemOf(seat) == null && TableManager.YInstance.HaveObjectHaveSeatNumber(TableType.Food) > 0)
            soldier.ChangeState(SupplyStateKeys.Current.FindFoodTable);
        if (seat!.haveProgress) soldier.ChangeState(SupplyStateKeys.Current.FindFoodTable);
    }

    public override void StateEnd()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        soldier.ChangeInstancedAnimation(soldier.idleAnimationName);
        soldier.SetPathAgent(false);
    }
}
