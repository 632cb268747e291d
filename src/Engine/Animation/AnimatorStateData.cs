namespace Engine;

/// <summary>A state: a clip, or two clips blended by a parameter, played at a speed that a parameter may scale.</summary>
public sealed class AnimatorStateData
{
    public string Name { get; init; } = "";
    public string Clip { get; init; } = "";
    /// <summary>A second clip mixed in by <see cref="BlendParameter"/> (0 = only <see cref="Clip"/>, 1 = only this one).</summary>
    public string BlendClip { get; init; } = "";
    public string BlendParameter { get; init; } = "";
    public float Speed { get; init; } = 1f;
    /// <summary>A parameter that multiplies the playback speed.</summary>
    public string SpeedParameter { get; init; } = "";

    internal int blendParameter = -1, speedParameter = -1;

    internal void Resolve(AnimatorController owner, AnimatorLayer layer)
    {
        blendParameter = Find(owner, layer, BlendParameter);
        speedParameter = Find(owner, layer, SpeedParameter);
    }

    private int Find(AnimatorController owner, AnimatorLayer layer, string parameter)
    {
        if (parameter.Length == 0) return -1;
        int i = owner.ParameterIndex(Animator.StringToHash(parameter));
        if (i < 0) throw new FormatException($"Controller '{owner.Name}', layer '{layer.Name}', state '{Name}': no parameter '{parameter}'");
        return i;
    }
}
