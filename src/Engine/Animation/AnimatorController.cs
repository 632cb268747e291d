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

/// <summary>The kinds of controller parameter.</summary>
public enum AnimatorParameterType { Float, Bool, Trigger, Int }

/// <summary>A named value of a controller; bools and triggers read as 0 or 1.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);
