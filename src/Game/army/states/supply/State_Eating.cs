using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Eating the food in front of the seat. Placeholder: does nothing yet.</summary>
public class State_Eating : FSMBaseState
{
    public State_Eating() { }

    public State_Eating(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
