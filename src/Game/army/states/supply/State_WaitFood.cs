using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Seated, waiting for food in front of the seat. Placeholder: does nothing yet.</summary>
public class State_WaitFood : FSMBaseState
{
    public State_WaitFood() { }

    public State_WaitFood(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
