using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Loading from the box in front of the seat: the box leaves the table, the soldier pays and heads back to the front.</summary>
public class State_LoadRounds : FSMBaseState
{
    // This soldier's loading (each machine has its own instance of the state).
    private SoldierPos? _seat;
    private StackObjectBehaviour? _box;
    private Table? _table;
    private StackObjectsContainerBehaviour? _cart;
    // Made with the state, so a soldier's first trip to the table late in a fight allocates nothing.
    private readonly Action _roundsLoaded;
    private readonly Action _shellLoaded;
    private Action? _running;
    private SoldierGiveMoneyEvent? _payment;
    private readonly List<Transform> _endPoint = new(1);

    public State_LoadRounds()
    {
        _roundsLoaded = RoundsLoaded;
        _shellLoaded = ShellLoaded;
    }

    public State_LoadRounds(FSMSystem fsmSystem) : base(fsmSystem)
    {
        _roundsLoaded = RoundsLoaded;
        _shellLoaded = ShellLoaded;
        _payment = SupplySteps.PaymentFor(fsmSystem, AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
    }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        _seat = soldier.soldierPos;
        _box = SupplySteps.ItemOf(_seat);
        _table = soldier.table;
        _running = null;
        soldier.SetPathAgent(false);
        SupplySteps.Face(soldier, _seat);
        SupplySteps.Show(soldier.needBullet, false);
        var seat = _seat;
        if (seat == null) return;

        switch (soldier.soldierType)
        {
            case SoldierType.RifleSoldier:
                var rounds = _box == null ? null : _box.GetComponent<Bullets>();
                if (rounds != null)
                {
                    _endPoint.Clear();
                    _endPoint.Add(SupplySteps.StandingPoint(seat));
                    rounds.LoadTheRounds(soldier.loadRoundsTime, _endPoint);
                }
                _running = _roundsLoaded;
                seat.RegisterProgress(soldier.loadRoundsTime, _running, true);
                break;
            case SoldierType.ArtillerySoldier:
            case SoldierType.AirForceSoldier:
                var cart = SupplySteps.CartBelow(soldier);
                _cart = cart == null ? null : cart.container;
                if (_cart == null || !_cart.IsInitialized)
                {
                    // Nothing to carry the shells in: he goes back rather than sit at the table for ever.
                    Log.Warning($"State_LoadRounds: '{soldier.Name}' has no shell cart to fill; back to the front line");
                    SupplySteps.BackToFront(soldier);
                    break;
                }
                // One shell a step; between steps he waits for the next one in front of him.
                _running = _shellLoaded;
                seat.RegisterProgress(soldier.loadRoundsTime / SupplySteps.ShellStepsPerLoad, _running, false);
                break;
        }
    }

    private void RoundsLoaded()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        SupplySteps.Consume(_table, _box);
        SupplySteps.BackToFront(soldier);
        SupplySteps.Pay(ref _payment, soldier, SupplySteps.RoundsPrice, AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
    }

    private void ShellLoaded()
    {
        var soldier = soldierBehaviour;
        var load = _cart;
        if (soldier is null || load == null) return;
        var stock = SupplySteps.ContainerOf(_table);
        if (!load.IsReachMax && stock != null && stock.GetLastObject() != null)
        {
            var shell = stock.RemoveLastStackObject();
            if (shell != null && !load.Add(shell)) StackObjectsManager.YInstance.RecycleObject(shell);
        }
        if (load.IsReachMax)
        {
            SupplySteps.Pay(ref _payment, soldier, SupplySteps.ShellCartPrice, AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
            SupplySteps.BackToFront(soldier);
        }
        else
        {
            soldier.ChangeState(SupplyStateKeys.Current.WaitBullet);
        }
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        // The table went away with the box on it: nothing was loaded, nothing is paid.
        if (!SupplySteps.IsUsable(soldier.soldierPos)) SupplySteps.BackToFront(soldier);
    }

    public override void StateEnd()
    {
        // Got up before the loading was over: it must not finish later for a soldier who is gone.
        SupplySteps.DropProgress(_seat, _running);
        _seat = null;
        _box = null;
        _table = null;
        _cart = null;
    }
}
