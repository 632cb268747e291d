using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect on an object: plays its template at the object's place and heading when enabled
/// (a pooled hit or blast plays each time it is taken out), runs a trail or smoke while playing, and stops.
/// </summary>
public sealed class ParticleEffect : Component
{
    [SerializeField] private string _template = "";
    private EffectTemplate? _resolved;
    private ParticleWorld? _world;
    internal int slot = -1;
    private bool _playing, _startPending;
    private float _elapsed, _owed;
    private bool _live;
    private Vector3 _lastPosition;

    /// <summary>The effect template's name.</summary>
    public string Template
    {
        get => _template;
        set { _template = value; _resolved = null; }
    }

    /// <summary>
    /// Starts on its own whenever the object becomes active, at the next particle step: whoever took the object
    /// out of a pool may still place and scale it in the same frame.
    /// </summary>
    [field: SerializeField] public bool PlayOnEnable { get; set; } = true;

    /// <summary>Scales sizes, speeds and spread distance (times the object's own scale).</summary>
    [field: SerializeField] public float Scale { get; set; } = 1f;

    /// <summary>Running or about to start: giving off particles at its rate (a burst-only effect stops as soon as it has burst).</summary>
    public bool IsPlaying => _playing || _startPending;

    /// <summary>Bursts now and, for a running effect, starts giving off particles; restarts a running one.</summary>
    public void Play()
    {
        _startPending = false;
        var world = ParticlesOrNull();
        if (world is null) return;
        _resolved ??= _template.Length > 0 ? world.Find(_template) : null;
        var t = _resolved;
        if (t is null) { world.Remove(this); return; }
        _lastPosition = Transform.Position;
        world.Burst(t, _lastPosition, Transform.Rotation, CurrentScale);
        _elapsed = 0f;
        _owed = 0f;
        _playing = t.Continuous;
        if (_playing) world.Add(this);
        else world.Remove(this);
    }

    /// <summary>Stops giving off particles; those already out live their lives.</summary>
    public void Stop()
    {
        _playing = false;
        _startPending = false;
        _world?.Remove(this);
    }

    private float CurrentScale => Scale * Transform.LossyScale.X;

    private ParticleWorld? ParticlesOrNull()
    {
        if (!IsAttached || !World.HasCurrent) return null;
        return _world ??= ParticleWorld.Of(World.Current);
    }

    internal void Run(ParticleWorld world, float dt)
    {
        if (!_live) { Stop(); return; }
        if (_startPending)
        {
            Play();
            if (!_playing) return;
        }
        var t = _resolved;
        if (!_playing || t is null) { Stop(); return; }
        _elapsed += dt;
        _owed += t.Rate * dt;
        int n = (int)_owed;
        var here = Transform.Position;
        if (n > 0)
        {
            _owed -= n;
            // Spread along the way the object came this frame, so a fast one leaves an even trail, not clumps.
            var rotation = Transform.Rotation;
            float scale = CurrentScale;
            for (int i = 1; i <= n; i++) world.Emit(t, 1, Vector3.Lerp(_lastPosition, here, i / (float)n), rotation, scale);
        }
        _lastPosition = here;
        if (t.Duration > 0f && _elapsed >= t.Duration) Stop();
    }

    internal override void EngineActivated()
    {
        _live = true;
        if (!PlayOnEnable) return;
        var world = ParticlesOrNull();
        if (world is null) return;
        _startPending = true;
        world.Add(this);
    }

    internal override void EngineDeactivated()
    {
        _live = false;
        Stop();
    }

    internal override void EngineDestroy()
    {
        _live = false;
        Stop();
    }

    /// <summary>Where the effect points in the world (its object's forward, for a flash).</summary>
    public Vector3 Forward => Transform.Forward;
}
