using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>Gunners and pilots at the shell table: the slot's cart goes with them, fills one shell a step, pays once when full, and refills the rack at the slot.</summary>
public class SupplyShellTests
{
    private sealed record GunSlot(SoldierPos Slot, LoadRoundsCar Cart, ShellController Rack);

    // A slot with a cart of three shells and a rack of four beside it, near the shell table.
    private static GunSlot MakeSlot(Vector3 at, int shellsInCart)
    {
        var root = new SceneObject("GunSlot");
        root.SetActive(false);
        root.Transform.Position = at;
        var slot = root.AddComponent<SoldierPos>();
        slot.pos = root.Transform;
        var cart = SceneObject.CreateChild("Cart", root.Transform);
        cart.Transform.LocalPosition = new Vector3(1, 0, 0);
        var car = cart.AddComponent<LoadRoundsCar>();
        car.container = Container(cart, 3, StackObjectType.ArtilleryBullet);
        var rackObject = SceneObject.CreateChild("Rack", root.Transform);
        var rack = rackObject.AddComponent<ShellController>();
        rack.container = Container(rackObject, 4, StackObjectType.ArtilleryBullet);
        root.SetActive(true);
        for (int i = 0; i < shellsInCart; i++) Assert.True(car.container.AddObjectByType(StackObjectType.ArtilleryBullet, null));
        return new GunSlot(slot, car, rack);
    }

    private static StackObjectsContainerBehaviour Container(SceneObject on, int capacity, StackObjectType kind)
    {
        var c = SceneObject.CreateChild("Container", on.Transform).AddComponent<StackObjectsContainerBehaviour>();
        c.capacity = capacity;
        c.saveCounts = false;
        c.fixedObjectType.Add(kind);
        return c;
    }

    [Theory]
    // Kind, shells already in the cart: the steps needed are the shells missing, paid 100 once when the cart is full.
    [InlineData(SoldierType.ArtillerySoldier, 1)]
    [InlineData(SoldierType.ArtillerySoldier, 0)]
    [InlineData(SoldierType.AirForceSoldier, 2)]
    public void TheCartFillsAShellAStepAndIsPaidForOnceWhenFull(SoldierType type, int shellsInCart)
    {
        using var rig = new SupplyRig();
        rig.Station("ArtilleryBulletTable1").Show();
        var stock = rig.Stock("ArtilleryBulletTable1");
        var gun = MakeSlot(BaseLayout.ArtilleryBulletTable1 + new Vector3(-3, 0, 3), shellsInCart);
        var soldier = rig.Spawn(gun.Slot.Transform.Position, type);
        gun.Slot.soldier = soldier;
        soldier.soldierPos = gun.Slot;
        gun.Rack.Container.RemoveAllStackObject();

        rig.Need(soldier, new State_FindBulletTable());
        Assert.True(gun.Cart.Transform.IsChildOf(soldier.Transform), "the cart goes with him");
        Assert.Equal(type == SoldierType.ArtillerySoldier ? "PushRun" : "NoWeaponRun", soldier.runAnimationName);
        Assert.Same(rig.Table("ArtilleryBulletTable1"), soldier.table);
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_WaitBullet", 20f));

        int missing = 3 - shellsInCart;
        for (int step = 0; step < missing; step++)
        {
            Assert.Empty(rig.Payments);
            rig.Stock("ArtilleryBulletTable1", StackObjectType.ArtilleryBullet);
            Assert.Equal("State_LoadRounds", SupplyRig.StateOf(soldier));
            Assert.False(soldier.soldierPos!.isShowUI);
            rig.Step(soldier.loadRoundsTime / 10 + 0.05f);
            Assert.Equal(shellsInCart + step + 1, gun.Cart.Container.AllStackObjectsAmount);
            Assert.Equal(0, stock.AllStackObjectsAmount);
            // Waiting again between shells; a second wait changes nothing.
            if (step < missing - 1)
            {
                Assert.Equal("State_WaitBullet", SupplyRig.StateOf(soldier));
                rig.Step(0.5f);
                Assert.Equal("State_WaitBullet", SupplyRig.StateOf(soldier));
            }
        }
        var paid = Assert.Single(rig.Payments);
        Assert.Equal(100, paid.number);
        Assert.Equal(AcceptSoldierGiveMoney.GiveMoneyType.Bullet, paid.giveMoneyType);

        // Back at his slot: the cart goes back to its place and the rack is full again.
        gun.Slot.soldier = soldier;
        soldier.soldierPos = gun.Slot;
        soldier.ChangeState(new State_Idle());
        Assert.Same(gun.Slot.Transform, gun.Cart.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), gun.Cart.Transform.LocalPosition);
        Assert.Equal(4, gun.Rack.NumberOfRemainingShells);
        Assert.Equal(0, gun.Cart.Container.AllStackObjectsAmount);
        Assert.Equal("NoWeaponRun", soldier.runAnimationName);
    }

    [Fact]
    public void ACartBroughtBackIsSpentSoTheNextTripPaysOnlyForShellsTaken()
    {
        using var rig = new SupplyRig();
        rig.Station("ArtilleryBulletTable1").Show();
        var gun = MakeSlot(BaseLayout.ArtilleryBulletTable1 + new Vector3(-3, 0, 3), 3);
        var soldier = rig.Spawn(gun.Slot.Transform.Position, SoldierType.ArtillerySoldier);
        gun.Slot.soldier = soldier;
        soldier.soldierPos = gun.Slot;
        // Off with the full cart and straight back with it, the seat he claimed given up.
        soldier.ChangeState(new State_FindBulletTable());
        SupplySteps.GiveBackPlace(soldier);
        soldier.soldierPos = gun.Slot;
        soldier.ChangeState(new State_Idle());
        Assert.Equal(0, gun.Cart.Container.AllStackObjectsAmount);

        rig.Need(soldier, new State_FindBulletTable());
        Assert.True(rig.StepUntil(() => SupplyRig.StateOf(soldier) == "State_WaitBullet", 20f));
        rig.Stock("ArtilleryBulletTable1", StackObjectType.ArtilleryBullet);
        rig.Step(soldier.loadRoundsTime / 10 + 0.05f);
        Assert.Empty(rig.Payments);
        Assert.Equal(1, gun.Cart.Container.AllStackObjectsAmount);
    }
}
