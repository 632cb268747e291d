/*
 * Checks sequences: where children, intervals and callbacks land on the timeline, how loops replay
 * or reverse it, and what killing, completing or editing a sequence does to its children. Tests
 * build a timeline, compare its planned duration where that matters, then step the world in 1/8 s
 * frames and check poses, counters or the events a recorder has stored. A sequence must be fully
 * built before its first frame, since later additions are refused.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

public class SequenceTests
{
    /// <summary>Logs, with the game time, when things start and finish.</summary>
    private sealed class Recorder
    {
        public readonly List<(string What, float At)> Events = new();
        /// <summary>
        /// Returns a callback that reads the clock when it is called, not when the sequence is
        /// built.
        /// </summary>
        public Action Mark(string what) => () => Events.Add((what, Time.TimeSinceStart));
        /// <summary>
        /// Single throws if the event is missing or was logged twice, so each lookup also checks
        /// that it happened exactly once.
        /// </summary>
        public float When(string what) => Events.Single(e => e.What == what).At;
    }

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksLandOnTheirTimes()
    {
        using var w = World();
        var rec = new Recorder();
        var a = Obj("A");
        var b = Obj("B");
        // The first move fills 0 to 0.5 s with the scale joined at 0, and the interval ends at
        // 0.75 s, where the callback sits. The last move is appended there and its own 0.25 s
        // delay makes it run from 1 to 1.5 s. The inserted items lie inside that span and add no
        // length.
        var seq = Tweens.Sequence()
            .Append(a.DoLocalMoveX(1f, 0.5f).OnStart(rec.Mark("a start")).OnComplete(rec.Mark("a done")))
            .Join(b.DoScale(2f, 0.25f).OnComplete(rec.Mark("b done")))
            .AppendInterval(0.25f)
            .AppendCallback(rec.Mark("callback"))
            .Append(b.DoLocalMoveY(1f, 0.5f).SetDelay(0.25f).OnStart(rec.Mark("b move start")).OnComplete(rec.Mark("b move done")))
            .Insert(0.125f, a.DoLocalMoveZ(1f, 0.125f).OnComplete(rec.Mark("inserted done")))
            .InsertCallback(0.625f, rec.Mark("at 0.625"))
            .OnComplete(rec.Mark("sequence done"));
        Assert.Equal(1.5f, seq.Duration, 5);

        w.Step(2f);
        // Times are the frame starts: a frame at time T covers the tweens' clock up to T.
        Assert.Equal(0.125f, rec.When("a start"));
        Assert.Equal(0.25f, rec.When("b done"));
        Assert.Equal(0.25f, rec.When("inserted done"));
        Assert.Equal(0.5f, rec.When("a done"));
        Assert.Equal(0.625f, rec.When("at 0.625"));
        Assert.Equal(0.75f, rec.When("callback"));
        Assert.Equal(1f, rec.When("b move start"));
        Assert.Equal(1.5f, rec.When("b move done"));
        Assert.Equal(1.5f, rec.When("sequence done"));
        Near(new Vector3(1, 0, 1), a.LocalPosition);
        Near(new Vector3(0, 1, 0), b.LocalPosition);
        Near(new Vector3(2f), b.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ChildrenStartFromWhereTheEarlierChildrenLeftOff()
    {
        using var w = World();
        var t = Obj();
        float seenAtSecondStart = float.NaN;
        // Both moves are created while x is 0. If the second took its start value then, it would
        // go from 0 to 0 instead of from 4 to 0.
        Tweens.Sequence()
            .Append(t.DoLocalMoveX(4f, 0.5f))
            .Append(t.DoLocalMoveX(0f, 0.5f).SetEase(Ease.Linear).OnStart(() => seenAtSecondStart = t.LocalPosition.X));
        // 0.75 s is half way through the second move, so x is 2 on its way down from 4.
        w.Frames(6);
        Assert.Equal(4f, seenAtSecondStart, 4);
        Near(2f, t.LocalPosition.X);
    }

    [Fact]
    public void ButtonShakeCycleLastsItsPlannedTimeAndRepeats()
    {
        using var w = World();
        var t = Obj("Button");
        const float rotAng = 7f, rotDur = 0.1f;
        var seq = Tweens.Sequence().Append(t.DoScale(1.1f, 0.3f).SetEase(Ease.Linear));
        seq.Append(t.DoLocalRotate(new Vector3(0, 0, -rotAng), rotDur * 0.5f).SetEase(Ease.Linear));
        for (int i = 0; i < 3; i++)
        {
            seq.Append(t.DoLocalRotate(new Vector3(0, 0, rotAng), rotDur).SetEase(Ease.Linear));
            seq.Append(t.DoLocalRotate(new Vector3(0, 0, -rotAng), rotDur).SetEase(Ease.Linear));
        }
        seq.Append(t.DoLocalRotate(Vector3.Zero, rotDur * 0.5f).SetEase(Ease.Linear))
            .Append(t.DoScale(1f, 0.1f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .SetLoops(-1);
        int cycles = 0;
        seq.OnStepComplete(() => cycles++);
        // 0.3 scale up + 0.05 first tilt + 6 × 0.1 swings + 0.05 upright + 0.1 scale down + 1
        // pause = 2.1 s.
        Assert.Equal(2.1f, seq.Duration, 4);

        w.Step(0.25f);
        Assert.True(t.LocalScale.X > 1.05f);
        // Brings the total to just over three cycles (6.3 s), so the fourth has barely begun. Its
        // scale is already growing again, which is why the scale check below has a wide tolerance.
        w.Step(2.1f * 3 - 0.25f + 0.01f);
        Assert.Equal(3, cycles);
        // Each cycle starts again from scale 1 and the upright pose.
        Near(Vector3.One, t.LocalScale, 0.06f);
        Assert.True(AngleBetween(Quaternion.Identity, t.LocalRotation) < 0.01f);
    }

    [Fact]
    public void RestartLoopsReplayTheChildrenFromTheirStart()
    {
        using var w = World();
        var t = Obj();
        int childDone = 0, callbacks = 0;
        Tweens.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(t.DoLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => childDone++))
            .SetLoops(3);
        w.Frames(2);
        Near(0.5f, t.LocalPosition.X);
        w.Frames(3); // 0.625 s: second loop, an eighth in
        Near(0.25f, t.LocalPosition.X);
        // Runs well past the end at 1.5 s, so the counts show one call per loop and none
        // afterwards.
        w.Frames(20);
        Near(1f, t.LocalPosition.X);
        Assert.Equal(3, childDone);
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void YoyoSequencePlaysItsTimelineBackwards()
    {
        using var w = World();
        var t = Obj();
        Tweens.Sequence()
            .Append(t.DoLocalMoveX(1f, 0.25f).SetEase(Ease.Linear))
            .Append(t.DoLocalMoveY(1f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The first loop ends here with both moves done; from now on the timeline is read from 0.5
        // s back to 0.
        w.Frames(4);
        Near(new Vector3(1, 1, 0), t.LocalPosition);
        w.Frames(1); // y comes back first
        Near(new Vector3(1, 0.5f, 0), t.LocalPosition);
        // At 0.875 s the timeline stands at 0.125 s: y is back at its start and x is half way.
        w.Frames(2);
        Near(new Vector3(0.5f, 0, 0), t.LocalPosition);
        w.Frames(1);
        Near(Vector3.Zero, t.LocalPosition);
        // With its last loop over, the sequence and its children have all left the engine.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void NestedSequencesAndChildLoopsCountInTheTimeline()
    {
        using var w = World();
        var t = Obj();
        var rec = new Recorder();
        var inner = Tweens.Sequence()
            .Append(t.DoScale(1.2f, 0.125f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(rec.Mark("inner end"));
        var outer = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .Append(t.DoLocalMoveX(1f, 0.25f).SetDelay(0.25f))
            .AppendCallback(rec.Mark("outer end"));
        // A child's loops count in full: 2 × 0.125 s. The outer length is 0.25 interval + 0.25
        // inner + 0.25 delay + 0.25 move = 1 s.
        Assert.Equal(0.25f, inner.Duration, 5);
        Assert.Equal(1f, outer.Duration, 5);
        w.Step(1.25f);
        Assert.Equal(0.5f, rec.When("inner end"));
        Assert.Equal(1f, rec.When("outer end"));
        Near(Vector3.One, t.LocalScale);
        Near(1f, t.LocalPosition.X);
    }

    [Fact]
    public void ChildrenCannotBeDrivenAloneAndASequenceIsFixedOnceItPlays()
    {
        using var w = World();
        var t = Obj();
        var child = t.DoLocalMoveX(1f, 0.5f);
        var seq = Tweens.Sequence().Append(child);
        // Both calls are refused with a warning because the sequence owns the child; the move
        // still reaches its end below.
        child.Kill();
        child.Pause();
        Assert.True(child.IsActive);
        // One frame is enough to start the sequence, which fixes its contents before the append
        // that follows.
        w.Frames(1);
        seq.Append(t.DoScale(3f, 0.1f));
        // The late append stays a tween of its own; the sequence keeps its length.
        Assert.Equal(0.5f, seq.Duration);
        w.Step(1f);
        Near(new Vector3(3f), t.LocalScale);
        Near(1f, t.LocalPosition.X);
        Assert.True(w.World.Log.Contains("inside a sequence is ignored", LogLevel.Warning));
        Assert.True(w.World.Log.Contains("after it has started playing", LogLevel.Warning));
    }

    [Fact]
    public void KillingASequenceKillsItsChildren()
    {
        using var w = World();
        var t = Obj();
        int childKilled = 0, childDone = 0;
        var child = t.DoLocalMoveX(1f, 1f).OnKill(() => childKilled++).OnComplete(() => childDone++);
        var seq = Tweens.Sequence().Append(child);
        w.Frames(2);
        seq.Kill();
        Assert.False(child.IsActive);
        Assert.Equal(1, childKilled);
        // The ten frames after this would have been enough to finish the 1 s move, so an unchanged
        // x proves that it stopped.
        float x = t.LocalPosition.X;
        w.Frames(10);
        Assert.Equal(x, t.LocalPosition.X);
        Assert.Equal(0, childDone);
    }

    [Fact]
    public void CompletingASequenceRunsEverythingLeft()
    {
        using var w = World();
        var t = Obj();
        var rec = new Recorder();
        var seq = Tweens.Sequence()
            .Append(t.DoLocalMoveX(1f, 1f))
            .AppendCallback(rec.Mark("callback"))
            .Append(t.DoScale(2f, 1f))
            .OnComplete(rec.Mark("done"));
        w.Frames(1);
        // Only 0.125 s of 2 s has played, so the rest of the move, the callback, the whole scale
        // and the completion must all happen inside this call.
        seq.Kill(complete: true);
        // One event from the callback and one from the sequence's completion, with no repeats.
        Assert.Equal(2, rec.Events.Count);
        Near(1f, t.LocalPosition.X);
        Near(new Vector3(2f), t.LocalScale);
    }
}
