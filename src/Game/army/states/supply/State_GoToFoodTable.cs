using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the food seat. Placeholder: does nothing yet.</summary>
public class State_GoToFoodTable : FSMBaseState
{
    public State_GoToFoodTable() { }

    public State_GoToFoodTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
