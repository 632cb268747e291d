using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Tweening;

/// <summary>Helpers for tween tests: a world with an exact frame length (1/8 s) and vector comparisons.</summary>
internal static class TweenFixture
{
    public const float Frame = 0.125f;

    public static TestWorld World() => new(frameTime: Frame);

    public static Transform Obj(string name = "Obj", Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        return o.Transform;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual}");
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b) => MathUtil.Angle(a, b);
}
