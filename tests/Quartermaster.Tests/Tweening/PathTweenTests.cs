/*
 * Checks tweens that carry a transform along a list of points: even speed on straight legs, a
 * smooth curve through the points, turning to face the way, and paths in parent space. Each test
 * places an object, starts the path, then steps the world and compares the pose with one worked
 * out by hand from distance over time.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

public class PathTweenTests
{
    [Fact]
    public void LinearPathRunsAtAnEvenSpeedFromTheCurrentPosition()
    {
        using var w = World();
        var t = Obj();
        // 4 units along x, then 4 along z: 8 in all; the path begins where the object stands.
        var points = new[] { new Vector3(4, 0, 0), new Vector3(4, 0, 4) };
        // Eight units in 1 s is one unit per 1/8 s frame, so the frame count is also the distance
        // travelled.
        t.DoPath(points, 1f).SetEase(Ease.Linear);
        w.Frames(2);
        Near(new Vector3(2, 0, 0), t.Position);
        w.Frames(2);
        Near(new Vector3(4, 0, 0), t.Position);
        w.Frames(3);
        Near(new Vector3(4, 0, 3), t.Position);
        w.Frames(1);
        Near(new Vector3(4, 0, 4), t.Position);
    }

    [Fact]
    public void CurvedPathPassesThroughEveryPointAndEndsOnTheLast()
    {
        using var w = new TestWorld(frameTime: 1f / 200f);
        var t = Obj();
        var start = new Vector3(0, 0, 0);
        var mid = new Vector3(5, 10, 0);
        var end = new Vector3(10, 0, 0);
        t.Position = start;
        // The first point is where the object already stands, so this also covers a path whose
        // start is given twice.
        t.DoPath(new[] { start, mid, end }, 1f, PathType.CatmullRom, 10).SetEase(Ease.Linear);
        float closestToMid = float.MaxValue, highest = 0f;
        // 200 frames of 1/200 s span the whole 1 s, fine enough to catch the curve near its middle
        // point.
        for (int f = 0; f < 200; f++)
        {
            w.Frames(1);
            closestToMid = MathF.Min(closestToMid, Vector3.Distance(mid, t.Position));
            highest = MathF.Max(highest, t.Position.Y);
        }
        Assert.True(closestToMid < 0.1f, $"missed the middle point by {closestToMid}");
        Near(10f, highest, 0.05f); // a smooth arc through the top, not above it
        Near(end, t.Position);
    }

    [Fact]
    public void OrientedPathTurnsTheChosenAxisAlongTheWay()
    {
        using var w = World();
        var shell = Obj("Shell");
        var plane = Obj("Plane");
        var points = new[] { new Vector3(0, 0, 10), new Vector3(10, 0, 10) };
        // The shell's right axis leads; the plane flies nose (forward) first.
        shell.DoPath(points, 1f).SetEase(Ease.Linear).SetOrientToPath(Vector3.UnitX);
        plane.DoPath(points, 1f).SetEase(Ease.Linear).SetOrientToPath();
        // The path is 20 units long from the origin: 0.25 s is 5 units up the z leg, and 0.75 s is
        // 15 units, on the x leg.
        w.Frames(2);
        Near(Vector3.UnitZ, shell.Right, 1e-3f);
        Near(Vector3.UnitZ, plane.Forward, 1e-3f);
        w.Frames(4);
        Near(Vector3.UnitX, shell.Right, 1e-3f);
        Near(Vector3.UnitX, plane.Forward, 1e-3f);
    }

    [Fact]
    public void LocalPathUsesTheParentSpace()
    {
        using var w = World();
        var parent = Obj("Parent");
        parent.Position = new Vector3(0, 100, 0);
        var t = Obj("Child", parent);
        t.DoLocalPath(new List<Vector3> { new(0, 0, 2), new(0, 2, 2) }, 0.5f);
        w.Step(0.5f);
        // The points are read relative to the parent, so its height of 100 shows up only in the
        // world position.
        Near(new Vector3(0, 2, 2), t.LocalPosition);
        Near(new Vector3(0, 102, 2), t.Position);
    }
}
