using System.Numerics;
using Engine;
using static Quartermaster.Tests.Cameras.CameraRig;

namespace Quartermaster.Tests.Cameras;

public class CameraFollowDriverTests
{
    private static readonly Vector3 Offset = new(0, 10, -8);

    private static (CameraFollowDriver Driver, Transform Target) Follow(CameraFollowMode mode, float speed, Vector3 cameraAt)
    {
        var target = new SceneObject("Target").Transform;
        var cam = new SceneObject("Camera");
        cam.Transform.Position = cameraAt;
        var driver = cam.AddComponent<CameraFollowDriver>();
        driver.followMode = mode;
        driver.followTarget = target;
        driver.followOffset = Offset;
        driver.followSpeed = speed;
        return (driver, target);
    }

    // At 60 frames a second: speed 5 closes 1/12 of the gap a frame, 0 none, and 1000 snaps onto the goal.
    [Theory]
    [InlineData(CameraFollowMode.EveryFrame, 5f, 1f / 12f)]
    [InlineData(CameraFollowMode.AfterFrame, 5f, 1f / 12f)]
    [InlineData(CameraFollowMode.EveryFrame, 0f, 0f)]
    [InlineData(CameraFollowMode.AfterFrame, 1000f, 1f)]
    public void EachFrameClosesAShareOfTheGapToTargetPlusOffset(CameraFollowMode mode, float speed, float share)
    {
        using var w = new TestWorld();
        var start = new Vector3(6, 2, 0);
        var (driver, target) = Follow(mode, speed, start);
        target.Position = new Vector3(0, 0, 12);
        var goal = target.Position + Offset;
        Assert.Same(driver.Transform, driver.cameraTrans); // no camera set: the driver's own transform
        w.Frames(1);
        Near(start + (goal - start) * share, driver.Transform.Position);
        w.Frames(1);
        float left = 1 - share;
        Near(goal - (goal - start) * left * left, driver.Transform.Position);
    }

    [Fact]
    public void InPhysicsStepModeTheCameraMovesOnlyOnSteps()
    {
        // Frames of 0.01 s and steps of 0.02 s: every other frame has a step.
        using var w = new TestWorld(frameTime: 0.01f);
        var start = Vector3.Zero;
        var (driver, target) = Follow(CameraFollowMode.PhysicsStep, 5f, start);
        target.Position = new Vector3(10, 0, 0);
        var goal = target.Position + Offset;
        w.Frames(1);
        Near(start, driver.Transform.Position);
        w.Frames(1);
        Near(start + (goal - start) * 0.1f, driver.Transform.Position);
    }

    /// <summary>Jumps its object once, in a physics step, as a physics-moved player would.</summary>
    private sealed class StepJumper : Script
    {
        public Vector3 to;
        protected override void OnPhysicsStep() => Transform.Position = to;
    }

    // A target moved in the physics step is seen the same frame only by a driver that runs after the frame's updates.
    [Theory]
    [InlineData(CameraFollowMode.EveryFrame, false)]
    [InlineData(CameraFollowMode.AfterFrame, true)]
    public void AfterFrameModeSeesWhereTheTargetEndedTheFrame(CameraFollowMode mode, bool seesTheJump)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var (driver, target) = Follow(mode, 1000f, Vector3.Zero);
        target.SceneObject.AddComponent<StepJumper>().to = new Vector3(5, 0, 5);
        w.Frames(1);
        Near((seesTheJump ? new Vector3(5, 0, 5) : Vector3.Zero) + Offset, driver.Transform.Position);
    }

    [Fact]
    public void GetFollowOffsetKeepsTheCurrentFramingAndAnotherCameraCanBeDriven()
    {
        using var w = new TestWorld();
        var (driver, target) = Follow(CameraFollowMode.EveryFrame, 1000f, Vector3.Zero);
        var other = new SceneObject("Other camera").Transform;
        other.Position = new Vector3(3, 9, -4);
        target.Position = new Vector3(1, 0, 1);
        driver.cameraTrans = other;
        driver.GetFollowOffset();
        Near(new Vector3(2, 9, -5), driver.followOffset);
        target.Position = new Vector3(-4, 0, 7);
        w.Frames(1);
        Near(new Vector3(-2, 9, 2), other.Position);
        Near(Vector3.Zero, driver.Transform.Position); // its own object stays put
    }
}
