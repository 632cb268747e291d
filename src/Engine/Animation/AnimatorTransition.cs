namespace Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a transition: a bool or trigger set or not, or a number against a threshold.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    internal int parameter = -1;
}

/// <summary>A move from one state (or from any state, when From is "*") to another when every condition holds.</summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "*";
    public string From { get; init; } = AnyState;
    public string To { get; init; } = "";
    /// <summary>Cross-fade time in seconds.</summary>
    public float Duration { get; init; } = 0.2f;
    /// <summary>When above 0, the move waits until the source state has played this share of its clip.</summary>
    public float ExitTime { get; init; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = Array.Empty<AnimatorCondition>();

    internal int from = -1, to = -1;
    internal AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();

    internal void Resolve(AnimatorController owner, AnimatorLayer layer)
    {
        from = From == AnyState ? -1 : layer.StateIndex(Animator.StringToHash(From));
        to = layer.StateIndex(Animator.StringToHash(To));
        if (to < 0 || (From != AnyState && from < 0))
            throw new FormatException($"Controller '{owner.Name}', layer '{layer.Name}': transition {From} -> {To} names a missing state");
        foreach (var c in Conditions)
        {
            c.parameter = owner.ParameterIndex(Animator.StringToHash(c.Parameter));
            if (c.parameter < 0) throw new FormatException($"Controller '{owner.Name}': transition {From} -> {To} tests a missing parameter '{c.Parameter}'");
        }
        conditions = Conditions.ToArray();
    }
}
