using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the claimed ammunition seat; turns to a seat with a box as soon as his own has none and another has.</summary>
public class State_GoToBulletTable : SeatWalkState
{
    public State_GoToBulletTable() { }

    public State_GoToBulletTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    protected override FSMBaseState FindState => SupplyStateKeys.Current.FindBulletTable;
    protected override FSMBaseState WaitState => SupplyStateKeys.Current.WaitBullet;
    protected override TableType TableKind(SoldierBehaviour soldier) => soldier.needBulletTableType;
}
