using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Eating what lies in front of the seat: the food leaves the table, the soldier pays for it and heads back to the front.</summary>
public class State_Eating : FSMBaseState
{
    public State_Eating() { }

    public State_Eating(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        var seat = soldier.soldierPos;
        soldier.SetPathAgent(false);
        SupplySteps.Face(soldier, seat);
        var food = SupplySteps.ItemOf(seat);
        var table = soldier.table;
        bool eatenAtOnce = false;

        void Finish()
        {
            // Taken away by someone else (or already eaten in hand) costs the plain price and is not taken again.
            var kind = food == null ? StackObjectType.Hamburger : food.type;
            bool tookNow = !eatenAtOnce && SupplySteps.Consume(table, food);
            int price = VideoManager.YInstance.ABTest_Version15 == 1 && tookNow && kind == StackObjectType.Hamburger
                ? SupplySteps.HamburgerPrice
                : SupplySteps.MealPrice;
            SupplySteps.BackToFront(soldier);
            SupplySteps.Pay(soldier, price, AcceptSoldierGiveMoney.GiveMoneyType.Food);
        }

        soldier.AttachTimer(SupplySteps.EatStartDelay, () =>
        {
            // Sent elsewhere (back to the pool, or up from a seat that went away) before the food was in hand: nothing to eat.
            if (!SupplySteps.IsIn(soldier, this) || !ReferenceEquals(soldier.soldierPos, seat) || !SupplySteps.IsUsable(seat)) return;
            SupplySteps.Show(soldier.needHamburger, false);
            SupplySteps.Show(soldier.needMeat, false);
            var video = VideoManager.YInstance;
            if (video.ABTest_Version14 == 1)
            {
                SupplySteps.Show(soldier.hamburger, true);
                soldier.ChangeInstancedAnimation(SupplySteps.EatClip);
                // Eaten in hand: gone from the table now, so the meal is paid at the plain price.
                SupplySteps.Consume(table, food);
                eatenAtOnce = true;
            }
            if (video.ABTest_Version15 == 1) soldier.ChangeInstancedAnimation(SupplySteps.EatSitClip);
            seat!.RegisterProgress(soldier.eatTime, Finish, true);
        });
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        // The table went away with the meal on it: nothing was eaten, nothing is paid; back to the front.
        if (!SupplySteps.IsUsable(soldier.soldierPos)) SupplySteps.BackToFront(soldier);
    }

    public override void StateEnd()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        SupplySteps.Show(soldier.hamburger, false);
    }
}
