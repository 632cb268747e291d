using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Loading the rounds in front of the seat. Placeholder: does nothing yet.</summary>
public class State_LoadRounds : FSMBaseState
{
    public State_LoadRounds() { }

    public State_LoadRounds(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
