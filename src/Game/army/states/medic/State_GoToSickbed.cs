using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Carries the passenger to the chosen bed; turns back when the bed is taken or the stretcher is empty.</summary>
public class State_GoToSickbed : MedicState
{
    public State_GoToSickbed() { }

    public State_GoToSickbed(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        Medic?.ChangeAnimator(true);
    }

    public override void StateUpdate()
    {
        var medic = Medic;
        if (medic is null) return;
        if (medic.MarkerReached) medic.ChangeState(medic.Keys.PlaceWounded);
        if (!medic.StretcherLoaded) medic.ChangeState(medic.Keys.FindBreakPoint);
        if (medic.sickbed == null || !medic.sickbed.isEmpty) medic.ChangeState(medic.Keys.FindBreakPoint);
    }
}
