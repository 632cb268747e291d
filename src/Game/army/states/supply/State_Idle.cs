using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Standing at the front-line slot: a soldier of the player waits there for his next need or a target, an enemy for its target.</summary>
public class State_Idle : FSMBaseState
{
    public State_Idle() { }

    public State_Idle(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        var enemy = soldier is null ? enemyBehaviour : null;
        SoldierBehaviourBase? agent = soldier is not null ? soldier : enemy;
        if (agent is null) return;
        agent.ChangeInstancedAnimation(agent.idleAnimationName);

        if (soldier is not null)
        {
            soldier.SetPathAgent(false);
            var slot = soldier.soldierPos;
            SupplySteps.Face(soldier, slot);
            SupplySteps.SetAttack(soldier, false);
            // The need timer runs on the slot, through the fight; one already running is left as it is.
            int wait = soldier.GetRandomTime();
            if (slot != null && !slot.haveProgress) slot.RegisterProgress(wait, soldier.RandomChangeState, false);
            if (soldier.soldierType == SoldierType.AirForceSoldier) soldier.ChangeInstancedAnimation(soldier.attackAnimationName);
            else if (soldier.soldierType == SoldierType.ArtillerySoldier && soldier.runAnimationName == SupplySteps.PushRunClip)
            {
                // Back at the gun with the cart: the hands are free again.
                soldier.runAnimationName = SupplySteps.NoWeaponRunClip;
                SupplySteps.SetHolding(soldier, false);
            }
        }
        else if (enemy!.animator != null && enemy.animator.HasState(0, "Idle"))
        {
            enemy.animator.CrossFadeInFixedTime("Idle", SupplySteps.EnemyIdleFade);
        }
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is not null)
        {
            if (soldier.attackEnemy != null) soldier.ChangeState(new State_Battle());
            return;
        }
        var enemy = enemyBehaviour;
        if (enemy is null) return;
        if (enemy.attackEnemy != null) enemy.ChangeState(new State_Battle());
        else if (enemy.animator != null && enemy.animator.HasState(0, "Idle")) enemy.animator.CrossFadeInFixedTime("Idle", SupplySteps.EnemyIdleFade);
    }

    public override void StateEnd() { }
}
