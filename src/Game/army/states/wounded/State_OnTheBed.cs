using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Treated on a sickbed. Placeholder: does nothing yet.</summary>
public class State_OnTheBed : FSMBaseState
{
    public State_OnTheBed() { }

    public State_OnTheBed(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
