using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Walks to the break point and waits there: for a wounded soldier while the stretcher is empty, for a free bed while it is loaded.</summary>
public class State_GoToBreakPoint : MedicState
{
    public State_GoToBreakPoint() { }

    public State_GoToBreakPoint(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        Medic?.ChangeAnimator(true);
    }

    public override void StateUpdate()
    {
        var medic = Medic;
        if (medic is null) return;
        medic.ChangeAnimator(true);
        if (medic.MarkerReached) medic.ChangeAnimator(false);
        if (!medic.StretcherLoaded)
        {
            HeadForWounded(medic);
            return;
        }
        medic.soldier = medic.FirstPassenger;
        medic.sickbed = SickbedManager.YInstance.GetLeisureSickbed();
        var bed = medic.sickbed;
        if (bed == null) return;
        var lying = bed.soldierPos != null ? bed.soldierPos : bed.Transform;
        medic.SetPosition(lying.Position, lying.Rotation);
        medic.ChangeState(medic.Keys.GoToSickbed);
    }
}
