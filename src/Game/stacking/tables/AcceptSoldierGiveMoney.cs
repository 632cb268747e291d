using System.Numerics;
using Engine;
using TazuFramework;

/// <summary>Turns soldiers' payments of one kind into money for the player, with a money pop-up over the payer.</summary>
public class AcceptSoldierGiveMoney : Script
{
    /// <summary>What a soldier pays for.</summary>
    public enum GiveMoneyType
    {
        Sicked = 0,
        Food = 1,
        Bullet = 2,
    }

    public const string MoneyEffectPath = "GetMoneyEffect";
    /// <summary>Seconds a pop-up stays out before it goes back to its pool.</summary>
    public const float MoneyEffectLifetime = 3f;
    private static readonly Vector3 EffectRaise = new(0, 2, 0);

    /// <summary>The one payment kind this receiver credits.</summary>
    public GiveMoneyType giveMoneyTypeList;
    /// <summary>The station's container; a receiver without one stays silent.</summary>
    public StackObjectsContainerBehaviour? stackObjectsContainerBehaviour;

    protected override void OnFirstFrame()
    {
        if (stackObjectsContainerBehaviour == null) return;
        EventManager.YInstance.Register<SoldierGiveMoneyEvent>(OnSoldierGiveMoney).UnRegisterWhenObjectDestroyed(SceneObject);
    }

    private void OnSoldierGiveMoney(SoldierGiveMoneyEvent e)
    {
        if (e.giveMoneyType != giveMoneyTypeList) return;
        var at = (e.soldier == null ? Vector3.Zero : e.soldier.Transform.Position) + EffectRaise;
        var effect = ObjectPoolManager.YInstance.Spawn(MoneyEffectPath, at, Quaternion.Identity, MoneyEffectLifetime);
        effect?.SceneObject.GetComponent<GetMoneyEffect>()?.Init(e.number);

        var player = PlayerManager.YInstance.PlayerContainer;
        if (player == null || !player.IsInitialized)
        {
            Log.Warning("AcceptSoldierGiveMoney: the player's container is not ready; a payment of " + e.number + " is lost");
            return;
        }
        player.AddObjectAmount(StackObjectType.Money, e.number / GameManager.YInstance.moneyPrice);
    }
}
