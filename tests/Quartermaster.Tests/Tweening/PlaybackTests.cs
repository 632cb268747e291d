/*
 * Covers how running tweens are controlled from outside: time scale, pausing, restarting, killing,
 * callbacks that throw or start new tweens, and the engine each world owns. The tests read
 * progress from linear tweens after a set number of 1/8 s frames, so a value tells how much tween
 * time has passed. Tweens go to the engine of the world that is current, so each test opens its
 * world first.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

public class PlaybackTests
{
    [Fact]
    public void ScaledTweensFreezeWithTimeScaleZeroAndUnscaledOnesCarryOn()
    {
        using var w = World();
        float scaled = 0f, real = 0f;
        bool realDone = false;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => realDone = true);
        w.Frames(2);
        Time.TimeScale = 0f;
        // Frozen game time holds the scaled tween at 0.25, while the other gets its remaining 0.75
        // s of real time and completes.
        w.Frames(6);
        Assert.Equal(0.25f, scaled, 4);
        Assert.True(realDone);
        Time.TimeScale = 2f;
        // At double speed three frames give 0.75 s of tween time, just what the scaled tween still
        // lacks.
        w.Frames(3);
        Assert.Equal(1f, scaled, 4);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        using var w = World();
        var times = new List<float>();
        Tweens.DelayedCall(0.5f, () => times.Add(Time.TimeSinceStart));
        // Records a negative number so the two calls can be told apart in the list. It runs on
        // real time and so comes first; the other needs 0.5 s of game time, which is 1 s here.
        Tweens.DelayedCall(0.25f, () => times.Add(-Time.UnscaledDeltaTime)).SetUpdate(true);
        Time.TimeScale = 0.5f;
        w.Step(2f);
        Assert.Equal(new[] { -0.125f, 0.5f }, times);
    }

    [Fact]
    public void PausePlayAndRestart()
    {
        using var w = World();
        var t = Obj();
        int starts = 0;
        var tween = t.DoLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnStart(() => starts++);
        w.Frames(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        w.Frames(4);
        Near(0.25f, t.LocalPosition.X);
        tween.TogglePause();
        w.Frames(2);
        Near(0.5f, t.LocalPosition.X);
        tween.Restart();
        // Restart puts the start value back at once, before another frame runs.
        Near(0f, t.LocalPosition.X);
        w.Frames(1);
        Near(0.125f, t.LocalPosition.X);
        Assert.Equal(1, starts);
        // The returned number is how many of the target's tweens were paused.
        Assert.Equal(1, Tweens.Pause(t));
        w.Frames(2);
        Near(0.125f, t.LocalPosition.X);
        Tweens.Play(t);
        w.Step(1f);
        Near(1f, t.LocalPosition.X);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenWaitsToBeRestarted()
    {
        using var w = World();
        var t = Obj();
        int completions = 0;
        var seq = Tweens.Sequence()
            .Append(t.DoLocalMoveX(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => completions++)
            .SetAutoKill(false);
        // The sequence ends after 0.25 s; the two extra frames show that it stays alive, complete
        // and stopped.
        w.Frames(4);
        Assert.True(seq.IsActive);
        Assert.True(seq.IsComplete);
        Assert.False(seq.IsPlaying);
        seq.Play(); // finished: playing needs a restart
        Assert.False(seq.IsPlaying);
        seq.Restart();
        Near(0f, t.LocalPosition.X);
        w.Frames(1);
        Near(0.5f, t.LocalPosition.X);
        w.Frames(3);
        Near(1f, t.LocalPosition.X);
        // The callback is part of the timeline, so the replay after the restart calls it a second
        // time.
        Assert.Equal(2, completions);
        seq.Kill();
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheTweenGoesOn()
    {
        using var w = World();
        var t = Obj();
        int updates = 0;
        t.DoLocalMoveX(1f, 0.5f).OnUpdate(() => { updates++; throw new InvalidOperationException("boom in update"); });
        float bad = 0f;
        var broken = Tweens.To(() => bad, _ => throw new InvalidOperationException("boom in setter"), 1f, 1f);
        w.Step(1f);
        // The 0.5 s tween updates on four frames, so every update ran although each one threw.
        Assert.Equal(4, updates);
        Near(1f, t.LocalPosition.X);
        Assert.True(w.World.Log.Contains("boom in update", LogLevel.Error));
        // A setter that throws ends its tween, so the error is logged once, not every frame.
        Assert.Equal(1, w.World.Log.Count("boom in setter", LogLevel.Error));
        Assert.False(broken.IsActive);
    }

    [Fact]
    public void TweensCreatedByACallbackStartOnTheNextFrame()
    {
        using var w = World();
        var t = Obj();
        int chain = 0;
        // Zero-length tweens that start each other must not spin inside one frame.
        void Next() { chain++; t.DoLocalMoveX(chain, 0f).OnComplete(Next); }
        t.DoLocalMoveX(0f, 0f).OnComplete(Next);
        // One link completes per frame: each new tween waits for the next frame, even with zero
        // duration.
        w.Frames(3);
        Assert.Equal(3, chain);
    }

    [Fact]
    public void EachWorldHasItsOwnEngine()
    {
        Tween old;
        float v = 0f;
        using (var first = World())
        {
            old = Tweens.To(() => v, x => v = x, 1f, 10f).SetId("x");
            // Changes a setting of the first engine, to show below that the second begins with its
            // own default.
            Tweens.DefaultEase = Ease.Linear;
            first.Frames(1);
            Assert.Equal(1, Tweens.ActiveCount);
        }
        using var second = World();
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        float before = v;
        // If the old tween had moved over to this world, v would change during these frames.
        second.Frames(4);
        Assert.Equal(before, v);
        Assert.Equal(0, Tweens.KillById("x"));
    }
}
