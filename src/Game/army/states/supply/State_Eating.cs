using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Eating what lies in front of the seat: the food leaves the table, the soldier pays for it and heads back to the front.</summary>
public class State_Eating : FSMBaseState
{
    // This soldier's meal (each machine has its own instance of the state).
    private SoldierPos? _seat;
    private StackObjectBehaviour? _food;
    private Table? _table;
    private float _sinceStart;
    private bool _inHand;
    private bool _eatenAtOnce;
    // Made with the state, so a soldier's first meal late in a fight allocates nothing.
    private readonly Action _finish;
    private SoldierGiveMoneyEvent? _payment;

    public State_Eating() { _finish = Finish; }

    public State_Eating(FSMSystem fsmSystem) : base(fsmSystem)
    {
        _finish = Finish;
        _payment = SupplySteps.PaymentFor(fsmSystem, AcceptSoldierGiveMoney.GiveMoneyType.Food);
    }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        _seat = soldier.soldierPos;
        soldier.SetPathAgent(false);
        SupplySteps.Face(soldier, _seat);
        _food = SupplySteps.ItemOf(_seat);
        _table = soldier.table;
        _sinceStart = 0;
        _inHand = false;
        _eatenAtOnce = false;
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        if (!SupplySteps.IsUsable(soldier.soldierPos))
        {
            // The table went away with the meal on it: nothing was eaten, nothing is paid; back to the front.
            SupplySteps.BackToFront(soldier);
            return;
        }
        if (_inHand) return;
        _sinceStart += Time.DeltaTime;
        if (_sinceStart >= SupplySteps.EatStartDelay) TakeUp(soldier);
    }

    // A moment after sitting down the food is in hand and the meal's progress starts on the seat.
    private void TakeUp(SoldierBehaviour soldier)
    {
        _inHand = true;
        SupplySteps.Show(soldier.needHamburger, false);
        SupplySteps.Show(soldier.needMeat, false);
        var video = VideoManager.YInstance;
        if (video.ABTest_Version14 == 1)
        {
            SupplySteps.Show(soldier.hamburger, true);
            soldier.ChangeInstancedAnimation(SupplySteps.EatClip);
            // Eaten in hand: gone from the table now, so the meal is paid at the plain price.
            SupplySteps.Consume(_table, _food);
            _eatenAtOnce = true;
        }
        if (video.ABTest_Version15 == 1) soldier.ChangeInstancedAnimation(SupplySteps.EatSitClip);
        _seat!.RegisterProgress(soldier.eatTime, _finish, true);
    }

    private void Finish()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        // Taken away by someone else (or already eaten in hand) costs the plain price and is not taken again.
        var kind = _food == null ? StackObjectType.Hamburger : _food.type;
        bool tookNow = !_eatenAtOnce && SupplySteps.Consume(_table, _food);
        int price = VideoManager.YInstance.ABTest_Version15 == 1 && tookNow && kind == StackObjectType.Hamburger
            ? SupplySteps.HamburgerPrice
            : SupplySteps.MealPrice;
        SupplySteps.BackToFront(soldier);
        SupplySteps.Pay(ref _payment, soldier, price, AcceptSoldierGiveMoney.GiveMoneyType.Food);
    }

    public override void StateEnd()
    {
        var soldier = soldierBehaviour;
        if (soldier is not null) SupplySteps.Show(soldier.hamburger, false);
        // Got up before the meal was over: it must not finish later for a soldier who is gone.
        SupplySteps.DropProgress(_seat, _finish);
        _seat = null;
        _food = null;
        _table = null;
    }
}
