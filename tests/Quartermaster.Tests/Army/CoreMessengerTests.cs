/*
 * Checks the courier's walk to the player and his later walk to a car. Courier assembles the
 * object by hand: the agent on the body follows the marker, and Messenger gets references to both.
 * The test then calls GoToPlayer, steps the base scene until he arrives, and calls ReturnCar on
 * the same courier.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Army;

public class CoreMessengerTests
{
    private static Messenger Courier(Vector3 at)
    {
        var root = new SceneObject("Messenger");
        var marker = SceneObject.CreateChild("PathTarget", root.Transform);
        var body = SceneObject.CreateChild("Movement", root.Transform);
        var agent = body.AddComponent<PathAgent>();
        agent.Target = marker.Transform;
        agent.MaxSpeed = 6f;
        var camera = SceneObject.CreateChild("Camera", root.Transform);
        camera.SetActive(false);
        var mark = SceneObject.CreateChild("ExclamationPoint", body.Transform);
        var m = root.AddComponent<Messenger>();
        m.pathAgent = agent;
        m.pathTargetTrans = marker.Transform;
        m.movementTrans = body.Transform;
        m.camera = camera;
        m.ExclamationPoint = mark;
        // Moved only after the children are attached, so marker, body and camera shift together
        // with the root.
        root.Transform.Position = at;
        return m;
    }

    [Fact]
    public void TheCourierStopsThreeUnitsShortOfThePlayerOnHisOwnSideAndReportsOnce()
    {
        using var scene = new BaseScene();
        var player = scene.Player.Transform;
        scene.MoveTo(BaseLayout.PlayerStart);
        // He starts 8 units away on the +Z side; at up to 6 units a second the walk fits easily
        // into the 6 s stepped below.
        var courier = Courier(BaseLayout.PlayerStart + new Vector3(0, 0, 8f));
        scene.Step(0.1f);
        int arrived = 0;
        courier.GoToPlayer(() => arrived++);
        Assert.True(courier.going && courier.camera!.ActiveSelf);

        scene.Step(6f);
        Assert.Equal(1, arrived);
        Assert.False(courier.going || courier.camera!.ActiveSelf);
        var gap = courier.movementTrans!.Position - player.Position;
        // Height is dropped so that only the distance along the ground is compared with StopShort.
        gap.Y = 0;
        Assert.InRange(gap.Length(), Messenger.StopShort - 0.35f, Messenger.StopShort + 0.35f);
        Assert.True(gap.Z > 0, "he stays on the side he came from");

        var car = new SceneObject("Car").Transform;
        car.Position = BaseLayout.PlayerStart + new Vector3(0, 0, 9f);
        courier.ReturnCar(car);
        Assert.False(courier.ExclamationPoint!.ActiveSelf);
        scene.Step(4f);
        Assert.True(courier.IsReachedTargetPoint);
        // Still 1 after the second walk: the arrival callback belongs to GoToPlayer and must not
        // run again for the car.
        Assert.Equal(1, arrived);
    }
}
