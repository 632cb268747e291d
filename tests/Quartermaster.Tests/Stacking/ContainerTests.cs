/*
 * Checks how stack containers count, order, save and announce their items, and how the pool reuses
 * them. Each test builds a StackingWorld, makes owners in it, then adds and removes items by type.
 * Counts change at once, while flights and layout need frames to run. Hidden kinds are held as a
 * number alone; other kinds also stand as objects in AllStackObjects. Saved counts are found again
 * by the owner's name, so a test that restarts the world makes its owner anew under the same name.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stacking;

public class ContainerTests
{
    [Fact]
    public void HiddenMoneyIsCollectedWhenTheStackIsFullAndSavedUnderThePlayerKey()
    {
        using var w = new StackingWorld();
        var player = w.MakePlayer(Vector3.Zero, capacity: 2);
        w.Frames(1); // the player initialises his container on his first frame
        var c = player.Container;
        Assert.True(c.AddObjectByType(StackObjectType.Meat, null));
        Assert.True(c.AddObjectByType(StackObjectType.Meat, null));
        Assert.True(c.IsReachMax);
        // Money is accepted although the two Meat items fill the capacity of 2: it is a hidden
        // kind, so it raises its own count and not AllStackObjectsAmount.
        Assert.True(c.AddObjectByType(StackObjectType.Money, null));
        Assert.Equal(2, c.AllStackObjectsAmount);
        Assert.Equal(1, c.GetStackObjectsAmountByType(StackObjectType.Money));
        // The key is made of Player, the kind and ContainerCount, and it is already written here,
        // without another frame.
        Assert.Equal(1, Prefs.GetInt("PlayerMoneyContainerCount"));
        Assert.Equal(2, Prefs.GetInt("PlayerMeatContainerCount"));
        // The money bundle flies to the hiding point and goes back to the pool.
        w.Step(0.5f);
        Assert.Equal(2, c.AllStackObjects.Count);
        Assert.Contains(w.Pool.Transform.Children, t => t.SceneObject.Name == "Money" && !t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ItemsLeaveLastInFirstOut()
    {
        using var w = new StackingWorld();
        var c = w.MakeOwner("Box").Container;
        c.AddObjectByType(StackObjectType.Meat, null);
        c.AddObjectByType(StackObjectType.RifleBullet, null);
        c.AddObjectByType(StackObjectType.Meat, null);
        // The list runs in the order of adding, so index 2 is the newest item. Assert.Same then
        // asks for that very object, not just another Meat.
        var second = c.AllStackObjects[2];
        Assert.Same(second, c.RemoveLastStackObject());
        Assert.Equal(StackObjectType.RifleBullet, c.RemoveLastStackObject()!.type);
        Assert.Equal(1, c.GetMeatNumber());
        // Asking for a kind that isn't held gives null, not an exception.
        Assert.Null(c.RemoveObjectByType(StackObjectType.Hamburger));
    }

    [Fact]
    public void RemovingAHiddenKindMakesAStandInAtTheHidingPoint()
    {
        using var w = new StackingWorld();
        var owner = w.MakeOwner("Bank", c =>
        {
            c.hideTypeList.Add(StackObjectType.Money);
            var hide = SceneObject.CreateChild("Hide", c.Transform);
            hide.Transform.LocalPosition = new Vector3(0, 3, 0);
            c.hideTrans = hide.Transform;
        });
        var c = owner.Container;
        // Adds four to the number only; no object is made for them.
        c.AddObjectAmount(StackObjectType.Money, 4);
        // There is no stored object to hand out, so the container supplies one at hideTrans and
        // lowers the count from 4 to 3.
        var item = c.RemoveObjectByType(StackObjectType.Money)!;
        Assert.Equal(StackObjectType.Money, item.type);
        Assert.Equal(3, c.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Empty(c.AllStackObjects);
        Assert.Equal(new Vector3(0, 3, 0), item.Transform.Position);
    }

    [Fact]
    public void SavedCountsComeBackAfterARestartAndSnapIntoPlaceDuringTheFirstSecond()
    {
        // Restart returns another world and w is reassigned, which a using variable doesn't allow;
        // the finally block disposes whichever world is current.
        var w = new StackingWorld();
        try
        {
            // Given to both owners, since Progress must be a hidden kind before and after the
            // restart for its count to be read the same way.
            static void HideProgress(StackObjectsContainerBehaviour c) => c.hideTypeList.Add(StackObjectType.Progress);
            var c = w.MakeOwner<ContainerOrderAttachmentSingle>("Station1", HideProgress).Container;
            for (int i = 0; i < 5; i++) c.AddObjectByType(StackObjectType.Meat, null);
            c.AddObjectAmount(StackObjectType.Progress, -3); // counts may go negative, and are saved so
            w.Frames(2);
            w = w.Restart(animate: false);

            var restored = w.MakeOwner<ContainerOrderAttachmentSingle>("Station1", HideProgress).Container;
            Assert.Equal(5, restored.GetMeatNumber());
            Assert.Equal(-3, restored.GetStackObjectsAmountByType(StackObjectType.Progress));
            w.Frames(1);
            // Level clock below 1 s: every item stands at its slot at once, no jump.
            for (int i = 0; i < 5; i++)
            {
                var item = restored.AllStackObjects[i];
                // Each item stands on those below it: with equal items, number 3 sits at three
                // item heights, and number 0 at zero.
                Assert.Equal(w.HeightOf(StackObjectType.Meat) * i, item.Transform.LocalPosition.Y, 4);
                Assert.False(item.IsMoving);
            }
        }
        finally { w.Dispose(); }
    }

    [Theory]
    [InlineData(StackObjectType.Meat, false, 4, 4)]
    [InlineData(StackObjectType.Money, true, 50, 5)] // dollars: 50 / 10 per bundle
    public void DefaultContentIsAddedOnceAndExactly(StackObjectType kind, bool hidden, int count, int expected)
    {
        var w = new StackingWorld();
        try
        {
            // Used before and after the restart, so both runs ask for the same default content and
            // only the save can make a difference.
            void Configure(StackObjectsContainerBehaviour c)
            {
                if (hidden) c.hideTypeList.Add(kind);
                var d = c.SceneObject.AddComponent<ContainerDefaultCountAttachmentBase>();
                d.type = kind;
                d.count = count;
            }
            var first = w.MakeOwner("Grill", Configure).Container;
            Assert.Equal(expected, first.GetStackObjectsAmountByType(kind));
            // A container that keeps nothing in the save still starts with its default content.
            var unsaved = w.MakeOwner("Bin", c => { c.saveCounts = false; Configure(c); }).Container;
            Assert.Equal(expected, unsaved.GetStackObjectsAmountByType(kind));
            // Taking one away tells a restored count from a fresh default. For Meat 4 becomes 3,
            // and after the restart 3 is right, while 4 would mean a reset and 7 a second helping.
            first.RemoveObjectByType(kind);
            w.Frames(1);

            w = w.Restart();
            var again = w.MakeOwner("Grill", Configure).Container;
            Assert.Equal(expected - 1, again.GetStackObjectsAmountByType(kind));
            var unsavedAgain = w.MakeOwner("Bin", c => { c.saveCounts = false; Configure(c); }).Container;
            // With saveCounts off the container has no memory of the first run, so it starts with
            // the full default again and leaves no marker key behind.
            Assert.Equal(expected, unsavedAgain.GetStackObjectsAmountByType(kind));
            Assert.False(Prefs.HasKey("BinSetDefaultStackObjects"));
        }
        finally { w.Dispose(); }
    }

    [Fact]
    public void ListenersHearTheCurrentValueAtOnceThenEveryChange()
    {
        using var w = new StackingWorld();
        var c = w.MakeOwner("Box").Container;
        c.AddObjectByType(StackObjectType.Meat, null);
        var meat = new List<int>();
        var totals = new List<int>();
        int addOrRemove = 0;
        // Each registration calls its listener at once, so the lists start with 1, the Meat
        // already held.
        c.RegisterOnTypeAmountChangedAction(StackObjectType.Meat, meat.Add);
        c.RegisterOnStackAmountChangedAction(totals.Add);
        c.RegisterOnAddOrRemoveAction(() => addOrRemove++);
        c.AddObjectByType(StackObjectType.Meat, null);
        c.AddObjectByType(StackObjectType.Hamburger, null);
        c.RemoveLastStackObject();
        // The Hamburger comes and goes without a call to the Meat listener, while the total goes
        // 1, 2, 3 and back to 2.
        Assert.Equal(new[] { 1, 2 }, meat);
        Assert.Equal(new[] { 1, 2, 3, 2 }, totals);
        Assert.Equal(4, addOrRemove); // once at registration, then one per add or removal
    }

    [Fact]
    public void RefusalsAndUninitialisedContainers()
    {
        using var w = new StackingWorld();
        // With fixedObject set, a kind outside fixedObjectType is refused with false and the count
        // stays as it was.
        var fixedKinds = w.MakeOwner("AmmoOnly", c => { c.fixedObject = true; c.fixedObjectType.Add(StackObjectType.RifleBullet); }).Container;
        Assert.False(fixedKinds.AddObjectByType(StackObjectType.Meat, null));
        Assert.True(fixedKinds.AddObjectByType(StackObjectType.RifleBullet, null));
        Assert.Equal(1, fixedKinds.AllStackObjectsAmount);

        // Without initialisation every call used here is refused quietly: Add gives false,
        // AddObjectAmount leaves the count at 0 and removal gives null.
        var idle = w.MakeOwner("Idle", init: false).Container;
        var item = w.Pool.GetNewObject(StackObjectType.Meat)!;
        Assert.False(idle.Add(item));
        Assert.True(w.World.Log.Contains("===>未初始化Idle", LogLevel.Info)); // a plain line, not a warning
        idle.AddObjectAmount(StackObjectType.Meat, 3);
        Assert.Equal(0, idle.GetMeatNumber());
        Assert.Null(idle.RemoveObjectByType(StackObjectType.Meat));
    }

    [Fact]
    public void ThePoolReusesRecycledItemsAndCreatesNothingAfterWarmUp()
    {
        using var w = new StackingWorld();
        var c = w.MakeOwner("Box").Container;
        // The warm-up holds three items at once, the same peak as each later round, so those
        // rounds can be served from recycled items.
        for (int i = 0; i < 3; i++) c.AddObjectByType(StackObjectType.Meat, null);
        c.RemoveAllStackObject();
        int made = w.Pool.PoolSize;
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 3; i++) c.AddObjectByType(StackObjectType.Meat, null);
            c.RemoveAllStackObject();
        }
        // Five rounds took out fifteen items, yet the pool hasn't grown.
        Assert.Equal(made, w.Pool.PoolSize);
        Assert.Equal(0, c.AllStackObjectsAmount);
        Assert.Null(w.Pool.GetNewObject(StackObjectType.Enemy)); // no template: logged, not thrown
        Assert.True(w.World.Log.Contains("no item template for Enemy", LogLevel.Error));
    }
}
