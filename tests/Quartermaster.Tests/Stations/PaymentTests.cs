/*
 * Follows a soldier's payment from the event to the player's money pile, the saved count and the
 * pop-up over the payer. Most tests build a small world through PaymentWorld, add receivers with
 * MakeReceiver, let one frame pass and then send a SoldierGiveMoneyEvent; the credit is checked
 * straight after the send, with no frame between. The last test repeats this in the full base,
 * where a duplicate receiver of one kind would pay twice.
 */
using System.Numerics;
using Engine;
using Quartermaster.Tests.Stacking;
using TazuFramework;

namespace Quartermaster.Tests.Stations;

/// <summary>Soldiers' payments: credited in money units at the money price, once per receiver of the kind, with a pop-up over the payer.</summary>
public class PaymentTests
{
    /// <summary>
    /// Puts the receiver and its container on one object. Without a container the receiver is still
    /// there for its kind but credits nothing, which the test of separate kinds uses.
    /// </summary>
    private static AcceptSoldierGiveMoney MakeReceiver(AcceptSoldierGiveMoney.GiveMoneyType type, bool withContainer = true)
    {
        var o = new SceneObject("Receiver" + type);
        var receiver = o.AddComponent<AcceptSoldierGiveMoney>();
        receiver.giveMoneyTypeList = type;
        if (withContainer) receiver.stackObjectsContainerBehaviour = o.AddComponent<StackObjectsContainerBehaviour>();
        return receiver;
    }

    /// <summary>
    /// The order counts: the effects are registered before any payment can ask for a pop-up, and
    /// the flag is set before the player is made and the first frame runs. The caller owns the
    /// returned world and disposes it.
    /// </summary>
    private static StackingWorld PaymentWorld(int abTest14, out PlayerBehaviour player)
    {
        var w = new StackingWorld();
        EffectTemplates.Register(w.World);
        // The build flag is read when the game manager starts, as the scene sets it before.
        VideoManager.YInstance.ABTest_Version14 = abTest14;
        player = w.MakePlayer(new Vector3(0, 0, -20));
        w.Frames(1);
        return w;
    }

    /// <summary>
    /// Units are dollars divided by the money price, rounded down: at price 10, 100 dollars give 10
    /// units and 5 dollars give none; at price 2, 10 dollars give 5.
    /// </summary>
    [Theory]
    // Flag, dollars paid, money units credited.
    [InlineData(0, 100, 10)]
    [InlineData(1, 100, 50)]
    [InlineData(0, 10, 1)]
    [InlineData(1, 10, 5)]
    [InlineData(0, 20, 2)]
    [InlineData(0, 5, 0)]
    public void APaymentIsCreditedInMoneyUnitsAtTheMoneyPrice(int abTest14, int dollars, int units)
    {
        using var w = PaymentWorld(abTest14, out var player);
        Assert.Equal(abTest14 == 1 ? 2 : 10, GameManager.YInstance.moneyPrice);
        // Starting from 3 units shows that a payment adds to the pile instead of replacing it, and
        // that a payment worth 0 units leaves it alone.
        player.Container.AddObjectAmount(StackObjectType.Money, 3);
        MakeReceiver(AcceptSoldierGiveMoney.GiveMoneyType.Food);
        w.Frames(1);

        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(TableSeatTests.NewSoldier(), dollars, AcceptSoldierGiveMoney.GiveMoneyType.Food));
        Assert.Equal(3 + units, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        // The default of -1 can't equal an expected count, so a count that was never saved fails
        // here.
        Assert.Equal(3 + units, Prefs.GetInt("PlayerMoneyContainerCount", -1));
    }

    [Fact]
    public void EachReceiverCreditsOnlyItsOwnKindAndOnlyWithAContainer()
    {
        using var w = PaymentWorld(0, out var player);
        MakeReceiver(AcceptSoldierGiveMoney.GiveMoneyType.Food);
        MakeReceiver(AcceptSoldierGiveMoney.GiveMoneyType.Sicked);
        MakeReceiver(AcceptSoldierGiveMoney.GiveMoneyType.Bullet, withContainer: false);
        w.Frames(1);
        var soldier = TableSeatTests.NewSoldier();

        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 100, AcceptSoldierGiveMoney.GiveMoneyType.Bullet));
        // The Bullet receiver has no container, and the Food and Sicked receivers, which have one,
        // must not step in for it.
        Assert.Equal(0, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 100, AcceptSoldierGiveMoney.GiveMoneyType.Sicked));
        // 100 / 10 = 10 units from one receiver; if the Food receiver had answered too, there
        // would be 20.
        Assert.Equal(10, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 10, AcceptSoldierGiveMoney.GiveMoneyType.Food));
        Assert.Equal(11, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    [Fact]
    public void APaymentPopsAMoneyEffectOverThePayerThatRisesFadesAndGoesBack()
    {
        using var w = PaymentWorld(0, out _);
        MakeReceiver(AcceptSoldierGiveMoney.GiveMoneyType.Food);
        w.Frames(1);
        var soldier = TableSeatTests.NewSoldier();
        soldier.Transform.Position = new Vector3(3, 0, 4);

        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 20, AcceptSoldierGiveMoney.GiveMoneyType.Food));
        var effect = SceneObject.FindFirstOfType<GetMoneyEffect>()!;
        Assert.NotNull(effect);
        // The text shows the dollars paid, not the 2 units credited for them.
        Assert.Equal("+ 20", effect.moneyNumberText!.Text);
        // The pop-up starts 2 above the soldier's position of (3, 0, 4).
        Assert.Equal(new Vector3(3, 2, 4), effect.Transform.Position);
        Assert.Equal(1f, effect.icon!.Color.A);

        w.Step(0.5f);
        Assert.Equal(4f, effect.Transform.Position.Y, 3);
        Assert.Equal(1f, effect.moneyNumberText.Color.A);
        // Now 1.4 s in: 0.5 s of rising, 0.2 s of pause and 0.5 s of fading end at 1.2 s, so the
        // fade is over with 0.2 s to spare.
        w.Step(0.9f); // 0.2 s pause, then 0.5 s of fading
        Assert.Equal(0f, effect.moneyNumberText.Color.A, 3);
        Assert.Equal(0f, effect.icon.Color.A, 3);

        w.Step(1.7f);
        Assert.False(effect.SceneObject.ActiveSelf); // back in its pool after 3 s

        // The next payment takes the same pop-up, opaque again.
        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 10, AcceptSoldierGiveMoney.GiveMoneyType.Food));
        // The old reference is checked on purpose: it turns active again only if the pool hands
        // out the same object.
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal("+ 10", effect.moneyNumberText.Text);
        Assert.Equal(1f, effect.icon.Color.A);
        Assert.Equal(Palette.MoneyGreen with { A = 1f }, effect.icon.Color);
    }

    [Fact]
    public void TheBaseHoldsOneReceiverOfEachKindSoAMealPaysOnceWithEveryTableOpen()
    {
        using var s = new BaseScene();
        s.GiveMoney(1000);
        s.Step(0.1f);
        foreach (var node in UnlockManager.YInstance.Nodes.Where(n => n.id.StartsWith('C')))
            node.Complete();
        s.Step(0.2f);
        Assert.True(s.IsShowing("FoodTable3"));
        Assert.True(s.IsShowing("ArtilleryBulletTable1"));
        Assert.True(s.IsShowing("MedicalBuild2"));

        // Inactive receivers are counted as well, so a spare one on a hidden station would show
        // up. Sorting by enum value makes the comparison independent of the search order.
        var kinds = SceneObject.FindAllOfType<AcceptSoldierGiveMoney>(includeInactive: true)
            .Select(r => r.giveMoneyTypeList).OrderBy(k => k).ToList();
        Assert.Equal(new[] { AcceptSoldierGiveMoney.GiveMoneyType.Sicked, AcceptSoldierGiveMoney.GiveMoneyType.Food, AcceptSoldierGiveMoney.GiveMoneyType.Bullet }, kinds);

        var soldier = TableSeatTests.NewSoldier();
        int before = s.Money;
        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 20, AcceptSoldierGiveMoney.GiveMoneyType.Food));
        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 100, AcceptSoldierGiveMoney.GiveMoneyType.Bullet));
        EventManager.YInstance.Send(new SoldierGiveMoneyEvent(soldier, 10, AcceptSoldierGiveMoney.GiveMoneyType.Sicked));
        // 20, 100 and 10 dollars at price 10 give 2, 10 and 1 units; a second receiver of any of
        // these kinds would raise the sum.
        Assert.Equal(before + 2 + 10 + 1, s.Money);
        // The pop-ups come from the pool path the game registers.
        Assert.Equal(3, SceneObject.FindAllOfType<GetMoneyEffect>().Count);
        // The logged text says that the object pool's prefab is empty, so its absence shows that
        // the pop-up's prefab was found.
        Assert.False(s.Host.Log.Contains("对象池的预制体对象为空"));
    }
}
