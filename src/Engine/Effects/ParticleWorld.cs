using System.Numerics;

namespace Engine;

/// <summary>
/// A world's particles: one fixed pool of live particles that bursts and running effects take from and that
/// every particle returns to when its life ends, the effect templates by name, and the frame step that moves
/// them all (in the timers-and-tweens slot, in scaled time). Nothing allocates once the pool is made.
/// </summary>
public sealed class ParticleWorld : IFrameSystem
{
    private readonly Dictionary<string, EffectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _pending = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Particle[] _particles = new Particle[4096];
    private int _live;
    private ParticleEffect[] _emitters = new ParticleEffect[32];
    private int _emitterCount;
    private uint _seed = 0x9E3779B9u;
    private World? _world;

    /// <summary>The particles of a world, made and hooked into its frame on first use.</summary>
    public static ParticleWorld Of(World world)
    {
        if (world.TryGetService(out ParticleWorld particles)) return particles;
        particles = new ParticleWorld { _world = world };
        world.SetService(particles);
        world.AddSystem(FrameSlot.TimersAndTweens, particles);
        return particles;
    }

    /// <summary>How many particles can be alive at once; a burst beyond it gives off fewer (see <see cref="Dropped"/>).</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(value, 1);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _live = Math.Min(_live, n);
        }
    }

    public int LiveCount => _live;

    /// <summary>Particles not given off because the pool was full, since the world began.</summary>
    public long Dropped { get; private set; }

    /// <summary>The live particles, for drawing; valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _live);

    public int RunningEffects => _emitterCount;

    // ---- templates ----

    public void AddSource(string resourcePath) => _pending.Add(resourcePath);

    public void Add(EffectTemplate template) => _templates[template.Name] = template;

    /// <summary>Reads a data file of effect templates now; false (logged with its path) when missing or damaged.</summary>
    public bool Load(string resourcePath)
    {
        var world = _world ?? World.Current;
        var text = world.Resources.Exists(resourcePath) ? world.Resources.LoadText(resourcePath) : null;
        if (text is null)
        {
            world.Log.Error($"Effect data '{resourcePath}' is missing");
            return false;
        }
        try
        {
            foreach (var t in EffectData.Read(text)) Add(t);
            return true;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException or ArgumentException)
        {
            world.Log.Error($"Effect data '{resourcePath}' is damaged: {e.Message}");
            return false;
        }
    }

    /// <summary>The template by name; null (reported once per name) when there is none.</summary>
    public EffectTemplate? Find(string name)
    {
        LoadPending();
        if (_templates.TryGetValue(name, out var t)) return t;
        if (_reportedMissing.Add(name)) (_world ?? World.Current).Log.Error($"Effect template '{name}' does not exist");
        return null;
    }

    public IEnumerable<string> TemplateNames
    {
        get { LoadPending(); return _templates.Keys; }
    }

    private void LoadPending()
    {
        if (_pending.Count == 0) return;
        var paths = _pending.ToArray();
        _pending.Clear();
        foreach (var p in paths) Load(p);
    }

    // ---- bursts ----

    /// <summary>Gives off a template's burst at a point, turned by a rotation and scaled; answers how many particles came out.</summary>
    public int Burst(string template, Vector3 position, Quaternion rotation, float scale = 1f)
    {
        var t = Find(template);
        return t is null ? 0 : Burst(t, position, rotation, scale);
    }

    public int Burst(EffectTemplate t, Vector3 position, Quaternion rotation, float scale = 1f)
    {
        int n = t.BurstMax > t.BurstMin ? t.BurstMin + (int)(Next() * (t.BurstMax - t.BurstMin + 1)) : t.BurstMin;
        return Emit(t, n, position, rotation, scale);
    }

    /// <summary>Gives off some particles of a template now.</summary>
    public int Emit(EffectTemplate t, int count, Vector3 position, Quaternion rotation, float scale)
    {
        int made = 0;
        var direction = Vector3.Transform(t.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(t.Direction) : Vector3.UnitY, rotation);
        float spread = t.Spread * (MathF.PI / 180f);
        for (int i = 0; i < count; i++)
        {
            if (_live == _particles.Length) { Dropped += count - i; break; }
            ref var p = ref _particles[_live++];
            p.Position = position + (t.Radius > 0f ? InBall() * (t.Radius * scale) : Vector3.Zero);
            p.Velocity = InCone(direction, spread) * (Range(t.Speed) * scale);
            p.Age = 0f;
            p.Life = MathF.Max(Range(t.Lifetime), 0.01f);
            p.SizeStart = t.Size.X * scale;
            p.SizeEnd = t.Size.Y * scale;
            p.ColorStart = new Vector4(t.ColorStart.R, t.ColorStart.G, t.ColorStart.B, t.ColorStart.A);
            p.ColorEnd = new Vector4(t.ColorEnd.R, t.ColorEnd.G, t.ColorEnd.B, t.ColorEnd.A);
            p.Angle = Next() * 360f;
            p.Spin = (Next() * 2f - 1f) * t.Spin;
            p.Gravity = t.Gravity * 9.81f;
            p.Drag = t.Drag;
            p.Bounce = t.Bounce;
            p.Ground = t.Ground;
            p.Stretch = t.Stretch;
            p.Shape = t.Shape;
            made++;
        }
        return made;
    }

    // ---- running effects ----

    internal void Add(ParticleEffect e)
    {
        if (e.slot >= 0) return;
        if (_emitterCount == _emitters.Length) Array.Resize(ref _emitters, _emitters.Length * 2);
        e.slot = _emitterCount;
        _emitters[_emitterCount++] = e;
    }

    internal void Remove(ParticleEffect e)
    {
        int i = e.slot;
        if (i < 0 || i >= _emitterCount || !ReferenceEquals(_emitters[i], e)) return;
        var last = _emitters[--_emitterCount];
        _emitters[i] = last;
        last.slot = i;
        _emitters[_emitterCount] = null!;
        e.slot = -1;
    }

    // ---- the step ----

    public void Tick() => Step((_world ?? World.Current).Clock.DeltaTime);

    /// <summary>Runs the effects and moves every particle by some seconds; particles whose life is over go back to the pool.</summary>
    public void Step(float dt)
    {
        for (int i = _emitterCount - 1; i >= 0; i--) _emitters[i].Run(this, dt);
        float ground = PhysicsWorld.GroundHeightIn(_world);
        var ps = _particles;
        int i2 = 0;
        while (i2 < _live)
        {
            ref var p = ref ps[i2];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Back to the pool: the last live particle takes this slot.
                ps[i2] = ps[--_live];
                continue;
            }
            var v = p.Velocity;
            v.Y -= p.Gravity * dt;
            if (p.Drag > 0f) v *= 1f / (1f + p.Drag * dt);
            var pos = p.Position + v * dt;
            if (p.Ground && pos.Y < ground)
            {
                pos.Y = ground;
                v.Y = -v.Y * p.Bounce;
                v.X *= 0.6f;
                v.Z *= 0.6f;
                if (v.Y < 0.3f) { v.Y = 0f; p.Spin *= 0.5f; }
            }
            p.Position = pos;
            p.Velocity = v;
            p.Angle += p.Spin * dt;
            i2++;
        }
    }

    /// <summary>Returns every particle to the pool at once.</summary>
    public void Clear() => _live = 0;

    // A small generator of its own: effects never take numbers from the game's seeded source.
    internal float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / 16777216f;
    }

    private float Range(Vector2 r) => r.X + (r.Y - r.X) * Next();

    private Vector3 InBall()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    private Vector3 InCone(Vector3 axis, float halfAngle)
    {
        if (halfAngle <= 0f) return axis;
        float cosMax = MathF.Cos(MathF.Min(halfAngle, MathF.PI));
        float z = 1f - Next() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = Next() * MathF.PI * 2f;
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        // Turn the cone's +z onto the axis.
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(side, axis));
        var y = Vector3.Cross(axis, x);
        return x * local.X + y * local.Y + axis * local.Z;
    }
}
