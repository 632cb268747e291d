using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Seated, waiting for rounds in front of the seat. Placeholder: does nothing yet.</summary>
public class State_WaitBullet : FSMBaseState
{
    public State_WaitBullet() { }

    public State_WaitBullet(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
