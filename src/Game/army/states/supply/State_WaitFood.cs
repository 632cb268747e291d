/*
 * Keeps a hungry soldier seated and polls his place each update: food in front of him starts the
 * meal, a lost seat or stock elsewhere restarts the search.
 */
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Seated at the food table, waiting until something to eat lies in front of him.</summary>
public class State_WaitFood : FSMBaseState
{
    public State_WaitFood() { }

    public State_WaitFood(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        var video = VideoManager.YInstance;
        if (video.ABTest_Version14 == 0)
        {
            // Both signs go down because the search raised one or the other by table; in other
            // variants State_Eating hides them.
            SupplySteps.Show(soldier.needHamburger, false);
            SupplySteps.Show(soldier.needMeat, false);
        }
        soldier.SetPathAgent(false);
        SupplySteps.Face(soldier, soldier.soldierPos);
        if (video.ABTest_Version15 == 1 && SupplySteps.IsShowing(soldier.table)) soldier.ChangeInstancedAnimation(SupplySteps.SitClip);
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        var seat = soldier.soldierPos;
        if (!SupplySteps.IsUsable(seat))
        {
            soldier.ChangeState(SupplyStateKeys.Current.FindFoodTable);
            return;
        }
        if (SupplySteps.ItemOf(seat) != null)
        {
            // The return matters: without it the stock check below could send him searching in the
            // same update.
            soldier.ChangeState(SupplyStateKeys.Current.Eating);
            return;
        }
        // Catches a table that begins showing after he sat down; comparing clip names avoids
        // asking for the same clip every frame.
        if (VideoManager.YInstance.ABTest_Version15 == 1 && SupplySteps.IsShowing(soldier.table) && soldier.currentAnimationName != SupplySteps.SitClip)
            soldier.ChangeInstancedAnimation(SupplySteps.SitClip);
        if (TableManager.YInstance.HaveObjectHaveSeatNumber(TableType.Food) > 0) soldier.ChangeState(SupplyStateKeys.Current.FindFoodTable);
    }

    public override void StateEnd() { }
}
