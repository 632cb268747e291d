using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Looking for a free seat at a food table. Placeholder: does nothing yet.</summary>
public class State_FindFoodTable : FSMBaseState
{
    public State_FindFoodTable() { }

    public State_FindFoodTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
