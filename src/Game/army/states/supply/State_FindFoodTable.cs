using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Choosing a food seat: gives up the place held, claims a seat (one with food waiting first) and shows what he wants to eat.</summary>
public class State_FindFoodTable : FSMBaseState
{
    public State_FindFoodTable() { }

    public State_FindFoodTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        SupplySteps.GiveBackPlace(soldier);
        soldier.SetPathAgent(false);
        SupplySteps.SetAttack(soldier, false);

        bool found = TableManager.YInstance.GetPos(TableType.Food, soldier, out var table, out var seat);
        soldier.table = table;
        soldier.soldierPos = seat;
        if (!found || seat == null)
        {
            // Every food seat is taken: back to the front (no line in the log: a big army meets full tables all the time);
            // the slot's next need timer brings the hunger round again.
            SupplySteps.BackToFront(soldier);
            return;
        }
        SupplySteps.SendTo(soldier, seat);
        ShowWish(soldier, table);
        soldier.ChangeState(SupplyStateKeys.Current.GoToFoodTable);
    }

    // Meat where the table is meant for meat, a hamburger everywhere else.
    private static void ShowWish(SoldierBehaviour soldier, Table? table)
    {
        var container = SupplySteps.ContainerOf(table);
        bool meat = container != null && container.fixedObjectType.Contains(StackObjectType.Meat);
        SupplySteps.Show(meat ? soldier.needMeat : soldier.needHamburger, true);
    }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
