using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Choosing an ammunition seat at the table kind the soldier loads at: gives up the place held and claims a seat.</summary>
public class State_FindBulletTable : FSMBaseState
{
    public const string NoSeatMessage = "没有座位了";

    public State_FindBulletTable() { }

    public State_FindBulletTable(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var soldier = soldierBehaviour;
        if (soldier is null) return;
        var held = soldier.soldierPos;
        SupplySteps.GiveBackPlace(soldier);
        soldier.SetPathAgent(false);
        SupplySteps.Show(soldier.needBullet, true);
        SupplySteps.SetAttack(soldier, false);
        var type = soldier.needBulletTableType;
        // A gunner or pilot takes his slot's shell cart along; the gunner pushes it with both hands.
        if (soldier.soldierType is SoldierType.AirForceSoldier or SoldierType.ArtillerySoldier)
        {
            var cart = SupplySteps.CartBelow(held);
            if (cart != null) SupplySteps.HangOn(soldier, cart);
            if (soldier.soldierType == SoldierType.ArtillerySoldier)
            {
                if (cart != null)
                {
                    soldier.runAnimationName = SupplySteps.PushRunClip;
                    SupplySteps.SetHolding(soldier, true);
                }
                type = TableType.ArtilleryBullet;
            }
        }

        bool found = TableManager.YInstance.GetPos(type, soldier, out var table, out var seat);
        soldier.table = table;
        soldier.soldierPos = seat;
        if (!found || seat == null)
        {
            Log.Error(NoSeatMessage);
            SupplySteps.Show(soldier.needBullet, false);
            // Rather than walk to a seat he does not have, he goes back to the front; the next need timer brings him round again.
            SupplySteps.BackToFront(soldier);
            return;
        }
        SupplySteps.SendTo(soldier, seat);
        soldier.ChangeState(SupplyStateKeys.Current.GoToBulletTable);
    }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
