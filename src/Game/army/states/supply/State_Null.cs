using System.Numerics;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Parked while the soldier waits in the pool: no place, no signs, a living body standing or walking where it is.</summary>
public class State_Null : FSMBaseState
{
    public State_Null() { }

    public State_Null(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        SupplySteps.GiveBackPlace(soldier);
        SupplySteps.Show(soldier.bandage, false);
        SupplySteps.Show(soldier.needBullet, false);
        SupplySteps.Show(soldier.needHamburger, false);
        SupplySteps.Show(soldier.needHelp, false);
        SupplySteps.Show(soldier.needMeat, false);
        soldier.RagdollLive();
        soldier.SetPathAgent(true);
        if (soldier.movementTrans != null) soldier.SetPosition(soldier.movementTrans.Position, Quaternion.Identity);
        // A model left on a stretcher or a bed comes home.
        var model = soldier.animator != null ? soldier.animator.Transform : null;
        if (model != null && !model.IsChildOf(soldier.Transform)) model.SetParent(soldier.Transform, false);
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        var want = soldier.IsReachedTargetPoint ? soldier.idleAnimationName : soldier.runAnimationName;
        // A clip already asked for is seen through by the clip change itself; asking again every frame would only pile up checks.
        if (soldier.GetCurrentAnimationName() != want && soldier.currentAnimationName != want) soldier.ChangeInstancedAnimation(want);
    }

    public override void StateEnd() { }
}
