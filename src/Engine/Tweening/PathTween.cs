/*
 * Capture turns the transform's position and the waypoints into a list of points and a table of
 * running lengths, sampled along the line or curve. Apply maps eased progress to a distance,
 * ParamAtDistance looks that up in the table to get a path parameter, and PointAt turns the
 * parameter into a position. Going through distance keeps the speed even when points are unevenly
 * spaced. Capture has to run first, since Apply reads the lists, _total and _axisFix it fills.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Moves a transform through a list of points at an even speed, along straight lines or a smooth curve, optionally facing along the path.</summary>
internal sealed class PathTween : TweenCore
{
    internal readonly List<Vector3> waypoints = new();
    internal bool world;
    internal PathType type;
    internal int resolution = 10;
    internal bool orient;
    internal Vector3 forwardAxis = Vector3.UnitZ;
    internal float lookAhead;

    // The path as travelled: the position at start, then the waypoints; and its length table.
    private readonly List<Vector3> _points = new();
    /// <summary>
    /// Entry i is the length from the start to parameter i / _samplesPerSegment; entries never
    /// decrease, which the binary search needs.
    /// </summary>
    private readonly List<float> _lengths = new();
    private int _samplesPerSegment = 1;
    private float _total;
    private Quaternion _axisFix = Quaternion.Identity;

    protected override void Capture()
    {
        var t = (Transform)target!;
        var here = world ? t.Position : t.LocalPosition;
        _points.Clear();
        _points.Add(here);
        for (int i = 0; i < waypoints.Count; i++)
        {
            // Relative waypoints are offsets from the starting position, not from the waypoint
            // before.
            var p = relative ? here + waypoints[i] : waypoints[i];
            // Points within 1e-5 of the last kept one are dropped, so repeated waypoints make no
            // empty segment.
            if (Vector3.DistanceSquared(p, _points[^1]) > 1e-10f) _points.Add(p);
        }
        _samplesPerSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        _lengths.Clear();
        _lengths.Add(0f);
        int samples = (_points.Count - 1) * _samplesPerSegment;
        var prev = _points[0];
        float sum = 0f;
        for (int i = 1; i <= samples; i++)
        {
            var p = PointAt((float)i / _samplesPerSegment);
            sum += Vector3.Distance(prev, p);
            _lengths.Add(sum);
            prev = p;
        }
        _total = sum;
        // Turns forwardAxis onto +Z; as the right-hand factor in Apply it acts before
        // LookRotation.
        _axisFix = Quaternion.Inverse(FromTo(Vector3.UnitZ, forwardAxis));
    }

    protected override void Apply(float eased, int increments)
    {
        float d = Math.Clamp(eased, 0f, 1f) * _total;
        float u = ParamAtDistance(d);
        var pos = PointAt(u);
        // Each increment shifts the path by its start-to-end offset, so a closed path stays in
        // place.
        if (increments != 0) pos += (_points[^1] - _points[0]) * increments;
        var t = (Transform)target!;
        if (world) t.Position = pos; else t.LocalPosition = pos;
        if (!orient || _points.Count < 2) return;

        Vector3 dir;
        // lookAhead is a share of the whole length; at the very end no path is left ahead, so the
        // tangent is used.
        if (lookAhead > 0f && d < _total)
            dir = PointAt(ParamAtDistance(MathF.Min(_total, d + lookAhead * _total))) - PointAt(u);
        else
            dir = Tangent(u);
        if (backwards) dir = -dir;
        if (dir.LengthSquared() < 1e-12f) return;
        var r = MathUtil.LookRotation(dir) * _axisFix;
        if (world) t.Rotation = r; else t.LocalRotation = r;
    }

    /// <summary>A point at path parameter u: whole numbers are the points, fractions lie between.</summary>
    private Vector3 PointAt(float u)
    {
        int segments = _points.Count - 1;
        if (segments <= 0) return _points[0];
        // At the far end, u = 2 with two segments gives seg 1 and s = 1, the last point.
        int seg = Math.Clamp((int)MathF.Floor(u), 0, segments - 1);
        float s = Math.Clamp(u - seg, 0f, 1f);
        var p1 = _points[seg];
        var p2 = _points[seg + 1];
        if (type == PathType.Linear) return Vector3.Lerp(p1, p2, s);
        // Missing neighbours at the ends are mirrored, so the curve leaves and arrives along the end segments.
        var p0 = seg > 0 ? _points[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 <= segments ? _points[seg + 2] : 2f * p2 - p1;
        float s2 = s * s, s3 = s2 * s;
        return 0.5f * (2f * p1 + (p2 - p0) * s + (2f * p0 - 5f * p1 + 4f * p2 - p3) * s2 + (3f * p1 - p0 - 3f * p2 + p3) * s3);
    }

    private Vector3 Tangent(float u)
    {
        // The step is cut off at both ends of the path, giving a one-sided difference there; the
        // result is not unit length.
        const float h = 1e-3f;
        int segments = _points.Count - 1;
        float a = MathF.Max(0f, u - h), b = MathF.Min(segments, u + h);
        return PointAt(b) - PointAt(a);
    }

    /// <summary>
    /// Finds the samples around d, keeping l[lo] &lt;= d &lt; l[hi], and interpolates between them.
    /// With linear lengths 0, 2, 6 and d = 3, lo is 1, f is 0.25 and u is 1.25.
    /// </summary>
    private float ParamAtDistance(float d)
    {
        var l = _lengths;
        if (l.Count < 2 || _total <= 0f) return 0f;
        if (d >= _total) return _points.Count - 1;
        int lo = 0, hi = l.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (l[mid] <= d) lo = mid; else hi = mid;
        }
        float span = l[hi] - l[lo];
        float f = span > 0f ? (d - l[lo]) / span : 0f;
        return (lo + f) / _samplesPerSegment;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        // Opposite vectors have no usable cross product, so the axis is fixed to Y, which is
        // perpendicular to the +Z passed in.
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    internal override void Reset()
    {
        base.Reset();
        waypoints.Clear();
        _points.Clear();
        _lengths.Clear();
        world = false;
        type = PathType.Linear;
        resolution = 10;
        orient = false;
        forwardAxis = Vector3.UnitZ;
        lookAhead = 0f;
        _total = 0f;
        _axisFix = Quaternion.Identity;
    }

    internal override void ReturnToPool() => engine.paths.Return(this);
}
