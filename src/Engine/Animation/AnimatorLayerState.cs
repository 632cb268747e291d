using System.Numerics;

namespace Engine;

/// <summary>What one layer of an animator plays: its state, the state it fades from (or a held pose), and its output.</summary>
internal sealed class AnimatorLayerState
{
    public PlayingState current;
    public PlayingState previous;
    public bool fading;
    /// <summary>The fade started while another was running: it fades from the pose shown then, held still.</summary>
    public bool fromHeldPose;
    public float fadeTime, fadeDuration;
    public float weight = 1f;
    public bool[]? mask;
    public readonly Quaternion[] outRotation;
    public readonly Vector3[] outOffset;
    private readonly Quaternion[] _heldRotation;
    private readonly Vector3[] _heldOffset;

    public AnimatorLayerState(int parts)
    {
        outRotation = new Quaternion[parts];
        outOffset = new Vector3[parts];
        _heldRotation = new Quaternion[parts];
        _heldOffset = new Vector3[parts];
        for (int i = 0; i < parts; i++) outRotation[i] = _heldRotation[i] = Quaternion.Identity;
    }

    public void Start(PlayingState next, float seconds)
    {
        if (seconds <= 0f)
        {
            current = next;
            fading = false;
            return;
        }
        if (fading)
        {
            // Interrupted: fade on from exactly what was on screen, so the pose never jumps.
            Array.Copy(outRotation, _heldRotation, outRotation.Length);
            Array.Copy(outOffset, _heldOffset, outOffset.Length);
            fromHeldPose = true;
        }
        else
        {
            previous = current;
            fromHeldPose = !current.IsSet;
            if (fromHeldPose)
            {
                Array.Copy(outRotation, _heldRotation, outRotation.Length);
                Array.Copy(outOffset, _heldOffset, outOffset.Length);
            }
        }
        current = next;
        fading = true;
        fadeTime = 0f;
        fadeDuration = seconds;
    }

    public void Advance(float dt, float[] parameters)
    {
        current.Advance(dt, parameters);
        if (!fading) return;
        if (!fromHeldPose) previous.Advance(dt, parameters);
        fadeTime += dt;
        if (fadeTime >= fadeDuration) fading = false;
    }

    public void Evaluate(float[] parameters)
    {
        var rot = outRotation;
        var off = outOffset;
        if (!fading && current.TryWriteSingle(parameters, rot, off)) return;
        Array.Clear(rot);
        Array.Clear(off);
        float w = fading ? fadeTime / fadeDuration : 1f;
        current.Accumulate(w, parameters, rot, off);
        if (fading)
        {
            float v = 1f - w;
            if (fromHeldPose)
            {
                for (int i = 0; i < rot.Length; i++)
                {
                    rot[i] += BoundClip.AlignTo(rot[i], _heldRotation[i]) * v;
                    off[i] += _heldOffset[i] * v;
                }
            }
            else previous.Accumulate(v, parameters, rot, off);
        }
        BoundClip.Normalize(rot);
    }
}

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
