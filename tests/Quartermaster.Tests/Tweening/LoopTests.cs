/*
 * Checks how looped tweens count and show their loops: the value at each loop's end, the step and
 * completion callbacks, and the effect of a delay. A test opens a world, starts a tween whose
 * setter or transform it can read, advances the world and compares what it sees. The world steps
 * in frames of 1/8 s, so frame counts in the tests stand for exact times, and the world must exist
 * before a tween is made.
 */
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

public class LoopTests
{
    /// <summary>Value of a linear 0→1 tween of 0.5 s per loop, sampled every 1/8 s for 1.5 s.</summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f })]
    public void ThreeLoopsOfEachKind(LoopType type, float[] expected)
    {
        using var w = World();
        float v = 0f;
        int steps = 0, completions = 0;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        var seen = new float[expected.Length];
        for (int i = 0; i < expected.Length; i++) { w.Frames(1); seen[i] = v; }
        // A loop boundary inside the run shows the next loop's start (restart) — its very end is only shown last.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 4);
        // Half a second past the end: the value must stay put and neither callback may fire again.
        w.Frames(4);
        Assert.Equal(expected[^1], v, 4);
        Assert.Equal(3, steps);
        Assert.Equal(1, completions);
    }

    /// <summary>Every loop's end is reported once, the last one too, whatever the delay (cases a generator found).</summary>
    [Theory]
    [InlineData(1f, 1, LoopType.Incremental, 2.056E-12f)] // delay + duration - delay rounds to a hair short of the end
    [InlineData(0.5f, 3, LoopType.Restart, 1e-11f)]
    [InlineData(0.5f, 2, LoopType.Yoyo, 0.25f)]
    public void EachLoopEndIsReportedOnceWhateverTheDelay(float duration, int loops, LoopType type, float delay)
    {
        using var w = World();
        float v = 0f;
        int steps = 0, completions = 0;
        Tweens.To(() => v, x => v = x, 1f, duration).SetEase(Ease.Linear).SetLoops(loops, type).SetDelay(delay)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        // Runs half a second beyond the last loop, so a surplus loop end would be counted as well
        // as a missing one.
        w.Step(delay + duration * loops + 0.5f);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TwoYoyoLoopsGoThereAndBackThenComplete()
    {
        using var w = World();
        var t = Obj();
        bool done = false;
        // There and back are two loops of 0.25 s each, so the scale peaks after two frames and is
        // home after four.
        t.DoScale(1.1f, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        w.Frames(2);
        Near(new System.Numerics.Vector3(1.1f), t.LocalScale);
        Assert.False(done);
        w.Frames(2);
        Near(System.Numerics.Vector3.One, t.LocalScale);
        Assert.True(done);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void EndlessLoopsNeverCompleteOnTheirOwn()
    {
        using var w = World();
        var t = Obj();
        int completions = 0, steps = 0;
        var tween = t.DoScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++).OnStepComplete(() => steps++);
        w.Step(20f);
        Assert.Equal(0, completions);
        // 20 s of 0.5 s loops gives 40 ends, counting the one that falls on the last frame.
        Assert.Equal(40, steps);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void DelayHoldsOnlyTheFirstLoop()
    {
        using var w = World();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2);
        w.Frames(4);
        Assert.Equal(0f, v);
        w.Frames(1);
        Assert.Equal(0.5f, v, 4);
        // At 0.875 s the second loop is 0.125 s in, hence 0.5 again; a repeated delay would still
        // be holding it.
        w.Frames(2); // second loop starts straight away
        Assert.Equal(0.5f, v, 4);
        w.Frames(1);
        Assert.Equal(1f, v, 4);
    }
}
