using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Sends the medic back to his break point and lets go of the soldiers bound to him.</summary>
public class State_FindBreakPoint : MedicState
{
    public State_FindBreakPoint() { }

    public State_FindBreakPoint(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var medic = Medic;
        if (medic is null) return;
        medic.SetPosition(medic.restPos, System.Numerics.Quaternion.Identity);
        medic.ChangeState(medic.Keys.GoToBreakPoint);
        medic.ChangeAnimator(true);
        medic.medicManager?.ClearBindWoundedAndMedic(medic);
    }

    public override void StateUpdate()
    {
        // Left as soon as it is entered.
    }
}
