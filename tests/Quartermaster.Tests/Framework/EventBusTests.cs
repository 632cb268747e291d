/*
 * Exercises the event bus: receivers register for a record type, a send calls those of that type
 * in order, and the handle returned by Register undoes one registration. Ties to a scene object
 * undo it when that object is destroyed. Each test makes its TestWorld before it touches the bus
 * and collects calls in local lists or counters. The last tests measure allocations per send and
 * check what the event records store.
 */
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps tests that
/// measure allocations from disturbing one another.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class EventBusTests
{
    /// <summary>
    /// The pair exists to show whether a send goes by the declared type or by the type of the
    /// object.
    /// </summary>
    private class BaseRecord { public int n; }
    private sealed class DerivedRecord : BaseRecord { }

    /// <summary>A pooled agent that listens for the win until its object is destroyed.</summary>
    private sealed class WinListener : Script
    {
        public readonly List<int> Wins = new();

        /// <summary>
        /// The registration is tied to the scene object, not to this script, so destroying the
        /// object ends it without any code here.
        /// </summary>
        protected override void OnCreated() =>
            EventManager.YInstance.Register<GameWineEvent>(e => Wins.Add(e.winLevel)).UnRegisterWhenObjectDestroyed(SceneObject);
    }

    [Fact]
    public void ReceiversRunInRegistrationOrderAndDispatchIsByTheDeclaredType()
    {
        using var w = new TestWorld();
        var bus = EventManager.YInstance;
        var calls = new List<string>();
        bus.Register<GameStartEvent1>(e => calls.Add("A" + e.startLevel));
        bus.Register<GameStartEvent1>(e => calls.Add("B" + e.startLevel));
        bus.Register<GameStartEvent2>(e => calls.Add("second" + e.startLevel));
        bus.Register<BaseRecord>(e => calls.Add("base" + e.n));
        bus.Register<DerivedRecord>(e => calls.Add("derived" + e.n));

        bus.Send(new GameStartEvent1 { startLevel = 7 });
        bus.Send(new GameStartEvent2 { startLevel = 7 });
        // The type argument picks the receivers: a derived object sent as BaseRecord reaches only
        // the base receiver. In the next line the compiler infers DerivedRecord, and the base
        // receiver hears nothing.
        bus.Send<BaseRecord>(new DerivedRecord { n = 1 });
        bus.Send(new DerivedRecord { n = 2 });
        bus.Send<GameWineEvent>(); // nobody listens: nothing happens
        bus.Send<CanUpgradeEvent>();

        Assert.Equal(new[] { "A7", "B7", "second7", "base1", "derived2" }, calls);
    }

    [Fact]
    public void SendWithoutARecordSendsAFreshDefaultOne()
    {
        using var w = new TestWorld();
        var seen = new List<CanUpgradeEvent>();
        EventManager.YInstance.Register<CanUpgradeEvent>(seen.Add);

        EventManager.YInstance.Send<CanUpgradeEvent>();
        EventManager.YInstance.Send<CanUpgradeEvent>();

        Assert.Equal(2, seen.Count);
        // A shared default record would let one receiver's changes leak into the next send.
        Assert.NotSame(seen[0], seen[1]);
        Assert.False(seen[0].isCanUpgrade);
    }

    [Fact]
    public void UndoingRemovesOneRegistrationTheLastOfItsKindAndASecondUndoDoesNothing()
    {
        using var w = new TestWorld();
        var bus = EventManager.YInstance;
        var calls = new List<string>();
        Action<GameWineEvent> a = _ => calls.Add("a");
        Action<GameWineEvent> b = _ => calls.Add("b");
        bus.Register(a);
        bus.Register(b);
        // The same delegate now stands twice, in the order a, b, a, and this handle belongs to the
        // last entry.
        var secondA = bus.Register(a);

        secondA.UnRegister();
        bus.Send(new GameWineEvent());
        Assert.Equal(new[] { "a", "b" }, calls); // the later copy went, the first stays in front

        calls.Clear();
        // The first a is an equal delegate, so an undo that simply searched again would remove it;
        // the handle has to remember that it is spent.
        secondA.UnRegister(); // must not take out the remaining copy
        bus.Send(new GameWineEvent());
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        bus.UnRegister(a);
        bus.UnRegister(a); // nothing left to remove
        bus.UnRegister<MapChangeEvent>(_ => { }); // never registered
        bus.Send(new GameWineEvent());
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void NestedSendsFinishBeforeTheOuterSendGoesOnAndSelfRemovalSkipsNobody()
    {
        using var w = new TestWorld();
        var bus = EventManager.YInstance;
        var calls = new List<string>();
        // Declared before the registration because the receiver refers to its own handle; the
        // handle is assigned by the time the first send runs the receiver.
        IUnRegister? self = null;
        bus.Register<GameStartEvent1>(e =>
        {
            calls.Add("1a");
            bus.Send(new GameStartEvent2 { startLevel = e.startLevel });
        });
        self = bus.Register<GameStartEvent1>(_ => { calls.Add("1b"); self!.UnRegister(); });
        bus.Register<GameStartEvent1>(_ => calls.Add("1c"));
        bus.Register<GameStartEvent2>(_ => calls.Add("2"));

        bus.Send(new GameStartEvent1());
        // The "2" stands between "1a" and "1b" because the inner send runs to its end inside the
        // first receiver. "1c" still runs although the entry before it was removed during the
        // send.
        Assert.Equal(new[] { "1a", "2", "1b", "1c" }, calls);

        calls.Clear();
        bus.Send(new GameStartEvent1());
        Assert.Equal(new[] { "1a", "2", "1c" }, calls);
    }

    [Fact]
    public void AReceiverTiedToItsObjectStopsListeningWhenTheObjectIsDestroyed()
    {
        using var w = new TestWorld();
        var fallen = new SceneObject("Soldier1").AddComponent<WinListener>();
        var standing = new SceneObject("Soldier2").AddComponent<WinListener>();
        // A second tie on the same object shares its trigger.
        int extra = 0;
        EventManager.YInstance.Register<GameWineEvent>(_ => extra++).UnRegisterWhenObjectDestroyed(fallen.SceneObject);
        // Both ties on this object, the one from WinListener and the one above, must use a single
        // trigger component.
        Assert.Single(fallen.SceneObject.GetComponents<UnRegisterOnDestroyTrigger>());

        EventManager.YInstance.Send(new GameWineEvent { winLevel = 3 });
        EngineObject.Destroy(fallen.SceneObject);
        // A frame is run between Destroy and the next send, so that the destruction has been
        // carried out by then.
        w.Frames(1);
        EventManager.YInstance.Send(new GameWineEvent { winLevel = 4 });

        // The list can still be read after the object is destroyed, since the script remains an
        // ordinary object in memory; level 4 must be missing from it.
        Assert.Equal(new[] { 3 }, fallen.Wins);
        Assert.Equal(1, extra);
        Assert.Equal(new[] { 3, 4 }, standing.Wins);
    }

    [Fact]
    public void ATieOnAnObjectDestroyedBeforeItEverBecameActiveIsUndoneToo()
    {
        using var w = new TestWorld();
        var waiting = new SceneObject("PooledSoldier");
        // The object is switched off before any frame runs, so the undo must not depend on the
        // object having been active.
        waiting.SetActive(false);
        int heard = 0;
        EventManager.YInstance.Register<GameWineEvent>(_ => heard++).UnRegisterWhenObjectDestroyed(waiting);
        EngineObject.Destroy(waiting);
        w.Frames(1);
        EventManager.YInstance.Send(new GameWineEvent { winLevel = 1 });
        Assert.Equal(0, heard);
    }

    [Fact]
    public void SendingToTenReceiversAllocatesNothingOnceRegistered()
    {
        using var w = new TestWorld();
        var bus = EventManager.YInstance;
        int received = 0;
        for (int i = 0; i < 10; i++) bus.Register<GameStartEvent1>(_ => received++);
        // One record is made beforehand and reused, so creating records does not count towards the
        // measured bytes.
        var record = new GameStartEvent1 { startLevel = 1 };
        // The warm-up lets one-time costs of the first sends fall outside the measurement; 100
        // sends to 10 receivers make the 1,000 checked below.
        for (int i = 0; i < 100; i++) bus.Send(record); // warm up

        Assert.Equal(1_000, received);
        long allocated = AllocationCount.Bytes(() =>
        {
            // The counter starts again inside the measured part, so the 10,000 checked afterwards
            // belong to it alone and prove that the sends really reached the receivers.
            received = 0;
            for (int i = 0; i < 1000; i++) bus.Send(record);
        });

        Assert.Equal(10_000, received);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RecordsKeepWhatTheirConstructorsAreGiven()
    {
        using var w = new TestWorld();
        var soldier = new SceneObject("S").AddComponent<SoldierBehaviour>();

        var pay = new SoldierGiveMoneyEvent(soldier, 20, AcceptSoldierGiveMoney.GiveMoneyType.Food);
        var wound = new SoldierWoundedEvent(true, soldier);
        var map = new MapChangeEvent(MapController.MapName.Europe);

        // Comparing tuples checks all fields of a record at once, so two values stored in the
        // wrong place would show up.
        Assert.Equal((soldier, 20, AcceptSoldierGiveMoney.GiveMoneyType.Food), (pay.soldier, pay.number, pay.giveMoneyType));
        Assert.Equal((true, soldier), (wound.wounded, wound.soldierBehaviour));
        Assert.Equal(MapController.MapName.Europe, map.currentMapName);
    }
}
