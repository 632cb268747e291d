using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>
/// The walk to a claimed seat, shared by the food and the ammunition walks: on arrival he waits; when his seat's table
/// goes, or his seat has nothing while another table has, or his seat is already in use, he looks for a seat again.
/// </summary>
public abstract class SeatWalkState : FSMBaseState
{
    protected SeatWalkState() { }

    protected SeatWalkState(FSMSystem fsmSystem) : base(fsmSystem) { }

    /// <summary>The search state to go back to.</summary>
    protected abstract FSMBaseState FindState { get; }

    /// <summary>The waiting state at the seat.</summary>
    protected abstract FSMBaseState WaitState { get; }

    /// <summary>The kind of table whose stocked seats call him away from an empty one.</summary>
    protected abstract TableType TableKind(SoldierBehaviour soldier);

    /// <summary>Whether the walk asks for the run clip again while it is not playing.</summary>
    protected virtual bool KeepsRunClip => false;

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
            soldier.ChangeState(FindState);
            return;
        }
        // Each check that holds switches; a later one in the same frame wins.
        if (soldier.IsReachedTargetPoint) soldier.ChangeState(WaitState);
        else if (KeepsRunClip && soldier.currentAnimationName != soldier.runAnimationName) soldier.ChangeInstancedAnimation(soldier.runAnimationName);
        if (SupplySteps.ItemOf(seat) == null && TableManager.YInstance.HaveObjectHaveSeatNumber(TableKind(soldier)) > 0)
            soldier.ChangeState(FindState);
        if (seat!.haveProgress) soldier.ChangeState(FindState);
    }

    public override void StateEnd()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        soldier.ChangeInstancedAnimation(soldier.idleAnimationName);
        soldier.SetPathAgent(false);
    }
}
