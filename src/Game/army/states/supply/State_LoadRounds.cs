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
                var rounds = box == null ? null : box.GetComponent<Bullets>();
                if (rounds != null) rounds.LoadTheRounds(soldier.loadRoundsTime, new List<Transform> { SupplySteps.StandingPoint(seat) });
                seat.RegisterProgress(soldier.loadRoundsTime, () =>
                {
                    SupplySteps.Consume(table, box);
                    SupplySteps.BackToFront(soldier);
                    SupplySteps.Pay(soldier, SupplySteps.RoundsPrice, AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
                }, true);
                break;
            case SoldierType.ArtillerySoldier:
            case SoldierType.AirForceSoldier:
                var cart = SupplySteps.CartBelow(soldier);
                var load = cart == null ? null : cart.container;
                if (load == null || !load.IsInitialized)
                {
                    // Nothing to carry the shells in: he goes back rather than sit at the table for ever.
                    Log.Warning($"State_LoadRounds: '{soldier.Name}' has no shell cart to fill; back to the front line");
                    SupplySteps.BackToFront(soldier);
                    break;
                }
                // One shell a step; between steps he waits for the next one in front of him.
                seat.RegisterProgress(soldier.loadRoundsTime / SupplySteps.ShellStepsPerLoad, () =>
                {
                    var stock = SupplySteps.ContainerOf(table);
                    if (!load.IsReachMax && stock != null && stock.GetLastObject() != null)
                    {
                        var shell = stock.RemoveLastStackObject();
                        if (shell != null && !load.Add(shell)) StackObjectsManager.YInstance.RecycleObject(shell);
                    }
                    if (load.IsReachMax)
                    {
                        SupplySteps.Pay(soldier, SupplySteps.ShellCartPrice, AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
                        SupplySteps.BackToFront(soldier);
                    }
                    else
                    {
                        soldier.ChangeState(new State_WaitBullet());
                    }
                }, false);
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
