using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Standing at the front-line slot, waiting for the next need. Placeholder: does nothing yet.</summary>
public class State_Idle : FSMBaseState
{
    public State_Idle() { }

    public State_Idle(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
