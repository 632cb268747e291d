/*
 * Checks the tweens that move, jump, scale, punch and rotate a transform, in local and world
 * space. Each test sets a start pose, starts one or more tweens and steps the world, then compares
 * the pose part way and at the end with values worked out by hand. Most use the fixture's 1/8 s
 * frames, while jumps and punches choose their own frame length to catch peaks. Linear easing is
 * set wherever a mid-way value must equal the share of time passed.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void LocalMoveFollowsTheEaseAndLandsExactlyOnTime()
    {
        using var w = World();
        var parent = Obj("Parent");
        parent.Position = new Vector3(100, 0, 0);
        var t = Obj("Child", parent);
        bool done = false;
        t.DoLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done = true);

        w.Frames(4); // 0.5 s
        Near(new Vector3(2, 0, 0), t.LocalPosition);
        Assert.False(done);
        w.Frames(4);
        Near(new Vector3(4, 0, 0), t.LocalPosition);
        // The target is local, so the parent's offset of 100 is added only in world space.
        Near(new Vector3(104, 0, 0), t.Position);
        Assert.True(done);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        using var w = World();
        var t = Obj();
        t.DoMove(new Vector3(0, 0, 8), 1f);
        w.Frames(4);
        // Out-quad at half time is 1 - 0.5² = 0.75 of the way.
        Near(new Vector3(0, 0, 8 * 0.75f), t.Position);
    }

    [Fact]
    public void WorldMoveReachesTheWorldPointUnderAMovedParent()
    {
        using var w = World();
        var parent = Obj("Parent");
        parent.Position = new Vector3(0, 5, 0);
        parent.Rotation = MathUtil.Euler(0, 90, 0);
        var t = Obj("Child", parent);
        // The parent is both shifted and turned, so using the world target as a local position
        // would miss the point.
        t.DoMove(new Vector3(3, 1, 2), 0.5f);
        w.Step(0.5f);
        Near(new Vector3(3, 1, 2), t.Position);
    }

    [Fact]
    public void SingleAxisMoveLeavesTheOtherAxesToOthers()
    {
        using var w = World();
        var t = Obj();
        t.DoLocalMoveY(2f, 1f).SetEase(Ease.Linear);
        // Something else (a script) drives x while the tween runs.
        Tweens.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, 10f, 1f).SetEase(Ease.Linear);
        w.Frames(4);
        // Half way on both axes. A y tween that wrote the whole position back from its start would
        // undo the x changes.
        Near(new Vector3(5, 1, 0), t.LocalPosition);
        w.Frames(4);
        Near(new Vector3(10, 2, 0), t.LocalPosition);
    }

    [Fact]
    public void RelativeMoveAddsToTheValueAtStart()
    {
        using var w = World();
        var t = Obj();
        t.LocalPosition = new Vector3(1, 1, 1);
        t.DoLocalMoveZ(-47f, 1f).SetRelative();
        t.DoMoveY(2f, 1f).SetRelative();
        // Both tweens run together and each adds to its own axis: z is 1 - 47 = -46, y is 1 + 2 =
        // 3, and x stays 1.
        w.Step(1f);
        Near(new Vector3(1, 3, -46), t.LocalPosition);
    }

    [Fact]
    public void StartValueIsTakenWhenTheTweenStartsPlaying()
    {
        using var w = World();
        var t = Obj();
        t.DoScale(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Set after the call but before the delay ends, as "scale to zero, then grow" code does.
        t.LocalScale = Vector3.Zero;
        // These four frames use up the delay. The next two are half of the 0.5 s tween, which
        // grows from the zero set above.
        w.Frames(4);
        Near(Vector3.Zero, t.LocalScale);
        w.Frames(2);
        Near(new Vector3(0.5f), t.LocalScale);
        w.Frames(2);
        Near(Vector3.One, t.LocalScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void JumpPeaksAtTheJumpHeightAboveTheStraightLineAndLands(int jumps)
    {
        using var w = new TestWorld(frameTime: 1f / 240f);
        var t = Obj();
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(6, 3, 0);
        t.LocalPosition = start;
        const float height = 2f;
        t.DoLocalJump(end, height, jumps, 1f).SetEase(Ease.Linear);

        float maxAbove = 0f;
        int touchdowns = 0;
        float previousAbove = 0f;
        for (int f = 0; f < 240; f++)
        {
            w.Frames(1);
            var p = t.LocalPosition;
            // With linear easing x moves evenly, so it gives the progress along the straight line;
            // taking that line's height off y leaves the hop alone.
            float progress = p.X / end.X;
            float line = start.Y + (end.Y - start.Y) * progress;
            float above = p.Y - line;
            Assert.True(above >= -1e-4f, $"below the straight line at frame {f}");
            maxAbove = MathF.Max(maxAbove, above);
            // Counts only the frame that drops through 0.05, so each hop gives one touchdown,
            // including the landing on the last frame.
            if (above < 0.05f && previousAbove >= 0.05f) touchdowns++;
            previousAbove = above;
        }
        Near(height, maxAbove, 0.01f);
        Assert.Equal(jumps, touchdowns);
        Near(end, t.LocalPosition);
    }

    [Fact]
    public void JumpApexIsAtTheMiddleOfTheHopWhateverTheEase()
    {
        // With the default out-quad ease the middle of the path is reached at 1 - sqrt(1/2) of the time.
        using var w = new TestWorld(frameTime: 1f - MathF.Sqrt(0.5f));
        var t = Obj();
        t.DoJump(new Vector3(8, 0, 0), 1.5f, 1, 1f);
        // Progress is 1 - (√½)² = 0.5 after this single frame, so x is 4 and the height is the
        // full 1.5.
        w.Frames(1);
        Near(new Vector3(4, 1.5f, 0), t.Position, 1e-3f);
    }

    [Fact]
    public void ScaleTweensTheLocalScale()
    {
        using var w = World();
        var t = Obj();
        t.DoScale(new Vector3(1.1f, 1f, 1.1f), 0.25f).SetEase(Ease.Linear);
        w.Frames(1);
        Near(new Vector3(1.05f, 1f, 1.05f), t.LocalScale);
        w.Frames(1);
        Near(new Vector3(1.1f, 1f, 1.1f), t.LocalScale);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(0, 1f)]
    public void PunchSwingsOutAndReturnsExactlyToTheStart(int vibrato, float elasticity)
    {
        // 180 frames of 1/600 s cover exactly the 0.3 s punch.
        using var w = new TestWorld(frameTime: 1f / 600f);
        var t = Obj();
        var start = new Vector3(1, 2, 1);
        t.LocalScale = start;
        var punch = new Vector3(0.3f, 0, 0.3f);
        t.DoPunchScale(punch, 0.3f, vibrato, elasticity).SetEase(Ease.Linear);

        float most = 0f, least = 0f;
        for (int f = 0; f < 180; f++)
        {
            w.Frames(1);
            float d = t.LocalScale.X - start.X;
            most = MathF.Max(most, d);
            least = MathF.Min(least, d);
            // The punch has no y part and equal x and z parts, so y must hold still and the other
            // two must agree on every frame.
            Assert.Equal(start.Y, t.LocalScale.Y, 5);
            Assert.Equal(t.LocalScale.X, t.LocalScale.Z, 5);
        }
        // Compared without a tolerance: the end must be the start value itself, not a sum that
        // comes close to it.
        Assert.Equal(start, t.LocalScale);
        // The peak must reach at least 0.18 and not pass the punch of 0.3. The swing back must go
        // beyond -0.09 at elasticity 1 and -0.045 at 0.5, and there is none when elasticity or
        // vibrato is 0.
        Assert.InRange(most, 0.3f * 0.6f, 0.3f);
        // Elasticity decides how far it swings back past the start.
        if (elasticity == 0f || vibrato == 0) Assert.True(least >= -1e-5f);
        else Assert.True(least < -0.3f * elasticity * 0.3f);
    }

    [Fact]
    public void PunchKilledWithCompleteRestsAtTheStart()
    {
        using var w = World();
        var t = Obj();
        var p = t.DoPunchPosition(new Vector3(0, 1, 0), 1f);
        w.Frames(1);
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);
        // Completing a punch means going to its end, which is the rest pose, and not staying at
        // the offset it had reached.
        p.Kill(complete: true);
        Near(Vector3.Zero, t.LocalPosition, 1e-6f);
    }

    [Fact]
    public void RotateTakesTheShortWayRound()
    {
        using var w = World();
        var t = Obj();
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.DoLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        w.Frames(4);
        // Half way from 350 to 10 the short way is 0, not 180.
        Assert.True(AngleBetween(Quaternion.Identity, t.LocalRotation) < 0.01f);
        w.Frames(4);
        Assert.True(AngleBetween(MathUtil.Euler(0, 10, 0), t.LocalRotation) < 0.01f);
    }

    [Fact]
    public void QuaternionAndWorldRotationsReachTheirTargets()
    {
        using var w = World();
        var parent = Obj("Parent");
        parent.Rotation = MathUtil.Euler(0, 45, 0);
        var a = Obj("A", parent);
        var b = Obj("B", parent);
        var target = MathUtil.Euler(-90, 0, 30);
        a.DoLocalRotateQuaternion(target, 0.5f);
        // This target is in world space: under a parent turned by 45° the local turn has to end at
        // 135°.
        b.DoRotate(new Vector3(0, 180, 0), 0.5f);
        w.Step(0.5f);
        Assert.True(AngleBetween(target, a.LocalRotation) < 0.01f);
        Assert.True(AngleBetween(MathUtil.Euler(0, 180, 0), b.Rotation) < 0.01f);
    }

    [Fact]
    public void FullAngleRotationWithIncrementalLoopsKeepsSpinning()
    {
        using var w = World();
        var t = Obj();
        t.DoLocalRotate(new Vector3(0, 0, 180), 0.5f, RotateMode.FullAngles).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        float previous = 0f, turned = 0f;
        for (int f = 0; f < 20; f++)
        {
            w.Frames(1);
            float z = t.LocalEulerAngles.Z;
            // Euler angles wrap at 360, so the signed difference is used. It is clear which way
            // the object turned because a frame covers just 45°.
            float step = MathUtil.DeltaAngle(previous, z);
            Assert.InRange(step, 44.9f, 45.1f); // always forwards, 180° per 0.5 s
            turned += step;
            previous = z;
        }
        // 20 frames are 2.5 s, or five loops of 180°, so each loop must carry on from where the
        // last one ended.
        Near(900f, turned, 0.1f);
        Assert.True(Tweens.IsTweening(t));
    }
}
