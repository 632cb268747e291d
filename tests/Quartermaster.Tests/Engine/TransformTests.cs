/*
 * Pins down the transform rules: how a child follows its parent, how angles read back, what
 * reparenting keeps, how objects are found and which way LookAt turns. Poses are set through one
 * property and read through another, so the conversions between local and world space are what is
 * being checked. Expected vectors are worked out by hand and compared within a small distance,
 * because rotations leave rounding errors.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentRotationScaleAndPosition()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.CreateChild("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Heading 90° turns local forward (+Z) into world right (+X); scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        // The way back undoes position, rotation and scale in turn: (12,0,0) less (10,0,0) is
        // (2,0,0), turned back (0,0,2), halved (0,0,1).
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));
        // Directions are only rotated. The parent's scale of 2 neither doubles this vector nor
        // halves the one in the next check, and its position plays no part.
        Near(new Vector3(1, 0, 0), parent.Transform.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(0, 0, 2), parent.Transform.InverseTransformDirection(new Vector3(2, 0, 0)));

        // Moving the parent moves the cached world position of the child.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        // Setting the child's world position goes through the parent's inverse.
        child.Transform.Position = new Vector3(0, 5, -4);
        // The offset from the parent is (0,0,-4). At heading 90° local +X points to world -Z, so
        // this is 4 along local X, and scale 2 halves it to 2.
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 30)]
    [InlineData(0, 270, 90)]
    [InlineData(300, 10, 350)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        using var w = new TestWorld();
        var o = new SceneObject("E");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var back = o.Transform.EulerAngles;
        // Two checks with different meanings: the angle between the rotations shows whether the
        // orientation survived, and the last line whether the numbers came back in the same form,
        // with 300 staying 300 instead of becoming -60.
        var q1 = MathUtil.Euler(x, y, z);
        var q2 = MathUtil.Euler(back);
        Assert.True(MathUtil.Angle(q1, q2) < 0.01f, $"{x},{y},{z} came back as {back}");
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void SetParentKeepsWorldPoseOrLocalPose()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 180, 0);
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The world position is kept, so the local one has to be recalculated against the turned
        // parent.
        Near(new Vector3(5, 0, 0), a.Transform.Position);

        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(5, 0, 0), b.Transform.LocalPosition);
        // Here (5,0,0) is taken as local: the half turn makes it (-5,0,0), and adding (1,2,3)
        // gives (-4,2,3).
        Near(new Vector3(-4, 2, 3), b.Transform.Position);

        // B is already a child of the parent, so this would close a loop in the hierarchy and must
        // be refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void FindByPathAndByName()
    {
        using var w = new TestWorld();
        var root = new SceneObject("InteactiveObjects");
        var testB = SceneObject.CreateChild("TestB", root.Transform);
        var unlock = SceneObject.CreateChild("UnlockObjects", testB.Transform);
        // A path searched from a transform starts below it and leaves out its own name, while
        // SceneObject.Find takes the path from the root object or a bare name at any depth.
        Assert.Same(unlock.Transform, root.Transform.Find("TestB/UnlockObjects"));
        Assert.Same(unlock, SceneObject.Find("InteactiveObjects/TestB/UnlockObjects"));
        Assert.Same(testB, SceneObject.Find("TestB"));
        Assert.Null(root.Transform.Find("TestB/Missing"));

        // Inactive objects are not found by name.
        testB.SetActive(false);
        // UnlockObjects itself was not switched off; its inactive parent is enough to hide it.
        Assert.Null(SceneObject.Find("UnlockObjects"));
        Assert.Null(SceneObject.Find("InteactiveObjects/TestB/UnlockObjects"));
    }

    [Fact]
    public void LookRotationFacesTarget()
    {
        using var w = new TestWorld();
        var o = new SceneObject("L");
        o.Transform.LookAt(new Vector3(-3, 0, 0));
        Near(new Vector3(-1, 0, 0), o.Transform.Forward);
        Near(new Vector3(0, 1, 0), o.Transform.Up);
        // Facing -X is read as heading 270, not -90.
        Assert.Equal(270f, o.Transform.EulerAngles.Y, 2);
    }
}
