/*
 * Tests how tweens end early: by handle, id, target, all at once, or because their object is
 * destroyed. The fixture supplies a world whose frames advance an eighth of a second, and the
 * tests count frames to know how far a tween has got. A Tween is a handle to a pooled body, so a
 * handle may outlive its tween and must then do nothing. Most checks step further after the kill,
 * because a tween that was not really stopped would show only then.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

public class KillTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsAtOnceAndCompleteJumpsToTheEndFirst(bool complete)
    {
        using var w = World();
        var t = Obj();
        int completions = 0, kills = 0;
        var tween = t.DoLocalMove(new Vector3(8, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        // Two frames are a quarter of a second, so a linear move of 8 units in one second stands
        // at 2 when it is killed.
        w.Frames(2);
        tween.Kill(complete);
        var expected = complete ? new Vector3(8, 0, 0) : new Vector3(2, 0, 0);
        Near(expected, t.LocalPosition);
        w.Frames(10);
        Near(expected, t.LocalPosition);
        Assert.Equal(complete ? 1 : 0, completions);
        // OnKill runs once whether or not the tween is completed first; only OnComplete depends on
        // the flag.
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        tween.Kill(true); // a second kill on a dead handle does nothing
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void CompletingATweenThatHasNotStartedShowsItsEnd()
    {
        using var w = World();
        var t = Obj();
        t.LocalPosition = new Vector3(1, 0, 0);
        bool done = false;
        // Nothing is stepped, so the tween is still in its three-second delay. Completing it must
        // still take the start value and add to it: 1 + 5 = 6.
        var tween = t.DoLocalMoveX(5f, 1f).SetRelative().SetDelay(3f).OnComplete(() => done = true);
        tween.Kill(complete: true);
        Near(new Vector3(6, 0, 0), t.LocalPosition);
        Assert.True(done);
    }

    [Fact]
    public void CompletingAnEndlessTweenFinishesItsCurrentLoop()
    {
        using var w = World();
        var t = Obj();
        bool done = false;
        var tween = t.DoScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).OnComplete(() => done = true);
        // Five frames are 0.625 s, so the first loop of 0.5 s is over and the second has begun.
        // Complete ends at that loop's end value, since an endless tween has no last loop.
        w.Frames(5);
        tween.Complete();
        Near(new Vector3(2f), t.LocalScale);
        Assert.True(done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByIdMatchesEqualIdsOnly()
    {
        using var w = World();
        float a = 0, b = 0, c = 0;
        Tweens.To(() => a, v => a = v, 1f, 1f).SetId("PointTween");
        // A separate string object with the same text, so the kill by id must compare contents and
        // not references.
        Tweens.To(() => b, v => b = v, 1f, 1f).SetId(new string("PointTween".AsSpan()));
        Tweens.To(() => c, v => c = v, 1f, 1f).SetId("TimeRecover");
        w.Frames(1);
        float a1 = a;
        Assert.Equal(2, Tweens.KillById("PointTween"));
        Assert.Equal(0, Tweens.KillById("Nothing"));
        // With the first frame this makes nine frames, or 1.125 s, enough for c to finish while a
        // and b stay where the kill left them.
        w.Frames(8);
        Assert.Equal(a1, a);
        Assert.Equal(a1, b);
        Assert.Equal(1f, c);
    }

    [Fact]
    public void KillByTargetStopsThatObjectsTweensOnly()
    {
        using var w = World();
        var plane = Obj("Plane");
        var other = Obj("Other");
        var r = plane.SceneObject.AddComponent<MeshRenderer>();
        plane.DoLocalMoveX(1f, 1f);
        plane.DoLocalRotate(new Vector3(0, 90, 0), 1f);
        r.DoFade(0f, 1f);
        other.DoLocalMoveX(1f, 1f);
        var seqOnPlane = Tweens.Sequence().Append(other.DoScale(2f, 1f)).SetTarget(plane);
        // Three are the move, the rotation and the sequence given plane as its target. The fade
        // belongs to the renderer and is not counted, although it sits on the same object.
        Assert.Equal(3, plane.DoKill());
        Assert.Equal(1, r.DoKill(complete: true));
        Assert.Equal(0f, r.Color.A);
        Assert.False(seqOnPlane.IsActive);
        w.Step(1f);
        Assert.Equal(Vector3.Zero, plane.LocalPosition);
        Assert.Equal(1f, other.LocalPosition.X, 4);
        // The scale tween acts on other but belongs to the killed sequence, so it ends with it and
        // the scale never changes.
        Assert.Equal(Vector3.One, other.LocalScale);
        Assert.False(Tweens.IsTweening(plane));
    }

    [Fact]
    public void AnOldHandleCannotTouchTheTweenThatReusedItsBody()
    {
        using var w = World();
        var t = Obj();
        // The duration is exactly one frame, so the tween ends quickly and its body is free for
        // the next one.
        var first = t.DoLocalMoveX(1f, 0.125f);
        w.Frames(2); // completes and goes back to the pool
        Assert.False(first.IsActive);
        int before = TweenEngine.Current.CreatedCount;
        var second = t.DoLocalMoveX(5f, 1f).SetEase(Ease.Linear);
        Assert.Equal(before, TweenEngine.Current.CreatedCount); // the body was reused
        first.Kill();
        first.Pause();
        // If the stale handle reached the reused body, this callback would throw at its end and
        // the text would show up in the log checked below.
        first.SetLoops(5).OnComplete(() => throw new InvalidOperationException("stale"));
        w.Step(1f);
        Assert.Equal(5f, t.LocalPosition.X, 4);
        Assert.NotEqual(first, second);
        Assert.False(w.World.Log.Contains("stale"));
    }

    [Fact]
    public void DestroyedTargetEndsTheTweenSilently()
    {
        using var w = World();
        var t = Obj();
        var r = Obj("Painted").SceneObject.AddComponent<MeshRenderer>();
        var survivor = Obj("Survivor");
        int completions = 0, updatesAfterDestroy = 0;
        bool destroyed = false;
        // The flag is raised only after the frame in which the object goes, so updates before that
        // are not counted.
        var move = t.DoLocalMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++)
            .OnUpdate(() => { if (destroyed) updatesAfterDestroy++; });
        r.DoFade(0f, 1f).OnComplete(() => completions++);
        // One step acts on the object to be destroyed and one on a survivor, to show that losing
        // the first neither ends the sequence nor stops the second.
        var seq = Tweens.Sequence()
            .Append(t.DoScale(2f, 0.5f))
            .Join(survivor.DoScale(2f, 0.5f))
            .OnComplete(() => completions += 100);
        w.Frames(2);
        EngineObject.Destroy(t.SceneObject);
        EngineObject.Destroy(r.SceneObject);
        w.Frames(1); // destroying takes effect at the end of the frame
        // The variable still holds its reference; the engine's own == reports a destroyed object
        // as null.
        Assert.True(t == null);
        destroyed = true;
        w.Step(1f);
        // The sequence adds 100 and the single tweens 1 each, so a wrong completion would show in
        // the total.
        Assert.Equal(100, completions); // only the sequence, which has no target of its own
        Assert.Equal(0, updatesAfterDestroy);
        Assert.False(move.IsActive);
        Assert.Equal(new Vector3(2f), survivor.LocalScale);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillAllEndsEverything()
    {
        using var w = World();
        for (int i = 0; i < 5; i++) Obj("O" + i).DoScale(2f, 1f);
        Tweens.Sequence().AppendInterval(1f);
        // Five scale tweens and one sequence make six; a sequence holding only an interval counts
        // as well.
        Assert.Equal(6, Tweens.KillAll());
        w.Frames(1);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void CallbacksMayKillAndStartTweensSafely()
    {
        using var w = World();
        var t = Obj();
        var other = Obj("Other");
        // Declared ahead of the callback that captures it. It gets its tween below, before any
        // frame runs, so the callback sees the real handle.
        Tween victim = default;
        int punches = 0;
        // As an item landing does: when the jump ends, replace the scale tween with a punch.
        t.DoLocalJump(new Vector3(1, 0, 0), 2f, 1, 0.25f).OnComplete(() =>
        {
            victim.Kill();
            t.DoPunchScale(new Vector3(0.3f, 0, 0.3f), 0.25f).OnComplete(() => punches++);
        });
        victim = other.DoScale(5f, 10f);
        // A tween that kills its own target's tweens (itself included) in the middle of the update pass.
        var x = Obj("X");
        var xScale = x.DoScale(3f, 1f);
        // The first update kills this move and the scale tween of x while the engine is still
        // going through its tweens, so the scale stays far from 3.
        x.DoLocalMoveZ(1f, 0.125f).OnUpdate(() => Tweens.KillByTarget(x));
        // One second leaves time for the jump of 0.25 s and then the punch of 0.25 s, which
        // returns the scale to one.
        w.Step(1f);
        Assert.Equal(1, punches);
        Assert.False(victim.IsActive);
        Assert.False(xScale.IsActive);
        Assert.True(x.LocalScale.X < 1.5f);
        Near(Vector3.One, t.LocalScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
