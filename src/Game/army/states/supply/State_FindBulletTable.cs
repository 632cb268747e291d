using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Looking for a free seat at an ammunition table. Placeholder: does nothing yet.</summary>
public class State_FindBulletTable : FSMBaseState
{
    public State_FindBulletTable() { }

    public State_FindBulletTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
