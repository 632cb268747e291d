/*
 * Holds a soldier still while he is treated: entry does all the work, and with StateUpdate empty
 * the state never ends itself, so the switch out comes from elsewhere.
 */
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Treated on a sickbed: still, with the help sign gone.</summary>
public class State_OnTheBed : FSMBaseState
{
    public State_OnTheBed() { }

    public State_OnTheBed(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = mFSMSystem?.AiBehaviour as SoldierBehaviour;
        if (soldier is null) return;
        soldier.SetPathAgent(false);
        if (soldier.needHelp != null) soldier.needHelp.SetActive(false);
    }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
