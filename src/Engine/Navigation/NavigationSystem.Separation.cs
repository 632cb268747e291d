using System.Numerics;

namespace Engine.Navigation;

/// <summary>Keeping agents apart: a spatial hash of the agents rebuilt each frame, pushes between overlapping ones, a side step when walking into another.</summary>
public sealed partial class NavigationSystem
{
    private void Separate()
    {
        float maxRadius = 0.05f;
        for (int i = 0; i < _count; i++) maxRadius = MathF.Max(maxRadius, _agents[i].Radius);
        _hashCell = 2f * maxRadius;
        float inv = 1f / _hashCell;

        // Counting sort of the agents into buckets.
        Array.Clear(_bucketStart);
        for (int i = 0; i < _count; i++)
        {
            var p = _agents[i].position;
            int b = _agents[i].Separation ? Bucket((int)MathF.Floor(p.X * inv), (int)MathF.Floor(p.Z * inv)) : -1;
            _bucketOf[i] = b;
            if (b >= 0) _bucketStart[b + 1]++;
        }
        for (int b = 0; b < HashBuckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        for (int i = 0; i < _count; i++)
        {
            int b = _bucketOf[i];
            if (b < 0) continue;
            _sorted[_bucketStart[b]++] = i;
        }
        // The fill moved each start to the next bucket's; shift back.
        for (int b = HashBuckets; b > 0; b--) _bucketStart[b] = _bucketStart[b - 1];
        _bucketStart[0] = 0;

        // Two of the nine cells around an agent can share a bucket; each bucket is looked through once, or its agents would push twice.
        Span<int> looked = stackalloc int[9];
        for (int i = 0; i < _count; i++)
        {
            var a = _agents[i];
            _push[i] = Vector3.Zero;
            if (!a.Separation || !a.Enabled) continue;
            var p = a.position;
            int cx = (int)MathF.Floor(p.X * inv), cz = (int)MathF.Floor(p.Z * inv);
            var push = Vector3.Zero;
            float hx = 0, hz = 0, v = PathAgent.Flat(a.velocity);
            if (v > 1e-3f) { hx = a.velocity.X / v; hz = a.velocity.Z / v; }
            int lookedCount = 0;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int b = Bucket(cx + dx, cz + dz);
                    if (looked[..lookedCount].Contains(b)) continue;
                    looked[lookedCount++] = b;
                    for (int k = _bucketStart[b], e = _bucketStart[b + 1]; k < e; k++)
                    {
                        int j = _sorted[k];
                        if (j == i) continue;
                        var o = _agents[j];
                        float reach = a.Radius + o.Radius;
                        float ox = p.X - o.position.X, oz = p.Z - o.position.Z;
                        float d2 = ox * ox + oz * oz;
                        if (d2 >= reach * reach) continue;
                        float d = MathF.Sqrt(d2);
                        if (d < 1e-5f)
                        {
                            // Standing on the same spot: part along a direction fixed by the pair, the same every run.
                            float angle = Math.Min(i, j) * 2.39996f + (i < j ? 0 : MathF.PI);
                            push += new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (reach * Share(a, o));
                            continue;
                        }
                        float nx = ox / d, nz = oz / d, amount = (reach - d) * Share(a, o);
                        push += new Vector3(nx, 0, nz) * amount;
                        // Walking into the other: also step to the side, so a head-on meeting slides past instead of stalling.
                        float into = -(hx * nx + hz * nz);
                        if (into > 0)
                        {
                            float tx = -nz, tz = nx;
                            float side = tx * hx + tz * hz;
                            if (side < 0 || (side == 0 && tx * hz - tz * hx < 0)) { tx = -tx; tz = -tz; }
                            push += new Vector3(tx, 0, tz) * (amount * into);
                        }
                    }
                }
            _push[i] = push * SeparationStrength;
        }
        for (int i = 0; i < _count; i++)
        {
            var push = _push[i];
            if (push == Vector3.Zero) continue;
            var a = _agents[i];
            float len = push.Length();
            if (len > a.Radius) push *= a.Radius / len; // never more than a radius a frame
            a.position = ClampToGround(a.position, a.position + push, a);
        }
    }

    /// <summary>Share of an overlap this agent gives way: all of it to an agent that stands still, half to one that walks too.</summary>
    private static float Share(PathAgent a, PathAgent other) => other.Enabled ? 0.5f : 1f;

    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (HashBuckets - 1));
}
