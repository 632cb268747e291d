using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the front-line slot chosen by the front-line search; every wish goes down on the way.</summary>
public class State_GoToFrontLine : FSMBaseState
{
    public State_GoToFrontLine() { }

    public State_GoToFrontLine(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        var enemy = soldier is null ? enemyBehaviour : null;
        SoldierBehaviourBase? agent = soldier is not null ? soldier : enemy;
        if (agent is null) return;
        agent.ChangeInstancedAnimation(agent.runAnimationName);
        if (soldier is not null)
        {
            SupplySteps.Show(soldier.needBullet, false);
            SupplySteps.Show(soldier.needHamburger, false);
            SupplySteps.Show(soldier.needMeat, false);
            SupplySteps.Show(soldier.needHelp, false);
            soldier.SetPathAgent(true);
            return;
        }
        enemy!.SetPathAgent(true);
        if (enemy.animator != null && enemy.animator.HasState(0, "Run")) enemy.animator.CrossFadeInFixedTime("Run", 0f);
    }

    public override void StateUpdate()
    {
        var agent = mFSMSystem?.AiBehaviour as SoldierBehaviourBase;
        if (agent == null) return;
        if (agent.IsReachedTargetPoint)
        {
            agent.ChangeState(SupplyStateKeys.Current.Idle);
            return;
        }
        // An enemy's own state change stops its agent after every switch, this one included: on its way it walks.
        if (agent is EnemyBehaviour && agent.pathAgent != null && !agent.pathAgent.Enabled) agent.SetPathAgent(true);
    }

    public override void StateEnd()
    {
        if (mFSMSystem?.AiBehaviour is SoldierBehaviourBase agent && agent != null) agent.SetPathAgent(false);
    }
}
