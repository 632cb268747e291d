namespace Engine;

/// <summary>The parameters, layers, states and transitions of a parameter-driven animator, as read-only data.</summary>
public sealed class AnimatorController
{
    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorLayer[] _layers;
    private readonly Dictionary<int, int> _parameterByHash = new();

    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers)
    {
        Name = name;
        _parameters = parameters.ToArray();
        _layers = layers.ToArray();
        if (_layers.Length == 0) throw new FormatException($"Controller '{name}' has no layer");
        for (int i = 0; i < _parameters.Length; i++)
            if (!_parameterByHash.TryAdd(Animator.StringToHash(_parameters[i].Name), i))
                throw new FormatException($"Controller '{name}': parameter '{_parameters[i].Name}' is listed twice");
        foreach (var layer in _layers) layer.Resolve(this);
    }

    /// <summary>The index of a parameter by its hash, or -1.</summary>
    public int ParameterIndex(int hash) => _parameterByHash.TryGetValue(hash, out int i) ? i : -1;
}

public enum AnimatorParameterType { Float, Bool, Trigger, Int }

/// <summary>A named value of a controller; bools and triggers read as 0 or 1.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);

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
