using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Firing at the target. Placeholder: does nothing yet.</summary>
public class State_Battle : FSMBaseState
{
    public State_Battle() { }

    public State_Battle(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
