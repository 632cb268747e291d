using System.Numerics;
using Engine;
using Engine.Cameras;
using static Quartermaster.Tests.Cameras.CameraRig;

namespace Quartermaster.Tests.Cameras;

public class CameraBrainTests
{
    // 20 frames a second and a one-second blend: a blend started on frame 1 is halfway after 10 more frames.
    private const float Frame = 0.05f;
    private static readonly CameraPose Base = new(CameraRig.BasePosition, CameraRig.BaseRotation, CameraRig.BaseFov);
    private static readonly Vector3 ShotPosition = new(12, 4, 6);
    private static readonly Vector3 ShotEuler = new(20, 90, 0);
    private const float ShotFov = 60f;

    private static CameraPose ShotPose(VirtualCamera v) => v.Pose;

    /// <summary>How far along the line from a to b the point p lies (0 at a, 1 at b).</summary>
    private static float Along(Vector3 a, Vector3 b, Vector3 p) => Vector3.Dot(p - a, b - a) / (b - a).LengthSquared();

    [Fact]
    public void ActivatingAShotBlendsTheWholeViewToItEasingInAndOut()
    {
        using var rig = new CameraRig(Frame, blendTime: 1f);
        var shot = Shot("Shot", ShotPosition, ShotEuler, ShotFov);
        rig.Frames(3);
        Near(Base, rig.Pose);

        shot.SceneObject.SetActive(true);
        rig.Frames(1);
        Near(Base, rig.Pose); // the blend starts from what is on screen
        Assert.True(rig.Brain.IsBlending);
        Assert.Same(shot, rig.Brain.ActiveCamera);

        rig.Frames(5); // a quarter of the way in time: an ease-in-out has covered less than a quarter
        Assert.InRange(Along(Base.Position, ShotPosition, rig.View.Position), 0.05f, 0.2f);

        rig.Frames(5); // halfway: position, rotation and field of view all halfway
        Near((Base.Position + ShotPosition) / 2, rig.View.Position);
        float whole = MathUtil.Angle(Base.Rotation, shot.Transform.Rotation);
        Near(whole / 2, MathUtil.Angle(Base.Rotation, rig.View.Rotation), 0.05f);
        Near(whole / 2, MathUtil.Angle(shot.Transform.Rotation, rig.View.Rotation), 0.05f);
        Near((CameraRig.BaseFov + ShotFov) / 2, rig.Camera.FieldOfView);

        rig.Frames(5); // three quarters of the way in time: more than three quarters covered
        Assert.InRange(Along(Base.Position, ShotPosition, rig.View.Position), 0.8f, 0.95f);

        rig.Frames(5);
        Near(ShotPose(shot), rig.Pose);
        Assert.False(rig.Brain.IsBlending);

        // Once there, the view stays with the shot even when the shot moves.
        shot.Transform.Position += new Vector3(0, 0, 3);
        rig.Frames(1);
        Near(ShotPose(shot), rig.Pose);
    }

    public enum ShotEnd { DeactivateObject, DisableComponent, DestroyObject }

    [Theory]
    [InlineData(ShotEnd.DeactivateObject)]
    [InlineData(ShotEnd.DisableComponent)]
    [InlineData(ShotEnd.DestroyObject)]
    public void EndingTheShotBlendsBackToTheNormalViewAndFreesTheCamera(ShotEnd how)
    {
        using var rig = new CameraRig(Frame, blendTime: 1f);
        var shot = Shot("Shot", ShotPosition, ShotEuler, ShotFov);
        shot.SceneObject.SetActive(true);
        rig.Frames(25);
        var at = ShotPose(shot);
        Near(at, rig.Pose);

        switch (how)
        {
            case ShotEnd.DeactivateObject: shot.SceneObject.SetActive(false); break;
            case ShotEnd.DisableComponent: shot.Enabled = false; break;
            default: EngineObject.Destroy(shot.SceneObject); break;
        }
        // A destroy lands at the end of the frame, so that blend starts a frame later.
        rig.Frames(how == ShotEnd.DestroyObject ? 2 : 1);
        Near(at, rig.Pose);
        Assert.True(rig.Brain.IsOverriding);
        Assert.Null(rig.Brain.ActiveCamera);

        rig.Frames(10);
        Near((at.Position + Base.Position) / 2, rig.View.Position);
        Near(MathUtil.Angle(at.Rotation, Base.Rotation) / 2, MathUtil.Angle(Base.Rotation, rig.View.Rotation), 0.05f);
        Near((ShotFov + CameraRig.BaseFov) / 2, rig.Camera.FieldOfView);

        rig.Frames(10);
        Near(Base, rig.Pose);
        Assert.False(rig.Brain.IsOverriding);

        // Back to normal, the camera is whoever moves it.
        rig.View.Position = new Vector3(1, 2, 3);
        rig.Camera.FieldOfView = 33;
        rig.Frames(5);
        Near(new Vector3(1, 2, 3), rig.View.Position);
        Near(33f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void WithNoLiveShotTheBrainLeavesTheCameraAlone()
    {
        using var rig = new CameraRig(Frame);
        Shot("Idle", ShotPosition, ShotEuler, ShotFov); // inactive: not live
        var moved = new CameraPose(new Vector3(-3, 7, 1), MathUtil.Euler(30, 45, 0), 55f);
        rig.Frames(2);
        rig.View.SetPositionAndRotation(moved.Position, moved.Rotation);
        rig.Camera.FieldOfView = moved.FieldOfView;
        rig.Frames(10);
        Near(moved, rig.Pose);
        Assert.False(rig.Brain.IsOverriding);

        // Through the brain, the normal view is the camera itself.
        rig.Brain.BasePosition = new Vector3(4, 4, 4);
        rig.Brain.BaseFieldOfView = 50f;
        Near(new Vector3(4, 4, 4), rig.View.Position);
        Near(50f, rig.Camera.FieldOfView);
    }

    /// <summary>Moves the normal view the way a follow script would: through the brain, every frame.</summary>
    private sealed class BaseMover : Script
    {
        public CameraBrain? brain;
        public Vector3 velocity;
        protected override void OnFrame() => brain!.BasePosition += velocity * Time.DeltaTime;
    }

    [Fact]
    public void TheNormalViewKeepsMovingUnderAShotAndTheBlendBackLandsWhereItIsNow()
    {
        using var rig = new CameraRig(Frame, blendTime: 1f);
        var mover = new SceneObject("Mover").AddComponent<BaseMover>();
        mover.brain = rig.Brain;
        mover.velocity = new Vector3(2, 0, 0);
        var shot = Shot("Shot", ShotPosition, ShotEuler, ShotFov);
        shot.SceneObject.SetActive(true);
        rig.Frames(40);
        Near(ShotPose(shot), rig.Pose); // the shot is on screen, untouched by the mover
        Near(CameraRig.BasePosition + new Vector3(2 * 40 * Frame, 0, 0), rig.Brain.BasePosition);

        shot.SceneObject.SetActive(false);
        rig.Frames(21);
        var expected = CameraRig.BasePosition + new Vector3(2 * 61 * Frame, 0, 0);
        Near(expected, rig.View.Position);
        Near(CameraRig.BaseRotation, rig.View.Rotation);
        Assert.False(rig.Brain.IsOverriding);

        rig.Frames(5); // and it goes on moving the camera directly
        Near(expected + new Vector3(2 * 5 * Frame, 0, 0), rig.View.Position);
    }

    [Theory]
    [InlineData(10, 20, true, "B")]
    [InlineData(20, 10, true, "A")]
    [InlineData(10, 10, true, "B")] // equal priority: the one switched on last
    [InlineData(10, 10, false, "A")]
    public void ThePriorityAndThenTheLatestActivationDecideTheShot(int priorityA, int priorityB, bool aFirst, string winner)
    {
        using var rig = new CameraRig(Frame, blendTime: 1f);
        var a = Shot("A", new Vector3(-10, 5, 0), new Vector3(30, 10, 0), 50, priorityA);
        var b = Shot("B", new Vector3(10, 5, 0), new Vector3(30, -10, 0), 70, priorityB);
        var (first, second) = aFirst ? (a, b) : (b, a);
        first.SceneObject.SetActive(true);
        rig.Frames(1);
        second.SceneObject.SetActive(true);
        rig.Frames(25);
        var (win, lose) = winner == "A" ? (a, b) : (b, a);
        Near(win.Pose, rig.Pose);
        Assert.Same(win, rig.Brain.ActiveCamera);

        // Taking the winner away goes to the other shot, not to the normal view.
        win.SceneObject.SetActive(false);
        rig.Frames(25);
        Near(lose.Pose, rig.Pose);
    }

    [Fact]
    public void ASwitchInTheMiddleOfABlendCarriesOnFromWhatIsOnScreen()
    {
        using var rig = new CameraRig(Frame, blendTime: 1f);
        var a = Shot("A", ShotPosition, ShotEuler, ShotFov);
        var b = Shot("B", new Vector3(-8, 3, 20), new Vector3(10, -60, 0), 30, priority: 20);
        a.SceneObject.SetActive(true);
        rig.Frames(8);
        var onScreen = rig.Pose;
        b.SceneObject.SetActive(true);
        rig.Frames(1);
        Near(onScreen, rig.Pose); // no jump, neither back to the normal view nor on to A
        rig.Frames(10);
        Assert.InRange(Along(onScreen.Position, b.Transform.Position, rig.View.Position), 0.45f, 0.55f);
        rig.Frames(10);
        Near(b.Pose, rig.Pose);
    }

    [Fact]
    public void ABlendTimeOfZeroCutsBothWays()
    {
        using var rig = new CameraRig(Frame, blendTime: 0f);
        var shot = Shot("Shot", ShotPosition, ShotEuler, ShotFov);
        shot.SceneObject.SetActive(true);
        rig.Frames(1);
        Near(ShotPose(shot), rig.Pose);
        shot.SceneObject.SetActive(false);
        rig.Frames(1);
        Near(Base, rig.Pose);
        Assert.False(rig.Brain.IsOverriding);
    }

    [Fact]
    public void SwitchingTheBrainOffDuringAShotHandsBackTheNormalViewAtOnce()
    {
        using var rig = new CameraRig(Frame, blendTime: 1f);
        var shot = Shot("Shot", ShotPosition, ShotEuler, ShotFov);
        shot.SceneObject.SetActive(true);
        rig.Frames(25);
        rig.Brain.Enabled = false;
        Near(Base, rig.Pose);
        rig.Frames(3);
        Near(Base, rig.Pose);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APausedGameHoldsTheBlendUnlessItRunsInRealTime(bool realTime, bool moves)
    {
        using var rig = new CameraRig(Frame, blendTime: 1f);
        rig.Brain.IgnoreTimeScale = realTime;
        var shot = Shot("Shot", ShotPosition, ShotEuler, ShotFov);
        shot.SceneObject.SetActive(true);
        rig.Frames(5);
        var before = rig.View.Position;
        Time.TimeScale = 0f;
        rig.Frames(5);
        Assert.Equal(moves, Vector3.Distance(before, rig.View.Position) > 0.1f);
    }
}
