using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>At the wounded soldier: waits for the stretcher to take him, or goes back when he is gone.</summary>
public class State_GetWounded : MedicState
{
    public State_GetWounded() { }

    public State_GetWounded(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        // Decides on the next update.
    }

    public override void StateUpdate()
    {
        var medic = Medic;
        if (medic is null) return;
        var wounded = medic.soldier;
        if (wounded == null || !wounded.IsInState(SoldierStates.Wounded)) medic.ChangeState(medic.Keys.GoToBreakPoint);
        if (medic.StretcherLoaded)
        {
            medic.soldier = medic.FirstPassenger;
            medic.ChangeState(medic.Keys.FindBreakPoint);
        }
        else
        {
            medic.ChangeState(medic.Keys.FindWounded);
        }
    }
}
