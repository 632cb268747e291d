using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Carried on a stretcher. Placeholder: does nothing yet.</summary>
public class State_OnTheCart : FSMBaseState
{
    public State_OnTheCart() { }

    public State_OnTheCart(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
