/*
 * Checks how layer pairs switch trigger contacts on and off, that a new world starts with no pair
 * ignored, and that layer numbers out of range throw. Contacts are read from a TriggerLog on the
 * zone, one frame at a time, so each settings change shows up in the next frame's events.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.Physics.PhysicsRig;

namespace Quartermaster.Tests.Physics;

public class LayerTests
{
    private const int PlayerLayer = 8, StationLayer = 9;

    [Fact]
    public void IgnoredLayerPairsHaveNoTriggerContacts()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        Assert.Equal(PlayerLayer, Layers.NameToLayer("Player"));
        var physics = PhysicsWorld.Current;
        physics.IgnoreLayerCollision(StationLayer, PlayerLayer);
        Assert.True(physics.GetIgnoreLayerCollision(PlayerLayer, StationLayer)); // both ways round

        // Player and zone share a centre, so only the layer rule can keep them apart; Other
        // overlaps as well and shows that the zone still reports.
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, layer: StationLayer);
        var player = Sphere("Player", Vector3.Zero, 0.5f, body: BodyKind.Kinematic, layer: PlayerLayer);
        Sphere("Other", new Vector3(0.5f, 0, 0), 0.5f, body: BodyKind.Kinematic, layer: 0);
        var log = Log(zone);
        w.Frames(2);
        Assert.Equal("enter Other, stay Other", log.Summary());

        log.Events.Clear();
        // Allowing the pair for one frame gives an enter, and ignoring it again ends the live
        // contact with an exit.
        physics.IgnoreLayerCollision(PlayerLayer, StationLayer, false);
        w.Frames(1);
        physics.IgnoreLayerCollision(PlayerLayer, StationLayer);
        w.Frames(1);
        Assert.Equal("enter Player, stay Other, exit Player, stay Other", string.Join(", ", log.Events));

        // Moving an object to another layer counts from the next step.
        log.Events.Clear();
        player.SceneObject.Layer = 0;
        w.Frames(1);
        Assert.Contains("enter Player", log.Events);
    }

    [Fact]
    public void EachWorldStartsWithEveryLayerPairInteracting()
    {
        using (new TestWorld(frameTime: 0.02f))
        {
            // Written in full because plain Physics would bind to this test namespace.
            global::Engine.Physics.IgnoreLayerCollision(PlayerLayer, StationLayer);
            Assert.True(global::Engine.Physics.GetIgnoreLayerCollision(PlayerLayer, StationLayer));
        }
        using (new TestWorld(frameTime: 0.02f))
        {
            Assert.False(global::Engine.Physics.GetIgnoreLayerCollision(PlayerLayer, StationLayer));
            Assert.Equal(new Vector3(0, -9.81f, 0), global::Engine.Physics.Gravity);
        }
    }

    /// <summary>
    /// The values lie just outside 0 to 31, one in each argument position.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void LayersOutsideTheRangeAreRefused(int a, int b)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsWorld.Current.IgnoreLayerCollision(a, b));
    }
}
