
namespace Engine;

/// <summary>A named, keyframed motion: per part, rotations away from the rest pose and offsets from the rest position.</summary>
public sealed class AnimationClip
{
    public string Name { get; }
    /// <summary>Length in seconds (at least one frame's worth, so a pose is a valid clip).</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipTrack> Tracks => _tracks;
    private readonly ClipTrack[] _tracks;

    public AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipTrack> tracks)
    {
        Name = name;
        Length = MathF.Max(length, 1f / 60f);
        Loop = loop;
        _tracks = tracks.ToArray();
    }

    /// <summary>The clip's time for a normalised time (looping clips wrap, others hold their last pose).</summary>
    public float TimeAt(float normalizedTime)
    {
        float n = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return n * Length;
    }
}
