using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Standing at the front-line slot: a soldier of the player waits there for his next need or a target, an enemy for its target.</summary>
public class State_Idle : FSMBaseState
{
    // The slot's need timer calls this; made with the state, so no soldier allocates it in the middle of a fight.
    private readonly Action _needComesUp;

    public State_Idle() { _needComesUp = NeedComesUp; }

    public State_Idle(FSMSystem fsmSystem) : base(fsmSystem) { _needComesUp = NeedComesUp; }

    private void NeedComesUp() => soldierBehaviour?.RandomChangeState();

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        var enemy = soldier is null ? enemyBehaviour : null;
        SoldierBehaviourBase? agent = soldier is not null ? soldier : enemy;
        if (agent is null) return;
        agent.ChangeInstancedAnimation(agent.idleAnimationName);

        if (soldier is not null)
        {
            soldier.SetPathAgent(false);
            var slot = soldier.soldierPos;
            SupplySteps.Face(soldier, slot);
            SupplySteps.SetAttack(soldier, false);
            // The need timer runs on the slot, through the fight; one already running is left as it is.
            int wait = soldier.GetRandomTime();
            if (slot != null && !slot.haveProgress) slot.RegisterProgress(wait, _needComesUp, false);
            else if (slot != null && slot.nowTime > slot.progressTime) RearmAfter(soldier, slot, _needComesUp);
            if (soldier.soldierType == SoldierType.AirForceSoldier)
            {
                soldier.ChangeInstancedAnimation(soldier.attackAnimationName);
                var cart = SupplySteps.CartBelow(soldier);
                if (cart != null)
                {
                    var rack = slot == null ? null : slot.GetComponentInChildren<ShellController>();
                    UnloadInto(cart, rack);
                    cart.GiveBackCar();
                    if (rack != null) rack.RecoverAllShell();
                }
            }
            else if (soldier.soldierType == SoldierType.ArtillerySoldier)
            {
                var cart = SupplySteps.CartBelow(soldier);
                if (cart != null)
                {
                    // The gun's rack is filled from the cart's load, so the load is spent: the next trip fills the cart again
                    // (a cart kept full would be paid for at the table without taking a shell).
                    UnloadInto(cart, null);
                    cart.GiveBackCar();
                    var rack = slot == null ? null : slot.GetComponentInChildren<ShellController>();
                    if (rack != null) rack.RecoverAllShell();
                    soldier.runAnimationName = SupplySteps.NoWeaponRunClip;
                    SupplySteps.SetHolding(soldier, false);
                }
            }
        }
        else if (enemy!.animator != null && enemy.animator.HasState(0, "Idle"))
        {
            enemy.animator.CrossFadeInFixedTime("Idle", SupplySteps.EnemyIdleFade);
        }
    }

    // The need that ends now answered "stay": the slot clears that progress when its callback is done, which would leave him
    // without a next need for good. His next one starts once it is cleared, if he still holds the slot and stands or fights.
    private static void RearmAfter(SoldierBehaviour soldier, SoldierPos slot, Action needComesUp)
    {
        soldier.AttachTimer(0f, () =>
        {
            if (!ReferenceEquals(soldier.soldierPos, slot) || slot == null || slot.haveProgress) return;
            if (!soldier.IsInState(SoldierStates.Idle) && !soldier.IsInState(SoldierStates.Battle)) return;
            slot.RegisterProgress(soldier.GetRandomTime(), needComesUp, false);
        });
    }

    // Empties the cart, last shell first, into the rack; what the rack cannot take goes back to the item pool.
    private static void UnloadInto(LoadRoundsCar cart, ShellController? rack)
    {
        var load = cart.container;
        if (load == null || !load.IsInitialized) return;
        var into = rack == null ? null : rack.container;
        while (load.GetLastObject() != null)
        {
            var shell = load.RemoveLastStackObject();
            if (shell == null) break;
            if (into == null || !into.IsInitialized || into.IsReachMax || !into.Add(shell)) StackObjectsManager.YInstance.RecycleObject(shell);
        }
    }

    public override void StateUpdate()
    {
        var soldier = soldierBehaviour;
        if (soldier is not null)
        {
            if (soldier.attackEnemy != null) soldier.ChangeState(SupplyStateKeys.Current.Battle);
            return;
        }
        var enemy = enemyBehaviour;
        if (enemy is null) return;
        if (enemy.attackEnemy != null) enemy.ChangeState(SupplyStateKeys.Current.Battle);
        else if (enemy.animator != null && enemy.animator.HasState(0, "Idle")) enemy.animator.CrossFadeInFixedTime("Idle", SupplySteps.EnemyIdleFade);
    }

    public override void StateEnd() { }
}
