using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Walking to the ammunition seat. Placeholder: does nothing yet.</summary>
public class State_GoToBulletTable : FSMBaseState
{
    public State_GoToBulletTable() { }

    public State_GoToBulletTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
