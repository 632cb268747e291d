using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the front-line slot. Placeholder: does nothing yet.</summary>
public class State_GoToFrontLine : FSMBaseState
{
    public State_GoToFrontLine() { }

    public State_GoToFrontLine(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
