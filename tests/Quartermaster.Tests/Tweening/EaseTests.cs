/*
 * Checks the easing functions and EaseCurve as pure calculations, with no world or tween running.
 * Some tests hold rules over many samples, such as fixed ends, mirrored pairs and the allowed
 * range, and others compare single points with values worked out by hand. The rules catch a wrong
 * shape, while the known values catch a wrong formula that still obeys them.
 */
using Engine.Tweening;

namespace Quartermaster.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so an ease added later is tested for its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve is already close to them (no jump at the ends).
        Assert.InRange(Eases.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Eases.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    // An "in" ease mirrored is its "out" ease; the "in-out" ease is the "in" ease squeezed into the first half.
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    [InlineData(Ease.InElastic, Ease.OutElastic, null)]
    [InlineData(Ease.InBack, Ease.OutBack, null)]
    public void InOutAndInOutEasesAreMirrorsOfEachOther(Ease inEase, Ease outEase, Ease? inOut)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // The out ease is the in ease turned half round. For InQuad at t = 0.5 that is 1 -
            // 0.25 = 0.75, the value of OutQuad.
            Assert.Equal(1f - Eases.Evaluate(inEase, 1f - t), Eases.Evaluate(outEase, t), 4);
            // Only the first half is compared. InOutCubic at 0.25 must be InCubic(0.5) / 2 = 0.125
            // / 2 = 0.0625. Pairs given null have only their mirror checked.
            if (inOut is { } io && t < 0.5f)
                Assert.Equal(Eases.Evaluate(inEase, 2f * t) / 2f, Eases.Evaluate(io, t), 4);
        }
    }

    /// <summary>
    /// The power eases at 0.5 are plain powers of a half: 0.25, 0.125, 0.0625. OutSine is sin(45°),
    /// and InExpo is 2 to the power -5, or 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void KnownValues(Ease ease, float t, float expected) => Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void BackAndElasticOvershootWhileTheOthersStayInRange()
    {
        // The minimum starts at 1 and the maxima at 0, so the samples replace them and the result
        // comes from the curves.
        float minInBack = 1f, maxOutBack = 0f, maxOutElastic = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            minInBack = MathF.Min(minInBack, Eases.Evaluate(Ease.InBack, t));
            maxOutBack = MathF.Max(maxOutBack, Eases.Evaluate(Ease.OutBack, t));
            maxOutElastic = MathF.Max(maxOutElastic, Eases.Evaluate(Ease.OutElastic, t));
            foreach (var e in new[] { Ease.InOutSine, Ease.OutQuad, Ease.InOutQuart, Ease.OutExpo, Ease.InBounce, Ease.OutBounce })
                Assert.InRange(Eases.Evaluate(e, t), 0f, 1f);
        }
        // The back eases overshoot by about a tenth: InBack dips below 0 and OutBack rises above 1
        // by the same amount.
        Assert.InRange(minInBack, -0.11f, -0.09f);
        Assert.InRange(maxOutBack, 1.09f, 1.11f);
        Assert.True(maxOutElastic > 1.2f);
    }

    [Fact]
    public void SmoothCurvePassesThroughItsPointsAndIsFlatBeyondThem()
    {
        var c = EaseCurve.Smooth((0f, 0f), (0.3f, 0.8f), (1f, 1f));
        Assert.Equal(0f, c.Evaluate(0f), 5);
        Assert.Equal(0.8f, c.Evaluate(0.3f), 5);
        Assert.Equal(1f, c.Evaluate(1f), 5);
        Assert.Equal(1f, c.Evaluate(2f), 5);
        Assert.Equal(0f, c.Evaluate(-1f), 5);
        // 0.65 is midway between the last two keys; the range leaves room for a slight overshoot
        // above 1 but none below the earlier key.
        float mid = c.Evaluate(0.65f);
        Assert.InRange(mid, 0.8f, 1.05f);

        var lin = EaseCurve.Linear((0f, 0f), (0.5f, 1f), (1f, 0f));
        // 0.25 is halfway up the first segment and 0.75 halfway down the second, so both give 0.5.
        Assert.Equal(0.5f, lin.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, lin.Evaluate(0.75f), 5);
    }
}
