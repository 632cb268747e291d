using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

/// <summary>
/// Choosing a front-line slot and setting off for it. A soldier gives back the place he held, stands up and takes his slot
/// (an artillery or air-force soldier gets his own back); an enemy takes the first free slot of its kind. With no slot free
/// the agent stays here, standing, and asks again every frame until one is given back.
/// </summary>
public class State_FindFrontLine : FSMBaseState
{
    private readonly State_GoToFrontLine _goToFrontLine = new();

    public State_FindFrontLine() { }

    public State_FindFrontLine(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        if (mFSMSystem?.AiBehaviour is SoldierBehaviour soldier)
        {
            var held = soldier.soldierPos;
            if (held != null)
            {
                TableManager.YInstance.ReturnPos(held);
                FrontLineManager.YInstance.ReturnPos(held);
            }
            soldier.RagdollLive();
            if (soldier.movementTrans != null)
            {
                var local = soldier.movementTrans.LocalPosition;
                soldier.movementTrans.LocalPosition = new System.Numerics.Vector3(local.X, 0f, local.Z);
            }
            soldier.SetPathAgent(false);
        }
        else if (mFSMSystem?.AiBehaviour is EnemyBehaviour enemy)
        {
            enemy.SetPathAgent(false);
        }
        if (!TryTakeSlot()) Wait();
    }

    public override void StateUpdate() => TryTakeSlot();

    public override void StateEnd() { }

    /// <summary>Takes a slot and sends the marker there; false (holding no place) when every slot of the kind is taken.</summary>
    private bool TryTakeSlot()
    {
        var agent = mFSMSystem?.AiBehaviour as SoldierBehaviourBase;
        if (agent == null) return false;
        var front = FrontLineManager.YInstance;
        SoldierPos? slot;
        bool found = agent is SoldierBehaviour soldier ? front.GetPos(soldier, out slot)
            : agent is EnemyBehaviour enemy ? front.EnemyGetPos(enemy, out slot)
            : Nothing(out slot);
        agent.soldierPos = slot;
        if (!found || slot == null) return false;
        var point = slot.pos != null ? slot.pos : slot.Transform;
        agent.SetPosition(point.Position, point.Rotation);
        if (agent is EnemyBehaviour)
        {
            // An enemy's own switch stops his path agent after the state starts it: he would never set off.
            agent.currentStateName = _goToFrontLine.stateName;
            agent.fsmSystem.TransitionFSMState(_goToFrontLine);
        }
        else agent.ChangeState(_goToFrontLine);
        return true;
    }

    // Waiting for a slot: standing where he is, and saying once why.
    private void Wait()
    {
        if (mFSMSystem?.AiBehaviour is not SoldierBehaviourBase agent || agent == null) return;
        agent.ChangeInstancedAnimation(agent.idleAnimationName);
        Log.Info($"{agent.Name}: every front-line slot of the {agent.soldierType} kind is taken; waiting for one to be given back");
    }

    private static bool Nothing(out SoldierPos? slot)
    {
        slot = null;
        return false;
    }
}
