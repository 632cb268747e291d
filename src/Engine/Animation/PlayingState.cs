using System.Numerics;

namespace Engine;

/// <summary>A state being played: its clips, its speeds and how far it has got (1 per run through the clip).</summary>
internal struct PlayingState
{
    public string name;
    public int stateIndex;
    public BoundClip? clip, blendClip;
    public int blendParameter, speedParameter;
    public float speed;
    public float time;

    /// <summary>Whether this names a state at all (a layer with nothing to play holds its pose).</summary>
    public readonly bool IsSet => !string.IsNullOrEmpty(name);

    public static PlayingState For(AnimatorStateData data, int index, AnimationLibrary library, FigureRig? rig)
    {
        var s = new PlayingState
        {
            name = data.Name,
            stateIndex = index,
            speed = data.Speed,
            blendParameter = data.blendParameter,
            speedParameter = data.speedParameter,
        };
        if (rig is not null)
        {
            s.clip = library.Bind(rig, data.Clip);
            s.blendClip = library.Bind(rig, data.BlendClip);
        }
        return s;
    }

    public void Advance(float dt, float[] parameters)
    {
        if (clip is null) return;
        float rate = speed * (speedParameter >= 0 ? parameters[speedParameter] : 1f);
        time += dt * rate / clip.Clip.Length;
        // Keep looping times small so they never lose precision.
        if (clip.Clip.Loop && time > 1024f) time -= MathF.Floor(time);
    }

    /// <summary>Writes the pose straight out when this state plays one clip unmixed; false when it needs the blend.</summary>
    public readonly bool TryWriteSingle(float[] parameters, Quaternion[] rot, Vector3[] off)
    {
        if (clip is null) return false;
        if (blendClip is not null && blendParameter >= 0 && parameters[blendParameter] > 0f) return false;
        clip.Write(clip.Clip.TimeAt(time), rot, off);
        return true;
    }

    public readonly void Accumulate(float weight, float[] parameters, Quaternion[] rot, Vector3[] off)
    {
        if (weight <= 0f) return;
        if (clip is null) { BoundClip.AccumulateRest(weight, rot); return; }
        float b = blendClip is not null && blendParameter >= 0 ? MathUtil.Clamp01(parameters[blendParameter]) : 0f;
        if (b < 1f) clip.Accumulate(clip.Clip.TimeAt(time), weight * (1f - b), rot, off);
        if (b > 0f) blendClip!.Accumulate(blendClip.Clip.TimeAt(time), weight * b, rot, off);
    }
}
