using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the claimed food seat; turns to a seat with food as soon as his own has none and another has.</summary>
public class State_GoToFoodTable : SeatWalkState
{
    public State_GoToFoodTable() { }

    public State_GoToFoodTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    protected override FSMBaseState FindState => SupplyStateKeys.Current.FindFoodTable;
    protected override FSMBaseState WaitState => SupplyStateKeys.Current.WaitFood;
    protected override TableType TableKind(SoldierBehaviour soldier) => TableType.Food;
    protected override bool KeepsRunClip => true;
}
