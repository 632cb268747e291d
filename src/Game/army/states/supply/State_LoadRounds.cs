using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Loading from the box in front of the seat: the box leaves the table, the soldier pays and heads back to the front.</summary>
public class State_LoadRounds : FSMBaseState
{
    public State_LoadRounds() { }

    public State_LoadRounds(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        var seat = soldier.soldierPos;
        var box = SupplySteps.ItemOf(seat);
        var table = soldier.table;
        soldier.SetPathAgent(false);
        SupplySteps.Face(soldier, seat);
        SupplySteps.Show(soldier.needBullet, false);
        if (seat == null) return;

        switch (soldier.soldierType)
        {
            case SoldierType.RifleSoldier:
                seat.RegisterProgress(soldier.loadRoundsTime, () =>
                {
                    SupplySteps.Consume(table, box);
                    SupplySteps.BackToFront(soldier);
                    SupplySteps.Pay(soldier, SupplySteps.RoundsPrice, AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
                }, true);
                break;
            case SoldierType.ArtillerySoldier:
            case SoldierType.AirForceSoldier:
                // Shells go into the gun's cart, which is not on the field yet: with nothing to fill he goes back.
                Log.Warning($"State_LoadRounds: '{soldier.Name}' has no shell cart to fill; back to the front line");
                SupplySteps.BackToFront(soldier);
                break;
        }
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        // The table went away with the box on it: nothing was loaded, nothing is paid.
        if (!SupplySteps.IsUsable(soldier.soldierPos)) SupplySteps.BackToFront(soldier);
    }

    public override void StateEnd() { }
}
