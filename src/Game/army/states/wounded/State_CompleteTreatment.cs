using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Back on his feet after treatment. Placeholder: does nothing yet.</summary>
public class State_CompleteTreatment : FSMBaseState
{
    public State_CompleteTreatment() { }

    public State_CompleteTreatment(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
