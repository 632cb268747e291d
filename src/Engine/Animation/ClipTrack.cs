using System.Numerics;

namespace Engine;

/// <summary>The keys of one part in a clip; either list may be empty (that channel stays at rest).</summary>
public sealed class ClipTrack
{
    public string Part { get; }
    private readonly float[] _rotTimes;
    private readonly Quaternion[] _rotations;
    private readonly float[] _posTimes;
    private readonly Vector3[] _offsets;

    public ClipTrack(string part, float[] rotationTimes, Quaternion[] rotations, float[] offsetTimes, Vector3[] offsets)
    {
        if (rotationTimes.Length != rotations.Length || offsetTimes.Length != offsets.Length)
            throw new ArgumentException($"Track '{part}': every key needs a time");
        Part = part;
        _rotTimes = rotationTimes;
        _rotations = rotations;
        _posTimes = offsetTimes;
        _offsets = offsets;
        // Neighbouring keys on one side of the sphere, so a blend between them takes the short way.
        for (int i = 1; i < _rotations.Length; i++)
            if (Quaternion.Dot(_rotations[i - 1], _rotations[i]) < 0) _rotations[i] = -_rotations[i];
    }

    public bool HasRotation => _rotations.Length > 0;
    public bool HasOffset => _offsets.Length > 0;

    public Quaternion SampleRotation(float time)
    {
        var keys = _rotTimes;
        if (keys.Length == 0) return Quaternion.Identity;
        if (time <= keys[0] || keys.Length == 1) return _rotations[0];
        int last = keys.Length - 1;
        if (time >= keys[last]) return _rotations[last];
        int i = 1;
        while (keys[i] < time) i++;
        float t = (time - keys[i - 1]) / (keys[i] - keys[i - 1]);
        // Neighbouring keys are close and on one side of the sphere: a plain mix is as good as a slerp here and
        // much cheaper. It is not of unit length; the blend normalises every sum once at the end.
        return Quaternion.Lerp(_rotations[i - 1], _rotations[i], t);
    }

    public Vector3 SampleOffset(float time)
    {
        var keys = _posTimes;
        if (keys.Length == 0) return Vector3.Zero;
        if (time <= keys[0] || keys.Length == 1) return _offsets[0];
        int last = keys.Length - 1;
        if (time >= keys[last]) return _offsets[last];
        int i = 1;
        while (keys[i] < time) i++;
        float t = (time - keys[i - 1]) / (keys[i] - keys[i - 1]);
        return Vector3.Lerp(_offsets[i - 1], _offsets[i], t);
    }
}
