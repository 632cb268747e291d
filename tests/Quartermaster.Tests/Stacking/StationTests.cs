/*
 * Drives the behaviours that fill or empty a station's container: a distributor hands its stock to
 * the player, a receptor takes wanted kinds from him, and a generator makes items on a timer. The
 * helpers build a world with the player parked at Far, outside the station's trigger box, so a
 * transfer starts when a test moves him to the origin. The test then steps the clock and compares
 * both containers. Whoever calls a helper owns the returned world and has to dispose it.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stacking;

public class StationTests
{
    private static readonly Vector3 Far = new(50, 0, 50);

    /// <summary>
    /// The callback runs inside MakeStation before the station is shown, so isMoney is set when it
    /// opens and d is assigned by the time it is returned. The closing two frames include the
    /// player's first frame, where his capacity is set.
    /// </summary>
    private static (StackingWorld w, PlayerBehaviour player, UnlockObjectBaseBehaviour station, StackObjectsDistributor d) Distributor(int stock, bool money, int playerCapacity = 100)
    {
        var w = new StackingWorld();
        var player = w.MakePlayer(Far, playerCapacity);
        StackObjectsDistributor? d = null;
        var station = w.MakeStation("Depot", Vector3.Zero, (o, c) => { d = o.AddComponent<StackObjectsDistributor>(); d.isMoney = money; }, capacity: 100);
        var kind = money ? StackObjectType.Money : StackObjectType.RifleBullet;
        for (int i = 0; i < stock; i++) station.Container.AddObjectByType(kind, null);
        w.Frames(2);
        return (w, player, station, d!);
    }

    /// <summary>
    /// Three items at 0.1 s take about 0.3 s and forty at 0.025 s take about 1 s, so the 2 s step
    /// is long enough to empty either stock.
    /// </summary>
    [Theory]
    [InlineData(3, 0.1f)]
    [InlineData(40, 0.025f)]
    public void TheDistributorPaceFollowsItsStock(int stock, float interval)
    {
        var (w, player, station, d) = Distributor(stock, money: false);
        using var _ = w;
        player.Transform.Position = Vector3.Zero;
        w.Frames(2);
        Assert.Equal(interval, d.DistributeInterval, 4);
        w.Step(2f);
        Assert.Equal(0, station.Container.AllStackObjectsAmount);
        Assert.Equal(stock, player.Container.GetRifleBulletNumber());
        Assert.Equal(stock, GAInitializer.SentEvents.Count(e => e.Name == "Take_RifleBullet"));
    }

    /// <summary>
    /// Each burst carries a third of the stock, 30 / 3 = 10, which can be read one frame after the
    /// player steps in.
    /// </summary>
    [Fact]
    public void MoneyIsPaidOutInThreeBurstsATenthOfASecondApart()
    {
        var (w, player, station, d) = Distributor(30, money: true, playerCapacity: 1);
        using var _ = w;
        var seen = new List<int>();
        player.Container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, seen.Add);
        player.Transform.Position = Vector3.Zero;
        w.Frames(1);
        Assert.Equal(10f, d.DistributeCountPerTime, 3);
        w.Step(1f);
        // Money is hidden in the player's stack, so a full stack still takes it all.
        Assert.Equal(30, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(0, station.Container.AllStackObjectsAmount);
    }

    [Fact]
    public void AFullPlayerIsSkippedWithHisMaxIndicatorShownUntilHeLeaves()
    {
        var (w, player, station, d) = Distributor(5, money: false, playerCapacity: 2);
        using var _ = w;
        // The indicator is a bare child object that starts hidden, so finding it active later
        // means the refused transfer switched it on.
        var maxSign = SceneObject.CreateChild("Max", player.Container.Transform);
        maxSign.SetActive(false);
        player.Container.max = maxSign;
        player.Transform.Position = Vector3.Zero;
        w.Step(1f);
        Assert.Equal(2, player.Container.AllStackObjectsAmount);
        Assert.Equal(3, station.Container.AllStackObjectsAmount);
        Assert.True(maxSign.ActiveSelf);
        player.Transform.Position = Far;
        w.Frames(3);
        Assert.False(maxSign.ActiveSelf);
    }

    private static (StackingWorld w, PlayerBehaviour player, UnlockObjectBaseBehaviour station) Receptor(params StackObjectType[] wanted)
    {
        var w = new StackingWorld();
        var player = w.MakePlayer(Far);
        var station = w.MakeStation("FoodTable1", Vector3.Zero, (o, c) =>
        {
            var r = o.AddComponent<StackObjectsReceptor>();
            r.type.AddRange(wanted);
            r.receiveInterval = 1f;
        });
        w.Frames(2);
        return (w, player, station);
    }

    /// <summary>
    /// A round takes one item of each wanted kind, so two meats and two hamburgers are gone after
    /// two rounds instead of four.
    /// </summary>
    [Fact]
    public void TheReceptorTakesOneOfEachWantedKindPerInterval()
    {
        var (w, player, station) = Receptor(StackObjectType.Meat, StackObjectType.Hamburger);
        using var _ = w;
        var pc = player.Container;
        for (int i = 0; i < 2; i++) { pc.AddObjectByType(StackObjectType.Meat, null); pc.AddObjectByType(StackObjectType.Hamburger, null); }
        pc.AddObjectByType(StackObjectType.RifleBullet, null);
        player.Transform.Position = Vector3.Zero;
        w.Step(1f);
        Assert.Equal(1, station.Container.GetMeatNumber());
        Assert.Equal(1, station.Container.GetHamburgerNumber());
        w.Step(1f);
        Assert.Equal(2, station.Container.GetMeatNumber());
        Assert.Equal(2, station.Container.GetHamburgerNumber());
        Assert.Equal(1, pc.AllStackObjectsAmount); // the bullet stays with the player
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "Put_Hamburger");
    }

    /// <summary>
    /// The receptor drops the player when it finds nothing to take, so meat he gets while still
    /// standing there is ignored for the next 2 s, twice the interval. Three frames at Far let the
    /// trigger notice that he left, and stepping back in registers him anew.
    /// </summary>
    [Fact]
    public void AGiverWithNothingWantedIsDroppedUntilHeStepsOutAndBackIn()
    {
        var (w, player, station) = Receptor(StackObjectType.Meat);
        using var _ = w;
        player.Transform.Position = Vector3.Zero;
        w.Step(1.5f);
        player.Container.AddObjectByType(StackObjectType.Meat, null);
        w.Step(2f);
        Assert.Equal(0, station.Container.GetMeatNumber());

        player.Transform.Position = Far;
        w.Frames(3);
        player.Transform.Position = Vector3.Zero;
        w.Step(1.5f);
        Assert.Equal(1, station.Container.GetMeatNumber());
    }

    [Fact]
    public void TheGeneratorFillsItsContainerWithItemsMadeWhenItOpensThenStopsAndHidesItsBar()
    {
        using var w = new StackingWorld();
        ProgressBar? bar = null;
        var station = w.MakeStation("Grill", Vector3.Zero, (o, c) =>
        {
            var g = o.AddComponent<StackObjectsGenerator>();
            g.generateType = StackObjectType.Hamburger;
            g.generateInterval = 2f;
            bar = SceneObject.CreateChild("Bar", o.Transform).AddComponent<ProgressBar>();
            g.progressBar = bar;
        }, capacity: 6);
        // The pile's items are made when the station opens; filling it takes them from the pool.
        Assert.Equal(6, w.Pool.PoolSize);
        // At one item per 2 s, 6.1 s is nominally three items; the range accepts two because ticks
        // fall on frames. Six are due after about 12 s, which the 13.1 s stepped in total covers.
        w.Step(6.1f);
        Assert.InRange(station.Container.AllStackObjectsAmount, 2, 3);
        Assert.True(bar!.IsShowing);
        w.Step(7f);
        Assert.Equal(6, station.Container.AllStackObjectsAmount);
        Assert.False(bar.IsShowing);
        Assert.Equal(6, w.Pool.PoolSize);
    }
}

public class RefusedTransferTests
{
    /// <summary>
    /// The receptor asks for meat every 0.2 s, so 1.5 s leaves time for several attempts against
    /// the container's fixed kind list. A refusal must leave the count, the list and the items'
    /// active state as they were, which is why all three are checked.
    /// </summary>
    [Fact]
    public void AnItemTheReceiverRefusesStaysWithTheGiver()
    {
        using var w = new StackingWorld();
        var player = w.MakePlayer(new Vector3(50, 0, 50));
        // A receptor asking for meat on a container that only takes hamburgers (a misconfigured station).
        var station = w.MakeStation("FoodTable9", Vector3.Zero, (o, c) =>
        {
            c.fixedObject = true;
            c.fixedObjectType.Add(StackObjectType.Hamburger);
            var r = o.AddComponent<StackObjectsReceptor>();
            r.type.Add(StackObjectType.Meat);
            r.receiveInterval = 0.2f;
        });
        w.Frames(2);
        player.Container.AddObjectByType(StackObjectType.Meat, null);
        player.Container.AddObjectByType(StackObjectType.Meat, null);
        player.Transform.Position = Vector3.Zero;
        w.Step(1.5f);
        Assert.Equal(0, station.Container.AllStackObjectsAmount);
        Assert.Equal(2, player.Container.GetMeatNumber());
        Assert.Equal(2, player.Container.AllStackObjects.Count);
        Assert.All(player.Container.AllStackObjects, i => Assert.True(i.SceneObject.ActiveSelf));
    }
}
