using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Parked while the soldier waits in the pool. Placeholder: does nothing yet.</summary>
public class State_Null : FSMBaseState
{
    public State_Null() { }

    public State_Null(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
