/*
 * Builds the small scene that camera tests share: a world, a main camera at a fixed base pose and,
 * unless declined, a CameraBrain on the same object. A test makes shots with Shot, activates them,
 * advances time with Frames and compares Pose or View through the Near overloads. Dispose ends the
 * world, so tests hold a rig in a using.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;

namespace Quartermaster.Tests.Cameras;

/// <summary>A bare world with a main camera carrying a brain, and helpers to make shots and compare views.</summary>
public sealed class CameraRig : IDisposable
{
    public TestWorld Test { get; }
    public Camera Camera { get; }
    public CameraBrain Brain { get; }
    public Transform View => Camera.Transform;

    public static readonly Vector3 BasePosition = new(0, 10, -10);
    public static readonly Quaternion BaseRotation = MathUtil.Euler(50, 0, 0);
    public const float BaseFov = 40f;

    public CameraRig(float frameTime = 1f / 60f, float blendTime = 0.5f, bool withBrain = true)
    {
        // Scene objects take no world argument, so the world has to exist before them.
        Test = new TestWorld(frameTime: frameTime);
        var o = new SceneObject("Main Camera");
        o.Transform.SetPositionAndRotation(BasePosition, BaseRotation);
        Camera = o.AddComponent<Camera>();
        Camera.FieldOfView = BaseFov;
        // Without a brain this is null despite its type, so a test with such a rig must not touch
        // Brain, and blendTime has no effect.
        Brain = withBrain ? o.AddComponent<CameraBrain>() : null!;
        if (withBrain) Brain.BlendTime = blendTime;
    }

    /// <summary>An inactive shot camera at a pose.</summary>
    public static VirtualCamera Shot(string name, Vector3 position, Vector3 euler, float fov, int priority = 10)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, MathUtil.Euler(euler));
        var v = o.AddComponent<VirtualCamera>();
        v.FieldOfView = fov;
        v.Priority = priority;
        o.SetActive(false);
        return v;
    }

    /// <summary>
    /// Built anew on each read, so a stored result keeps the view of that moment while the camera
    /// moves on.
    /// </summary>
    public CameraPose Pose => new(View.Position, View.Rotation, Camera.FieldOfView);

    public void Frames(int n) => Test.Frames(n);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the turn between the two in degrees; the Euler angles serve only the message.
    /// </summary>
    public static void Near(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(MathUtil.Angle(expected, actual) <= degrees, $"expected {MathUtil.ToEuler(expected)}, got {MathUtil.ToEuler(actual)}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(in CameraPose expected, in CameraPose actual)
    {
        Near(expected.Position, actual.Position);
        Near(expected.Rotation, actual.Rotation);
        Near(expected.FieldOfView, actual.FieldOfView);
    }

    public void Dispose() => Test.Dispose();
}
