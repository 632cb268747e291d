using System.Numerics;
using Engine;
using static Quartermaster.Tests.Cameras.CameraRig;

namespace Quartermaster.Tests.Cameras;

public class LookForCameraTests
{
    // The label faces the camera squarely: its forward is the camera's backward and its up the camera's up,
    // even for a label far off to the side, where "towards the camera's position" would be a different turn.
    [Theory]
    [InlineData(0f, 13.5f, -11.5f, 54f, 0f, 0f)]
    [InlineData(5f, 2f, 3f, 10f, -120f, 0f)]
    [InlineData(0f, 20f, 0f, 90f, 0f, 0f)]
    [InlineData(-4f, 6f, -9f, 25f, 30f, 15f)]
    public void TheLabelTurnsToFaceTheCameraSquarely(float x, float y, float z, float pitch, float yaw, float roll)
    {
        using var w = new TestWorld();
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.SetPositionAndRotation(new Vector3(x, y, z), MathUtil.Euler(pitch, yaw, roll));
        var label = new SceneObject("Label");
        label.Transform.Position = new Vector3(9, 1, 4);
        label.Transform.EulerAngles = new Vector3(0, 77, 0);
        label.AddComponent<LookForCamera>();
        w.Frames(1);
        Near(-cam.Transform.Forward, label.Transform.Forward);
        Near(cam.Transform.Up, label.Transform.Up);

        // It keeps facing the camera as the camera turns.
        cam.Transform.Rotation = MathUtil.Euler(pitch - 10, yaw + 40, 0);
        w.Frames(1);
        Near(-cam.Transform.Forward, label.Transform.Forward);
        Near(cam.Transform.Up, label.Transform.Up);
    }

    [Fact]
    public void DuringAShotLabelsFaceTheShotView()
    {
        using var rig = new CameraRig(blendTime: 0f);
        var label = new SceneObject("Label").AddComponent<LookForCamera>();
        var shot = Shot("Shot", new Vector3(20, 3, 0), new Vector3(5, -90, 0), 40);
        rig.Frames(1);
        shot.SceneObject.SetActive(true);
        rig.Frames(2);
        Near(-shot.Transform.Forward, label.Transform.Forward);
    }
}
