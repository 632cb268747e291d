/*
 * Checks that an item lying loose on the ground is collected when the player is moved onto its
 * trigger sphere, and that a zero stack capacity refuses meat but still lets money through.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stacking;

public class SelfCollectTests
{
    [Theory]
    [InlineData(StackObjectType.Meat, 10, true)]
    [InlineData(StackObjectType.Meat, 0, false)]
    [InlineData(StackObjectType.Money, 0, true)]
    public void ItemLyingInTheYardIsPickedUpByTouch(StackObjectType kind, int capacity, bool collected)
    {
        using var w = new StackingWorld();
        var player = w.MakePlayer(new Vector3(20, 0, 20), capacity);
        // FixedCapacity sets the tested stack size on the player's first frame, so these frames
        // must pass before he meets the item.
        w.Frames(2);
        var item = w.Pool.GetNewObject(kind)!;
        var trigger = item.SceneObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        item.EnablePhysics();
        item.Transform.SetParent(null, true);
        item.Transform.Position = new Vector3(5, 0.5f, 5);
        w.Frames(3);
        Assert.True(item.canBeCollectBySelfTrigger);
        player.Transform.Position = new Vector3(5, 0, 5);
        w.Frames(3);
        Assert.Equal(collected ? 1 : 0, player.Container.GetStackObjectsAmountByType(kind));
        Assert.Equal(!collected, item.canBeCollectBySelfTrigger);
    }
}
