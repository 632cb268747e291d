using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Base of the medic's states: the medic whose machine runs them, and the way to his next wounded soldier.</summary>
public abstract class MedicState : FSMBaseState
{
    protected MedicState() { }

    protected MedicState(FSMSystem fsmSystem) : base(fsmSystem) { }

    /// <summary>The medic whose machine this is (none for a key-only instance).</summary>
    protected MedicBehaviour? Medic => mFSMSystem?.AiBehaviour as MedicBehaviour;

    public override void StateEnd() { }

    /// <summary>Targets the medic's next wounded soldier and heads for him; false when there is none for him.</summary>
    protected static bool HeadForWounded(MedicBehaviour medic)
    {
        if (!medic.canFindWounded || !medic.IsHaveWounded(out var wounded) || wounded == null) return false;
        medic.TargetSoldier(wounded);
        medic.ChangeState(medic.Keys.GoToWounded);
        return true;
    }
}
