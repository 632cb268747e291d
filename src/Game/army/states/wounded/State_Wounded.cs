using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Lying wounded, waiting for a stretcher. Placeholder: does nothing yet.</summary>
public class State_Wounded : FSMBaseState
{
    public State_Wounded() { }

    public State_Wounded(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
