/*
 * Turns a handful of keys into a continuous function of time. Smooth and Linear only differ in the
 * slopes they work out for each point; both end in the constructor, which sorts the keys and
 * rejects an empty set. Evaluate then finds the segment around t and blends its two keys, relying
 * on that time order.
 */
namespace Engine.Tweening;

/// <summary>A hand-shaped ease (an editor curve): keys joined by cubic Hermite segments, flat beyond the first and last key.</summary>
public sealed class EaseCurve
{
    private readonly CurveKey[] _keys;

    public EaseCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("an ease curve needs at least one key", nameof(keys));
        // The clone keeps the sort from reordering the caller's array, and later edits to that
        // array from reaching the curve.
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>A curve through the points with slopes taken from the neighbours, so it passes through each point smoothly.</summary>
    public static EaseCurve Smooth(params (float Time, float Value)[] points)
    {
        var sorted = ((float Time, float Value)[])points.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        var keys = new CurveKey[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            var prev = sorted[Math.Max(0, i - 1)];
            var next = sorted[Math.Min(sorted.Length - 1, i + 1)];
            float dt = next.Time - prev.Time;
            // For (0,0), (1,1), (3,1) the middle slope is (1 - 0) / (3 - 0) = 1/3. An end point
            // stands in for its own missing neighbour, so its slope is that of its only segment; a
            // lone point gets 0.
            float slope = dt > 0 ? (next.Value - prev.Value) / dt : 0f;
            keys[i] = new CurveKey(sorted[i].Time, sorted[i].Value, slope, slope);
        }
        return new EaseCurve(keys);
    }

    /// <summary>A curve of straight lines between the points.</summary>
    public static EaseCurve Linear(params (float Time, float Value)[] points)
    {
        var sorted = ((float Time, float Value)[])points.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        var keys = new CurveKey[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            // Separate slopes on each side keep the corner sharp. The outer slopes at the two ends
            // are never used, because Evaluate holds the value flat there.
            float inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            float outSlope = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new CurveKey(sorted[i].Time, sorted[i].Value, inSlope, outSlope);
        }
        return new EaseCurve(keys);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;
        int lo = 0, hi = last;
        // Keeps keys[lo].Time <= t < keys[hi].Time until the two are adjacent.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float s = (t - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        // Tangents are value per unit of time, so span rescales them to s, which runs from 0 to 1.
        // When both tangents equal the segment's slope, this reduces to a straight line.
        return (2f * s3 - 3f * s2 + 1f) * a.Value + (s3 - 2f * s2 + s) * span * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value + (s3 - s2) * span * b.InTangent;
    }
}
