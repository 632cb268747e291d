using System.Numerics;
using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Small steps the supply states share: giving a place back, facing a seat, wishes, the table's stock and the payment.</summary>
public static class SupplySteps
{
    /// <summary>How long after sitting down to a meal the food is in hand.</summary>
    public const float EatStartDelay = 0.2f;
    /// <summary>Blend of the enemies' classic animator into "Idle" and of anyone into a seated pose.</summary>
    public const float EnemyIdleFade = 0.2f;
    public const string SitClip = "Idle_Sit";
    public const string EatClip = "Eat";
    public const string EatSitClip = "Eat_Sit";
    public const string PushRunClip = "PushRun";
    public const string NoWeaponRunClip = "NoWeaponRun";
    public const int MealPrice = 10;
    public const int HamburgerPrice = 20;
    public const int RoundsPrice = 10;
    public const int ShellCartPrice = 100;
    /// <summary>A shell cart is filled in this many steps of the loading time.</summary>
    public const int ShellStepsPerLoad = 10;

    private static readonly int AttackHash = Animator.StringToHash("Attack");
    private static readonly int HoldingHash = Animator.StringToHash("Holding");

    /// <summary>Frees the seat or slot the agent holds, at the tables and at the front line.</summary>
    public static void GiveBackPlace(SoldierBehaviourBase agent)
    {
        var place = agent.soldierPos;
        if (place is null) return;
        TableManager.YInstance?.ReturnPos(place);
        FrontLineManager.YInstance?.ReturnPos(place);
    }

    /// <summary>Gives the place back and sends the soldier to find his front-line slot.</summary>
    public static void BackToFront(SoldierBehaviour soldier)
    {
        GiveBackPlace(soldier);
        // A seat he no longer holds must not be taken for his (a pool return completes the progress of the place held).
        soldier.soldierPos = null;
        soldier.ChangeState(SupplyStateKeys.Current.FindFrontLine);
    }

    /// <summary>The shell cart lying in a place's tree (a gun's or aircraft's slot), or carried by a soldier.</summary>
    public static LoadRoundsCar? CartBelow(Component? holder)
    {
        if (holder == null) return null;
        var cart = holder.GetComponentInChildren<LoadRoundsCar>();
        return cart == null ? null : cart;
    }

    /// <summary>Hangs a cart on the soldier's cart point ("SheffCarPos" on his body), square to it.</summary>
    public static void HangOn(SoldierBehaviourBase soldier, LoadRoundsCar cart)
    {
        var at = soldier.Transform.Find(CartPointPath) ?? FindByName(soldier.Transform, CartPointName) ?? soldier.movementTrans ?? soldier.Transform;
        cart.Transform.SetParent(at, false);
        cart.Transform.LocalPosition = Vector3.Zero;
        cart.Transform.LocalRotation = Quaternion.Identity;
    }

    private const string CartPointPath = "Soldier_Body/SheffCarPos";
    private const string CartPointName = "SheffCarPos";

    private static Transform? FindByName(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == name) return child;
            var deeper = FindByName(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>A seat that still stands in a showing table: destroyed or hidden with its table, it can serve nobody.</summary>
    public static bool IsUsable(SoldierPos? seat) => seat != null && seat.SceneObject.ActiveInHierarchy;

    /// <summary>The item lying in front of the seat, if any.</summary>
    public static StackObjectBehaviour? ItemOf(SoldierPos? seat)
    {
        if (seat == null) return null;
        var item = seat.stackObjectBehaviour;
        return item == null ? null : item;
    }

    /// <summary>The seat's standing point (the seat itself when none was set).</summary>
    public static Transform StandingPoint(SoldierPos seat) => seat.pos ?? seat.Transform;

    /// <summary>Sends the agent's marker to the place's standing point, facing as it faces.</summary>
    public static void SendTo(SoldierBehaviourBase agent, SoldierPos place)
    {
        var at = StandingPoint(place);
        agent.SetPosition(at.Position, at.Rotation);
    }

    /// <summary>Turns the body to the place's forward direction, kept level.</summary>
    public static void Face(SoldierBehaviourBase agent, SoldierPos? place)
    {
        if (place == null || agent.movementTrans == null) return;
        var f = StandingPoint(place).Forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-8f) return;
        agent.movementTrans.Forward = Vector3.Normalize(f);
    }

    public static void SetAttack(SoldierBehaviourBase agent, bool attack)
    {
        if (agent.animator != null) agent.animator.SetBool(AttackHash, attack);
    }

    public static void SetHolding(SoldierBehaviourBase agent, bool holding)
    {
        if (agent.animator != null) agent.animator.SetBool(HoldingHash, holding);
    }

    public static void Show(SceneObject? o, bool show)
    {
        if (o != null && o.ActiveSelf != show) o.SetActive(show);
    }

    /// <summary>Whether the agent's machine is running the state of this name.</summary>
    public static bool IsIn(SoldierBehaviourBase agent, FSMBaseState state) => agent.fsmSystem.GetCurrentIsThisState(state);

    /// <summary>The container of the table's station, which holds the items on it.</summary>
    public static StackObjectsContainerBehaviour? ContainerOf(Table? table)
    {
        if (table == null) return null;
        var station = table.Station;
        if (station == null) return null;
        var container = station.container;
        return container == null ? null : container;
    }

    /// <summary>Whether the table's station exists and is showing.</summary>
    public static bool IsShowing(Table? table)
    {
        if (table == null) return false;
        var station = table.Station;
        return station != null && station.IsShowing && station.SceneObject.ActiveInHierarchy;
    }

    /// <summary>Takes the item out of the table's stock and gives it back to the item pool; false when it is no longer there.</summary>
    public static bool Consume(Table? table, StackObjectBehaviour? item)
    {
        if (item == null) return false;
        var container = ContainerOf(table);
        if (container == null || !Holds(container, item)) return false;
        if (container.RemoveStackObject(item) == null) return false;
        StackObjectsManager.YInstance.RecycleObject(item);
        return true;
    }

    private static bool Holds(StackObjectsContainerBehaviour container, StackObjectBehaviour item)
    {
        var all = container.AllStackObjects;
        for (int i = all.Count - 1; i >= 0; i--)
            if (ReferenceEquals(all[i], item)) return true;
        return false;
    }

    /// <summary>The payment record of a soldier's machine, made with its states so his first payment allocates nothing; none for an enemy's.</summary>
    public static SoldierGiveMoneyEvent? PaymentFor(FSMSystem machine, AcceptSoldierGiveMoney.GiveMoneyType kind) =>
        machine.AiBehaviour is SoldierBehaviour soldier ? new SoldierGiveMoneyEvent(soldier, 0, kind) : null;

    /// <summary>The soldier pays for what he used; the tables' receivers turn it into the player's money. The event is kept for his next payment.</summary>
    public static void Pay(ref SoldierGiveMoneyEvent? payment, SoldierBehaviour soldier, int price, AcceptSoldierGiveMoney.GiveMoneyType kind)
    {
        payment ??= new SoldierGiveMoneyEvent(soldier, price, kind);
        payment.soldier = soldier;
        payment.number = price;
        payment.giveMoneyType = kind;
        EventManager.YInstance.Send(payment);
    }

    /// <summary>Stops a progress on the seat that is still the given one's (not completed); someone else's is left alone.</summary>
    public static void DropProgress(SoldierPos? seat, Action? mine)
    {
        if (seat == null || mine is null || !seat.haveProgress || !ReferenceEquals(seat.onProgressComplete, mine)) return;
        seat.ClearProgress(false);
    }
}
