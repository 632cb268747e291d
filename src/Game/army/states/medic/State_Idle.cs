using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Stands still for a moment, then looks for wounded.</summary>
public class State_Idle : MedicState
{
    public State_Idle() { }

    public State_Idle(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var medic = Medic;
        if (medic is null) return;
        medic.ChangeAnimator(false);
        medic.ChangeState(medic.Keys.FindWounded);
    }

    public override void StateUpdate()
    {
        // Left as soon as it is entered.
    }
}
