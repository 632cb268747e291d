/*
 * Finishes a soldier's recovery in a single entry step: StateStart hides the bandage, turns the
 * path agent off, calls RagdollLive and at once asks for State_FindFrontLine, so StateUpdate has
 * nothing to do.
 */
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Back on his feet after treatment: the bandage comes off and he heads for the front.</summary>
public class State_CompleteTreatment : FSMBaseState
{
    private readonly State_FindFrontLine _toTheFront = new();

    public State_CompleteTreatment() { }

    public State_CompleteTreatment(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = mFSMSystem?.AiBehaviour as SoldierBehaviour;
        if (soldier is null) return;
        if (soldier.bandage != null) soldier.bandage.SetActive(false);
        soldier.SetPathAgent(false);
        soldier.RagdollLive();
        soldier.ChangeState(_toTheFront);
    }

    public override void StateUpdate() { }

    /// <summary>
    /// Calls RagdollLive again on the way out; a machine whose behaviour is not a SoldierBehaviour
    /// is skipped.
    /// </summary>
    public override void StateEnd()
    {
        (mFSMSystem?.AiBehaviour as SoldierBehaviour)?.RagdollLive();
    }
}
