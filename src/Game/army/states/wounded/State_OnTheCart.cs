/*
 * Turns a carried soldier's path agent off and zeroes onCartTime on entry, so a second ride does
 * not start from the first one's time; StateUpdate leaves the value alone.
 */
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Lying on a stretcher, counting the time carried.</summary>
public class State_OnTheCart : FSMBaseState
{
    public State_OnTheCart() { }

    public State_OnTheCart(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = mFSMSystem?.AiBehaviour as SoldierBehaviour;
        if (soldier is null) return;
        soldier.SetPathAgent(false);
        soldier.onCartTime = 0f;
    }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
