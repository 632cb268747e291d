/*
 * Keeps one animator layer's playback and turns it into rotations and offsets from rest, one per
 * rig part. Start swaps in a state, Advance moves the clocks, and Evaluate then fills outRotation
 * and outOffset for the animator to read. Start also copies those outputs when a fade has no
 * single state to leave from, so they must keep the last pose between frames.
 */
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
        // A default quaternion is all zeros, which is no rotation, so a fade begun before the
        // first Evaluate needs identity here.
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
        // Ending the fade here keeps the weight in Evaluate below 1; the frame that reaches the
        // duration shows the new state alone.
        if (fadeTime >= fadeDuration) fading = false;
    }

    public void Evaluate(float[] parameters)
    {
        var rot = outRotation;
        var off = outOffset;
        if (!fading && current.TryWriteSingle(parameters, rot, off)) return;
        Array.Clear(rot);
        Array.Clear(off);
        // 0.05 s into a 0.2 s fade gives w = 0.25, leaving 0.75 for the old pose. The divisor is
        // above 0 because Start cuts at once for zero or negative seconds.
        float w = fading ? fadeTime / fadeDuration : 1f;
        current.Accumulate(w, parameters, rot, off);
        if (fading)
        {
            float v = 1f - w;
            if (fromHeldPose)
            {
                for (int i = 0; i < rot.Length; i++)
                {
                    // q and -q are the same rotation, but opposite signs would cancel in the sum.
                    rot[i] += BoundClip.AlignTo(rot[i], _heldRotation[i]) * v;
                    off[i] += _heldOffset[i] * v;
                }
            }
            else previous.Accumulate(v, parameters, rot, off);
        }
        BoundClip.Normalize(rot);
    }
}
