using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>At the bed: waits until it has taken the passenger off the stretcher.</summary>
public class State_PlaceWounded : MedicState
{
    public State_PlaceWounded() { }

    public State_PlaceWounded(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        Medic?.ChangeAnimator(true);
    }

    public override void StateUpdate()
    {
        var medic = Medic;
        if (medic is null) return;
        if (!medic.StretcherLoaded) medic.ChangeState(medic.Keys.FindBreakPoint);
    }
}
