namespace Engine;

/// <summary>One layer of a controller: its states and transitions, and which parts it moves (all when the mask is empty).</summary>
public sealed class AnimatorLayer
{
    public string Name { get; init; } = "Base";
    public float Weight { get; init; } = 1f;
    /// <summary>Parts this layer poses; empty means every part.</summary>
    public IReadOnlyList<string> Mask { get; init; } = Array.Empty<string>();
    public IReadOnlyList<AnimatorStateData> States { get; init; } = Array.Empty<AnimatorStateData>();
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = Array.Empty<AnimatorTransition>();
    /// <summary>The state the layer starts in; the first state when empty.</summary>
    public string DefaultState { get; init; } = "";

    private readonly Dictionary<int, int> _stateByHash = new();
    internal AnimatorTransition[] transitions = Array.Empty<AnimatorTransition>();

    public int StateIndex(int hash) => _stateByHash.TryGetValue(hash, out int i) ? i : -1;
    public int DefaultStateIndex { get; private set; }

    internal void Resolve(AnimatorController owner)
    {
        for (int i = 0; i < States.Count; i++)
            if (!_stateByHash.TryAdd(Animator.StringToHash(States[i].Name), i))
                throw new FormatException($"Controller '{owner.Name}', layer '{Name}': state '{States[i].Name}' is listed twice");
        DefaultStateIndex = DefaultState.Length == 0 ? 0 : StateIndex(Animator.StringToHash(DefaultState));
        if (States.Count > 0 && DefaultStateIndex < 0)
            throw new FormatException($"Controller '{owner.Name}', layer '{Name}': default state '{DefaultState}' is not a state");
        foreach (var t in Transitions) t.Resolve(owner, this);
        transitions = Transitions.ToArray();
        foreach (var s in States) s.Resolve(owner, this);
    }
}
