using CsCheck;
using Engine.Tweening;

namespace Quartermaster.Tests.Tweening;

/// <summary>Loop arithmetic of a linear 0→1 tween: value, loop ends and completion after any number of frames, for any loop count, kind, delay and frame length.</summary>
public class LoopPropertyTests
{
    public sealed record Case(float Duration, int Loops, LoopType Type, float Delay, float Frame, int Frames);

    private static readonly Gen<Case> Cases =
        Gen.Select(Gen.Float[0.05f, 2f], Gen.OneOf(Gen.Int[1, 6], Gen.Const(-1)), Gen.Enum<LoopType>(), Gen.Frequency((1, Gen.Const(0f)), (2, Gen.Float[0f, 1f])),
                   Gen.Float[1f / 240f, 0.1f], Gen.Int[1, 300],
                   (d, n, type, delay, frame, frames) => new Case(d, n, type, delay, frame, frames));

    /// <summary>What the tween shows, how many loops have ended and whether it completed, worked out from the time alone.</summary>
    private static (float value, long loopsDone, bool complete) Expected(Case c, double time)
    {
        double t = time - c.Delay;
        if (t < 0) return (0f, 0, false);
        bool endless = c.Loops < 0;
        if (!endless && t >= c.Loops * (double)c.Duration)
        {
            float end = c.Type switch
            {
                LoopType.Yoyo => c.Loops % 2 == 1 ? 1f : 0f,
                LoopType.Incremental => c.Loops,
                _ => 1f,
            };
            return (end, c.Loops, true);
        }
        long loop = (long)Math.Floor(t / c.Duration);
        float p = (float)((t - loop * (double)c.Duration) / c.Duration);
        float v = c.Type switch
        {
            LoopType.Yoyo => loop % 2 == 0 ? p : 1f - p,
            LoopType.Incremental => loop + p,
            _ => p,
        };
        return (v, loop, false);
    }

    // Times within a hair of a loop's end are left out: which side of it a frame lands on is rounding.
    private static bool NearABoundary(Case c, double time)
    {
        double t = time - c.Delay;
        if (Math.Abs(t) < 1e-4) return true;
        double loops = t / c.Duration;
        return Math.Abs(loops - Math.Round(loops)) * c.Duration < 1e-4;
    }

    private static void Run(Case c)
    {
        using var w = new TestWorld(frameTime: c.Frame);
        float v = 0f;
        int steps = 0, completions = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, c.Duration).SetEase(Ease.Linear).SetLoops(c.Loops, c.Type).SetDelay(c.Delay)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        for (int f = 1; f <= c.Frames; f++)
        {
            w.Frames(1);
            double time = f * (double)c.Frame;
            if (NearABoundary(c, time)) continue;
            var (value, loopsDone, complete) = Expected(c, time);
            Assert.True(MathF.Abs(value - v) < 2e-3f, $"frame {f} (t = {time:0.#####}): value {v}, expected {value}");
            Assert.True(loopsDone == steps, $"frame {f} (t = {time:0.#####}): {steps} loop ends, expected {loopsDone}");
            Assert.True((complete ? 1 : 0) == completions, $"frame {f} (t = {time:0.#####}): completed {completions} times, expected {(complete ? 1 : 0)}");
        }
    }

    [Fact]
    public void ValueLoopEndsAndCompletionFollowFromTheTimeAlone() =>
        Cases.Sample(Run, iter: 300, threads: 1);
}
