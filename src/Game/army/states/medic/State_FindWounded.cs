using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Looks for the medic's next wounded soldier; without one he goes back to his break point.</summary>
public class State_FindWounded : MedicState
{
    public State_FindWounded() { }

    public State_FindWounded(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        // Looks on the next update.
    }

    public override void StateUpdate()
    {
        var medic = Medic;
        if (medic is null) return;
        if (!HeadForWounded(medic)) medic.ChangeState(medic.Keys.FindBreakPoint);
    }
}
