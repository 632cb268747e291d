using System.Numerics;

namespace Engine;

/// <summary>
/// Poses a <see cref="Figure"/> on the same object from named clips. Two ways to drive it: play a clip or state
/// by name with a cross-fade (<see cref="CrossFade(string, float, int)"/>, <see cref="GetCurrentAnimationName"/>),
/// or give it a <see cref="Controller"/> whose floats, bools and triggers take its transitions. The world's
/// <see cref="AnimationSystem"/> advances every animator once a frame, after the scripts' updates.
/// </summary>
public sealed class Animator : Component
{
    [SerializeField] private AnimatorController? _controller;
    private Figure? _figure;
    private AnimationSystem? _system;
    internal int systemIndex = -1;
    private float[] _parameters = Array.Empty<float>();
    private AnimatorLayerState[] _layers = Array.Empty<AnimatorLayerState>();
    private Quaternion[] _delta = Array.Empty<Quaternion>();
    private Vector3[] _deltaOffset = Array.Empty<Vector3>();
    private string _lastMissing = "";

    /// <summary>A disabled animator holds the last pose it showed (a ragdoll or a script may take over).</summary>
    [field: SerializeField] public bool Enabled { get; set; } = true;

    /// <summary>Multiplies every state's playback speed.</summary>
    [field: SerializeField] public float Speed { get; set; } = 1f;

    /// <summary>The state machine; null plays clips by name only. Setting it starts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set { _controller = value; Rebuild(); }
    }

    /// <summary>A stable id of a parameter or state name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public Figure? Figure => _figure;

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) { int i = Param(hash); if (i >= 0) _parameters[i] = value; }
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) { int i = Param(hash); return i >= 0 ? _parameters[i] : 0f; }
    public void SetBool(string name, bool value) => SetFloat(StringToHash(name), value ? 1f : 0f);
    public void SetBool(int hash, bool value) => SetFloat(hash, value ? 1f : 0f);
    public bool GetBool(string name) => GetFloat(name) != 0f;
    public bool GetBool(int hash) => GetFloat(hash) != 0f;
    public void SetInteger(string name, int value) => SetFloat(StringToHash(name), value);
    public int GetInteger(string name) => (int)GetFloat(name);
    /// <summary>A trigger stays set until a transition that tests it is taken (or it is reset).</summary>
    public void SetTrigger(string name) => SetFloat(StringToHash(name), 1f);
    public void SetTrigger(int hash) => SetFloat(hash, 1f);
    public void ResetTrigger(string name) => SetFloat(StringToHash(name), 0f);

    private int Param(int hash) => _controller?.ParameterIndex(hash) ?? -1;

    // ---- layers and states ----

    public int LayerCount => _layers.Length;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < (uint)_layers.Length) _layers[layer].weight = MathUtil.Clamp01(weight);
    }

    public float GetLayerWeight(int layer) => (uint)layer < (uint)_layers.Length ? _layers[layer].weight : 0f;

    /// <summary>Whether the layer has a state of that name (a bare clip animator answers for its clips).</summary>
    public bool HasState(int layer, string name) => HasState(layer, StringToHash(name)) || (_controller is null && FindClip(name) is not null);

    public bool HasState(int layer, int hash) =>
        _controller is not null && (uint)layer < (uint)_controller.Layers.Count && _controller.Layers[layer].StateIndex(hash) >= 0;

    /// <summary>The name of the state (or clip) a layer plays or is fading into; null when it plays nothing.</summary>
    public string? CurrentStateName(int layer = 0) =>
        (uint)layer < (uint)_layers.Length && _layers[layer].current.IsSet ? _layers[layer].current.name : null;

    /// <summary>The clip the base layer plays now (the state's name for a state machine); null when none.</summary>
    public string? GetCurrentAnimationName() => CurrentStateName(0);

    /// <summary>The clip the layer's current state plays (its first, for a state that mixes two); null when none.</summary>
    public AnimationClip? CurrentClip(int layer = 0) => (uint)layer < (uint)_layers.Length ? _layers[layer].current.clip?.Clip : null;

    public bool IsInTransition(int layer = 0) => (uint)layer < (uint)_layers.Length && _layers[layer].fading;

    /// <summary>How far the current state has played: 1 per run through its clip.</summary>
    public float NormalizedTime(int layer = 0) => (uint)layer < (uint)_layers.Length ? _layers[layer].current.time : 0f;

    /// <summary>Starts a state or clip at once, without a blend.</summary>
    public void Play(string name, int layer = 0, float normalizedTime = 0f) => CrossFade(name, 0f, layer, normalizedTime);

    /// <summary>
    /// Cross-fades a layer to a state (or, without such a state, to the clip of that name) over some seconds.
    /// Asking for the state the layer already plays or fades to changes nothing, so it may be asked every frame.
    /// </summary>
    public void CrossFade(string name, float seconds, int layer = 0)
    {
        if ((uint)layer < (uint)_layers.Length && string.Equals(_layers[layer].current.name, name, StringComparison.Ordinal)) return;
        CrossFade(name, seconds, layer, 0f);
    }

    /// <summary>The same as <see cref="CrossFade(string, float, int)"/>: every blend time here is in seconds.</summary>
    public void CrossFadeInFixedTime(string name, float seconds, int layer = 0) => CrossFade(name, seconds, layer);

    /// <summary>Cross-fades to a state started at a given point of its clip, even when it is the state playing now.</summary>
    public void CrossFade(string name, float seconds, int layer, float normalizedTime)
    {
        if (_figure is null) Rebuild();
        if ((uint)layer >= (uint)_layers.Length) return;
        if (!Resolve(layer, name, out var next))
        {
            if (!string.Equals(_lastMissing, name, StringComparison.Ordinal) && World.HasCurrent)
                World.Current.Log.Warning($"Animator on '{SceneObject.Name}': no state or clip '{name}'");
            _lastMissing = name;
            return;
        }
        next.time = normalizedTime;
        _layers[layer].Start(next, seconds);
    }

    private bool Resolve(int layer, string name, out PlayingState state)
    {
        state = default;
        var library = AnimationLibrary.Of(World.Current);
        var rig = _figure?.Rig;
        if (_controller is not null)
        {
            var data = _controller.Layers[layer];
            int s = data.StateIndex(StringToHash(name));
            if (s >= 0) { state = PlayingState.For(data.States[s], s, library, rig); return true; }
        }
        var clip = FindClip(name);
        if (clip is null) return false;
        state = new PlayingState { name = name, stateIndex = -1, clip = rig is null ? null : library.Bind(rig, name), speed = 1f, blendParameter = -1, speedParameter = -1 };
        return true;
    }

    private AnimationClip? FindClip(string name) => World.HasCurrent ? AnimationLibrary.Of(World.Current).FindClip(name) : null;

    // ---- set-up ----

    internal override void EngineActivated()
    {
        if (_figure is null) Rebuild();
        _system = AnimationSystem.Of(World.Current);
        _system.Add(this);
    }

    internal override void EngineDeactivated() => _system?.Remove(this);

    internal override void EngineDestroy() => _system?.Remove(this);

    internal void OnFigureBound() => Rebuild();

    private void Rebuild()
    {
        if (!IsAttached) return;
        _figure = SceneObject.GetComponent<Figure>();
        if (_figure is not null)
        {
            _figure.animator = this;
            _figure.EnsureBound();
        }
        int parts = _figure?.PartCount ?? 0;
        _delta = new Quaternion[parts];
        _deltaOffset = new Vector3[parts];
        var c = _controller;
        _parameters = new float[c?.Parameters.Count ?? 0];
        for (int i = 0; i < _parameters.Length; i++) _parameters[i] = c!.Parameters[i].Default;
        int layerCount = c?.Layers.Count ?? 1;
        _layers = new AnimatorLayerState[layerCount];
        var library = World.HasCurrent ? AnimationLibrary.Of(World.Current) : null;
        for (int l = 0; l < layerCount; l++)
        {
            var data = c?.Layers[l];
            var layer = new AnimatorLayerState(parts) { weight = l == 0 ? 1f : data!.Weight };
            if (data is not null && data.Mask.Count > 0 && _figure?.Rig is { } rig)
            {
                layer.mask = new bool[parts];
                foreach (var m in data.Mask) { int i = rig.IndexOf(m); if (i >= 0) layer.mask[i] = true; }
            }
            if (data is not null && data.States.Count > 0 && library is not null)
                layer.current = PlayingState.For(data.States[data.DefaultStateIndex], data.DefaultStateIndex, library, _figure?.Rig);
            _layers[l] = layer;
        }
    }

    // ---- the per-frame work, called by the animation system ----

    internal void Step(float dt)
    {
        var figure = _figure;
        if (figure is null || figure.Rig is null) return;
        var layers = _layers;
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            if (_controller is not null) TakeTransition(l, layer);
            layer.Advance(dt * Speed, _parameters);
        }

        var delta = _delta;
        var offset = _deltaOffset;
        if (layers.Length == 1 || AllUpperLayersOff(layers))
        {
            // One layer: its output is the pose.
            var only = layers[0];
            only.Evaluate(_parameters);
            delta = only.outRotation;
            offset = only.outOffset;
        }
        else
        {
            for (int l = 0; l < layers.Length; l++)
            {
                var layer = layers[l];
                if (l > 0 && layer.weight <= 0f) continue;
                layer.Evaluate(_parameters);
                if (l == 0)
                {
                    Array.Copy(layer.outRotation, delta, delta.Length);
                    Array.Copy(layer.outOffset, offset, offset.Length);
                    continue;
                }
                var mask = layer.mask;
                float w = layer.weight;
                for (int i = 0; i < delta.Length; i++)
                {
                    if (mask is not null && !mask[i]) continue;
                    delta[i] = Quaternion.Slerp(delta[i], layer.outRotation[i], w);
                    offset[i] = Vector3.Lerp(offset[i], layer.outOffset[i], w);
                }
            }
        }

        var rest = figure.restRotation;
        var restPos = figure.restPosition;
        var poseRot = figure.poseRotation;
        var posePos = figure.posePosition;
        int n = Math.Min(delta.Length, poseRot.Length);
        for (int i = 0; i < n; i++)
        {
            poseRot[i] = Quaternion.Normalize(rest[i] * delta[i]);
            posePos[i] = restPos[i] + offset[i];
        }
    }

    private static bool AllUpperLayersOff(AnimatorLayerState[] layers)
    {
        for (int l = 1; l < layers.Length; l++)
            if (layers[l].weight > 0f) return false;
        return true;
    }

    private void TakeTransition(int layerIndex, AnimatorLayerState layer)
    {
        var data = _controller!.Layers[layerIndex];
        int current = layer.current.stateIndex;
        var transitions = data.transitions;
        for (int t = 0; t < transitions.Length; t++)
        {
            var tr = transitions[t];
            if (tr.to == current && current >= 0) continue;
            if (tr.from >= 0 && tr.from != current) continue;
            if (tr.ExitTime > 0f && layer.current.time < tr.ExitTime) continue;
            if (!ConditionsHold(tr)) continue;
            ConsumeTriggers(tr);
            var library = AnimationLibrary.Of(World.Current);
            var next = PlayingState.For(data.States[tr.to], tr.to, library, _figure?.Rig);
            layer.Start(next, tr.Duration);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition tr)
    {
        var conditions = tr.conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            float v = _parameters[c.parameter];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition tr)
    {
        var parameters = _controller!.Parameters;
        var conditions = tr.conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            int p = conditions[i].parameter;
            if (parameters[p].Type == AnimatorParameterType.Trigger) _parameters[p] = 0f;
        }
    }
}
