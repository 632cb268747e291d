/*
 * Ends each update with a state change: back to the wounded search while the stretcher is empty,
 * on to the break-point search once it is loaded.
 */
using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Walks to the wounded soldier until the stretcher has picked him up, looking again every frame.</summary>
public class State_GoToWounded : MedicState
{
    public State_GoToWounded() { }

    public State_GoToWounded(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        Medic?.ChangeAnimator(true);
    }

    public override void StateUpdate()
    {
        var medic = Medic;
        if (medic is null) return;
        var wounded = medic.soldier;
        if (wounded == null || !wounded.IsInState(SoldierStates.Wounded)) medic.ChangeState(medic.Keys.FindBreakPoint);
        if (medic.MarkerReached) medic.ChangeState(medic.Keys.GetWounded);
        if (medic.StretcherLoaded)
        {
            // From here the medic tracks whoever lies on the stretcher, even if that is not the
            // soldier he set out for.
            medic.soldier = medic.FirstPassenger;
            medic.ChangeState(medic.Keys.FindBreakPoint);
        }
        else
        {
            medic.ChangeState(medic.Keys.FindWounded);
        }
    }
}
