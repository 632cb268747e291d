using System.Numerics;

namespace Engine;

/// <summary>A clip matched to a rig: its tracks listed by part index, so posing is a plain loop over the parts.</summary>
public sealed class BoundClip
{
    public AnimationClip Clip { get; }
    private readonly ClipTrack?[] _byPart;

    public BoundClip(AnimationClip clip, FigureRig rig)
    {
        Clip = clip;
        _byPart = new ClipTrack?[rig.Count];
        foreach (var t in clip.Tracks)
        {
            int i = rig.IndexOf(t.Part);
            if (i >= 0) _byPart[i] = t;
        }
    }

    /// <summary>Adds the pose at a clip time, scaled by a weight, to running sums of rotations and offsets.</summary>
    internal void Accumulate(float time, float weight, Quaternion[] rotations, Vector3[] offsets)
    {
        var tracks = _byPart;
        int n = Math.Min(tracks.Length, rotations.Length);
        for (int i = 0; i < n; i++)
        {
            var track = tracks[i];
            if (track is null)
            {
                rotations[i] += AlignTo(rotations[i], Quaternion.Identity) * weight;
                continue;
            }
            rotations[i] += AlignTo(rotations[i], track.SampleRotation(time)) * weight;
            if (track.HasOffset) offsets[i] += track.SampleOffset(time) * weight;
        }
    }

    /// <summary>Writes the pose at a clip time as it is (no blend): the common case of a figure playing one clip.</summary>
    internal void Write(float time, Quaternion[] rotations, Vector3[] offsets)
    {
        var tracks = _byPart;
        int n = Math.Min(tracks.Length, rotations.Length);
        for (int i = 0; i < n; i++)
        {
            var track = tracks[i];
            if (track is null) { rotations[i] = Quaternion.Identity; offsets[i] = Vector3.Zero; continue; }
            rotations[i] = track.SampleRotation(time);
            offsets[i] = track.HasOffset ? track.SampleOffset(time) : Vector3.Zero;
        }
    }

    /// <summary>Adds the rest pose, scaled by a weight.</summary>
    internal static void AccumulateRest(float weight, Quaternion[] rotations)
    {
        for (int i = 0; i < rotations.Length; i++) rotations[i] += AlignTo(rotations[i], Quaternion.Identity) * weight;
    }

    internal static Quaternion AlignTo(Quaternion sum, Quaternion q) => Quaternion.Dot(sum, q) < 0 ? -q : q;

    /// <summary>Turns running sums back into unit rotations (a sum of nothing is the rest pose).</summary>
    internal static void Normalize(Quaternion[] rotations)
    {
        for (int i = 0; i < rotations.Length; i++)
        {
            var q = rotations[i];
            float l = q.LengthSquared();
            rotations[i] = l < 1e-12f ? Quaternion.Identity : q * (1f / MathF.Sqrt(l));
        }
    }
}
