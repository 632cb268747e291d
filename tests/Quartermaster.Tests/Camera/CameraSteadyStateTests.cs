using System.Numerics;
using Engine;
using Engine.Cameras;

namespace Quartermaster.Tests.Cameras;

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
        shot.AddComponent<Walker>().velocity = new Vector3(0, 0, -1);

        CameraManager.YInstance.AddPlayCamera(shot, null, 1000f);
        w.Frames(60);
        Assert.True(brain.IsBlending);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(300);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(brain.IsBlending);
        Assert.Equal(0, bytes);

        // And on the way back.
        shot.SetActive(false);
        w.Frames(5);
        bytes = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(300);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(brain.IsBlending);
        Assert.Null(brain.ActiveCamera);
        Assert.Equal(0, bytes);
    }
}
