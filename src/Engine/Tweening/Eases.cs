/*
 * Each ease is a closed formula picked by a switch, with no state between calls. Evaluate settles
 * both ends first, so the formulas only have to be right strictly between 0 and 1. The in-out
 * forms run a compressed ease-in up to 0.5 and its mirror image after it, and the bounce family is
 * built entirely from OutBounce.
 */
namespace Engine.Tweening;

/// <summary>Evaluates the built-in eases: progress 0–1 in, shaped progress out (0 at 0 and 1 at 1; back and elastic overshoot in between).</summary>
public static class Eases
{
    // Overshoot of the back eases: the classic value that makes the curve dip about 10 % below zero.
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The in-out form halves its output, which would also halve the dip. The larger overshoot dips
    /// about 20 % before halving, so about 10 % remains.
    /// </summary>
    private const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's argument: with 10 * t inside, one full swing takes 0.3 of the
    /// progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // Needed for exact ends as well as for clamping: the InExpo formula alone would give
        // 2^-10, about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: { float u = 1f - t; return 1f - u * u; }
            // The second half mirrors the first: 0.25 gives 0.125 and 0.75 gives 1 - 0.25 * 0.5 =
            // 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(2f - 2f * t, 2) * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(2f - 2f * t, 3) * 0.5f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) * 0.5f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, 10f - 20f * t)) * 0.5f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
                }
            case Ease.InOutBack:
                {
                    float u = 2f * t;
                    if (t < 0.5f) return u * u * ((BackInOut + 1f) * u - BackInOut) * 0.5f;
                    // Shifts u from 1..2 to -1..0 for the mirrored half; at t = 0.5 both halves
                    // give 0.5.
                    u -= 2f;
                    return (u * u * ((BackInOut + 1f) * u + BackInOut) + 2f) * 0.5f;
                }
            // The 10.75 sets the phase so that at t = 1 the sine is sin(-π/2) = -1 and the result
            // lands on 1.
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                {
                    float s = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
                    return t < 0.5f ? -MathF.Pow(2f, 20f * t - 10f) * s * 0.5f : MathF.Pow(2f, 10f - 20f * t) * s * 0.5f + 1f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            // A value outside the enum falls back to linear.
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of at least 1, since r starts at x; the calls here pass 2 to 4.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    // Four parabolic hops of shrinking height, landing on 1.
    private static float OutBounce(float t)
    {
        // k is d squared, so the first arc reaches exactly 1 at t = 1 / d. Each later arc is
        // centred on its own low point and raised to meet 1 at its edges: the second has
        // half-width 0.5 / d, adding 0.25 to its base of 0.75.
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
