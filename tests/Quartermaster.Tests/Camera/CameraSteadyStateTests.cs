/*
 * Checks that the camera code allocates no memory per frame once it has warmed up. Each test
 * builds a scene with a moving player, a follow driver, a brain and a shot, runs some frames so
 * that first-use allocations are over, then counts bytes across 300 more. Blend times of 30 s keep
 * the blend going during the count, and further assertions confirm that the measured code was at
 * work.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;

namespace Quartermaster.Tests.Cameras;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the others in
/// this collection out of the count.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class CameraSteadyStateTests
{
    private sealed class Walker : Script
    {
        public Vector3 velocity;
        protected override void OnFrame() => Transform.Position += velocity * Time.DeltaTime;
    }

    [Fact]
    public void FollowingBlendingAndAHeldShotAllocateNothingOnceWarm()
    {
        using var w = new TestWorld();
        var player = new SceneObject("Player");
        player.AddComponent<Walker>().velocity = new Vector3(1, 0, 0.5f);
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<CameraFollowDriver>();
        follow.followMode = CameraFollowMode.AfterFrame;
        follow.followTarget = player.Transform;
        follow.followOffset = new Vector3(0, 13, -9);
        var brain = cam.AddComponent<CameraBrain>();
        brain.BlendTime = 30f; // long enough that every measured frame blends
        for (int i = 0; i < 20; i++)
        {
            var label = new SceneObject("Label" + i);
            label.Transform.Position = new Vector3(i, 1, 0);
            label.AddComponent<LookForCamera>();
        }
        var shot = new SceneObject("Shot");
        shot.SetActive(false);
        shot.AddComponent<VirtualCamera>();
        // The shot moves as well, so the blend heads for a changing pose.
        shot.AddComponent<Walker>().velocity = new Vector3(0, 0, -1);

        // A hold of 1000 s far outlasts the 665 frames run here, so the manager does not end the
        // shot during the count.
        CameraManager.YInstance.AddPlayCamera(shot, null, 1000f);
        w.Frames(60);
        Assert.True(brain.IsBlending);
        long bytes = AllocationCount.Bytes(() => w.Frames(300));
        Assert.True(brain.IsBlending);
        Assert.Equal(0, bytes);

        // And on the way back.
        shot.SetActive(false);
        // The turn back to the normal view starts in these frames, outside the count.
        w.Frames(5);
        bytes = AllocationCount.Bytes(() => w.Frames(300));
        Assert.True(brain.IsBlending);
        Assert.Null(brain.ActiveCamera);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void FramingUnderTheHudAndAFramedShotAllocateNothingOnceWarm()
    {
        using var ui = new Quartermaster.Tests.UI.UiScene(450, 800);
        var hud = Quartermaster.Tests.UI.UiScene.Element("Hud", ui.Canvas.Transform, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -36), new(360, 92));
        var player = new SceneObject("Player");
        player.AddComponent<Walker>().velocity = new Vector3(1.5f, 0, 1f);
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var framing = cam.AddComponent<CameraFraming>();
        framing.view = camera;
        framing.player = player.Transform;
        framing.lookPoint = new SceneObject("Look").Transform;
        framing.frameMin = new Vector3(-7, 0, -10);
        framing.frameMax = new Vector3(14, 3, 18);
        framing.hud.Add(hud);
        var follow = cam.AddComponent<CameraFollowDriver>();
        follow.followMode = CameraFollowMode.AfterFrame;
        framing.driver = follow;
        cam.AddComponent<CameraBrain>().BlendTime = 30f;
        var shot = new SceneObject("Shot");
        shot.SetActive(false);
        shot.AddComponent<VirtualCamera>();
        var framed = shot.AddComponent<FramedShot>();
        framed.boundsMin = new Vector3(-2, 0, -2);
        framed.boundsMax = new Vector3(2, 2.5f, 2);
        framed.framing = framing;

        // Warms up the normal framing first and then, with the shot on, the framed shot, so that
        // the first frames of neither are counted.
        ui.Test.Frames(30);
        shot.SetActive(true);
        ui.Test.Frames(30);
        // He walks out of the framed box at the top right: the view keeps him in.
        long bytes = AllocationCount.Bytes(() => ui.Test.Frames(300));
        Assert.Equal(0, bytes);
        // A positive distance shows that the framing did work out a view, so the zero above is not
        // that of an idle scene.
        Assert.True(framing.Distance > 0);
    }
}
