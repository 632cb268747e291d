using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect on an object: plays its template at the object's place and heading when enabled
/// (a pooled hit or blast plays each time it is taken out), runs a trail or smoke while playing, and stops.
/// </summary>
public sealed class ParticleEffect : Component
{
    private string _template = "";
    private EffectTemplate? _resolved;
    private ParticleWorld? _world;
    internal int slot = -1;
    private bool _playing;
    private float _elapsed, _owed;
    private bool _live;
    private bool _waitingForTemplate;

    /// <summary>The effect template's name.</summary>
    public string Template
    {
        get => _template;
        set
        {
            _template = value;
            _resolved = null;
            // Named after it went live (built in code): it plays now, as it would have on enable.
            if (_waitingForTemplate && value.Length > 0) { _waitingForTemplate = false; Play(); }
        }
    }

    /// <summary>Starts on its own whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Scales sizes, speeds and spread distance.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Running: giving off particles at its rate (a burst-only effect stops as soon as it has burst).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Bursts and, for a running effect, starts giving off particles; restarts a running one.</summary>
    public void Play()
    {
        if (!IsAttached || !World.HasCurrent) return;
        _world ??= ParticleWorld.Of(World.Current);
        _resolved ??= _template.Length > 0 ? _world.Find(_template) : null;
        var t = _resolved;
        if (t is null) return;
        float scale = Scale * Transform.LossyScale.X;
        _world.Burst(t, Transform.Position, Transform.Rotation, scale);
        _elapsed = 0f;
        _owed = 0f;
        _playing = t.Continuous;
        if (_playing) _world.Add(this);
    }

    /// <summary>Stops giving off particles; those already out live their lives.</summary>
    public void Stop()
    {
        _playing = false;
        _world?.Remove(this);
    }

    internal void Run(ParticleWorld world, float dt)
    {
        var t = _resolved;
        if (!_playing || t is null || !_live) { Stop(); return; }
        _elapsed += dt;
        _owed += t.Rate * dt;
        int n = (int)_owed;
        if (n > 0)
        {
            _owed -= n;
            world.Emit(t, n, Transform.Position, Transform.Rotation, Scale * Transform.LossyScale.X);
        }
        if (t.Duration > 0f && _elapsed >= t.Duration) Stop();
    }

    internal override void EngineActivated()
    {
        _live = true;
        if (!PlayOnEnable) return;
        if (_template.Length == 0) _waitingForTemplate = true;
        else Play();
    }

    internal override void EngineDeactivated()
    {
        _live = false;
        _waitingForTemplate = false;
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
