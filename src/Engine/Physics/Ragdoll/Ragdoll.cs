using System.Numerics;

namespace Engine;

/// <summary>
/// Lets a figure's parts go loose as bodies held by joints, shown over the animated pose by a weight
/// (0 animated, 1 physical). The root body is the rig's first physical part: push it when the figure falls,
/// re-parent it (onto a stretcher or a bed, kinematic while there) and revive the figure back to its animation.
/// </summary>
public sealed class Ragdoll : Component
{
    internal Figure? figure;
    private RagdollSystem? _system;
    internal int systemIndex = -1;
    internal readonly RagdollBodies bodies = new();
    private bool _built;
    private float _weight;
    private float _weightTarget, _weightSpeed;
    private bool _kinematic;
    private Transform? _rootHome;
    internal bool simulating, resting;
    internal float quietTime, looseTime, lastSpeed;
    private Vector3 _pendingVelocity;
    private bool _wroteResting;
    private Vector3 _lastHomePosition;
    private Quaternion _lastHomeRotation;

    /// <summary>Linear and angular damping per second.</summary>
    [field: SerializeField] public float Damping { get; set; } = 0.4f;
    [field: SerializeField] public float AngularDamping { get; set; } = 2f;
    /// <summary>Share of the pressing into the ground that is taken from the sliding along it.</summary>
    [field: SerializeField] public float Friction { get; set; } = 0.8f;
    /// <summary>Speeds are capped, so a push however hard never throws a body off the map.</summary>
    [field: SerializeField] public float MaxSpeed { get; set; } = 10f;
    /// <summary>After this many seconds loose the damping rises steeply, so the body settles whatever it lies on.</summary>
    [field: SerializeField] public float SettleTime { get; set; } = 3f;
    /// <summary>
    /// The whole figure's weight, shared among its bodies as the rig's part weights are; 0 keeps the rig's own weights.
    /// Pushes are forces, so a heavier figure is thrown less far by the same push.
    /// </summary>
    [field: SerializeField] public float Mass { get; set; }
    /// <summary>Layers whose solid boxes the loose bodies bump into (walls, tables, crates); all by default.</summary>
    [field: SerializeField] public int CollisionMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Below this point speed for <see cref="RestDelay"/> seconds, the ragdoll stops stepping.</summary>
    [field: SerializeField] public float RestSpeed { get; set; } = 0.2f;
    [field: SerializeField] public float RestDelay { get; set; } = 0.35f;

    /// <summary>
    /// How fast, in radians a second, a figure that goes loose starts to topple backwards about its feet: a body
    /// standing straight would otherwise stay balanced on its legs.
    /// </summary>
    [field: SerializeField] public float Topple { get; set; } = 1.2f;

    /// <summary>0 shows the animated pose, 1 the physical one. Going above 0 from 0 looses the bodies from the pose shown.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            float w = MathUtil.Clamp01(value);
            _weightSpeed = 0f;
            _weightTarget = w;
            SetWeightNow(w);
        }
    }

    /// <summary>Whether the ragdoll shows at all (weight above 0).</summary>
    public bool IsActive => _weight > 0f;

    /// <summary>Loose and still stepping; false once it has come to rest, while held kinematic, or while reviving.</summary>
    public bool IsSimulating => simulating;

    /// <summary>The fastest point of any body in the last frame's steps, in units per second.</summary>
    public float FastestPointSpeed => lastSpeed;

    /// <summary>Lying still: it came to rest and stopped stepping.</summary>
    public bool IsResting => resting;

    /// <summary>The root body's part (the hips), the object a stretcher or a bed takes.</summary>
    public Transform? Root => EnsureBuilt() && bodies.count > 0 ? figure!.parts[bodies.part[0]] : null;

    /// <summary>Where the root body's joint is in the world now.</summary>
    public Vector3 RootPosition => Root?.Position ?? Transform.Position;

    /// <summary>
    /// A kinematic ragdoll stops stepping and holds its pose as it is carried: the root follows whatever it is
    /// parented to and the other parts keep their places on it. Turning it off lets it fall again from there.
    /// </summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (value) simulating = false;
            if (!value && _weight > 0f && EnsureBuilt())
            {
                bodies.FromTransforms(figure!, _system?.GroundHeight() ?? 0f);
                Wake();
            }
        }
    }

    /// <summary>The root has been put under another object than its own figure.</summary>
    public bool RootIsElsewhere => Root is { } r && _rootHome is not null && !ReferenceEquals(r.Parent, _rootHome);

    /// <summary>
    /// Gives every body's part a capsule collider matching its body, on a layer (so a stretcher's or a bed's
    /// trigger can find the figure by touching it); fills and returns the list of the colliders made.
    /// </summary>
    public List<CapsuleCollider> AddPartColliders(int layer, bool isTrigger = true, List<CapsuleCollider>? into = null)
    {
        into ??= new List<CapsuleCollider>();
        if (!EnsureBuilt()) return into;
        var rig = figure!.Rig!;
        for (int b = 0; b < bodies.count; b++)
        {
            var part = figure.parts[bodies.part[b]]!;
            var data = rig.Parts[bodies.part[b]];
            part.SceneObject.Layer = layer;
            var c = part.SceneObject.AddComponent<CapsuleCollider>();
            c.IsTrigger = isTrigger;
            c.Radius = bodies.radius[b];
            c.Height = data.Tip.Length() + 2f * bodies.radius[b];
            c.Center = bodies.com[b];
            into.Add(c);
        }
        return into;
    }

    /// <summary>Goes fully loose at once and gives every body a velocity change (a fall's push).</summary>
    public void GoLoose(Vector3 velocityChange = default)
    {
        Weight = 1f;
        if (velocityChange != Vector3.Zero) AddForce(velocityChange, ForceMode.VelocityChange);
    }

    /// <summary>Pushes the ragdoll; the push is shared by all its bodies, so the figure falls as one.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!EnsureBuilt() || bodies.count == 0) return;
        float mass = MathF.Max(bodies.totalMass, 1e-3f);
        float step = World.HasCurrent ? World.Current.Clock.FixedDeltaTime : 0.02f;
        var dv = mode switch
        {
            ForceMode.Force => force * step / mass,
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        if (!simulating && _weight <= 0f) { _pendingVelocity += dv; return; }
        for (int b = 0; b < bodies.count; b++) bodies.v[b] += dv;
        Wake();
    }

    /// <summary>A blast: each body is pushed away from the point, less the farther it is, nothing beyond the radius.</summary>
    public void AddExplosionForce(float force, Vector3 position, float radius)
    {
        if (!EnsureBuilt() || bodies.count == 0 || radius <= 0f) return;
        float step = World.HasCurrent ? World.Current.Clock.FixedDeltaTime : 0.02f;
        for (int b = 0; b < bodies.count; b++)
        {
            var d = bodies.x[b] - position;
            float dist = d.Length();
            if (dist >= radius) continue;
            var dir = dist > 1e-4f ? d / dist : Vector3.UnitY;
            bodies.v[b] += dir * (force * (1f - dist / radius) * step * bodies.invMass[b]);
        }
        Wake();
    }

    /// <summary>
    /// Back to the animated pose: the root returns under its figure if it was put elsewhere, and the weight
    /// falls to 0 at once or over some seconds (the bodies hold still meanwhile while the animation takes over).
    /// </summary>
    public void Revive(float blendSeconds = 0f)
    {
        if (RootIsElsewhere)
        {
            var root = Root!;
            root.SetParent(_rootHome, false);
            root.SetLocalPositionAndRotation(figure!.restPosition[bodies.part[0]], figure.restRotation[bodies.part[0]]);
        }
        _kinematic = false;
        simulating = false;
        resting = false;
        _pendingVelocity = Vector3.Zero;
        if (blendSeconds <= 0f || _weight <= 0f) { SetWeightNow(0f); _weightSpeed = 0f; return; }
        _weightTarget = 0f;
        _weightSpeed = _weight / blendSeconds;
    }

    private void SetWeightNow(float w)
    {
        bool wasActive = _weight > 0f;
        _weight = w;
        if (w > 0f && !wasActive && EnsureBuilt())
        {
            bodies.FromTransforms(figure!, _system?.GroundHeight() ?? 0f);
            for (int b = 0; b < bodies.count; b++) bodies.v[b] += _pendingVelocity;
            _pendingVelocity = Vector3.Zero;
            bodies.Topple(-Transform.Right, Topple);
            looseTime = 0f;
            Wake();
        }
        if (w <= 0f && wasActive)
        {
            simulating = false;
            resting = false;
        }
    }

    private void Wake()
    {
        if (_kinematic || _weight <= 0f) return;
        simulating = true;
        resting = false;
        quietTime = 0f;
    }

    internal void AdvanceWeight(float dt)
    {
        if (_weightSpeed <= 0f) return;
        float w = MathUtil.MoveTowards(_weight, _weightTarget, _weightSpeed * dt);
        if (w == _weightTarget) _weightSpeed = 0f;
        SetWeightNow(w);
    }

    internal void Rested()
    {
        simulating = false;
        resting = true;
        for (int b = 0; b < bodies.count; b++) { bodies.v[b] = Vector3.Zero; bodies.w[b] = Vector3.Zero; }
    }

    private bool EnsureBuilt()
    {
        if (_built) return bodies.count > 0;
        figure ??= SceneObject.GetComponent<Figure>();
        if (figure?.Rig is null) return false;
        figure.ragdoll = this;
        figure.EnsureBound();
        bodies.Build(figure, Mass);
        _rootHome = bodies.count > 0 ? figure.parts[bodies.part[0]]!.Parent : null;
        _built = true;
        return bodies.count > 0;
    }

    internal override void EngineAwake()
    {
        figure = SceneObject.GetComponent<Figure>();
        if (figure is not null) figure.ragdoll = this;
    }

    internal override void EngineActivated()
    {
        _system = AnimationSystem.Of(World.Current).Ragdolls;
        _system.Add(this);
    }

    internal override void EngineDeactivated() => _system?.Remove(this);

    internal override void EngineDestroy() => _system?.Remove(this);

    internal void OnFigureBound() => _built = false;

    /// <summary>Writes the blend of the animated pose and the bodies to the figure's parts.</summary>
    internal void WritePose()
    {
        var f = figure;
        if (f is null || !EnsureBuilt()) return;
        if (_kinematic || RootIsElsewhere)
        {
            // Carried: the parts keep their places on the root, which whoever carries it moves.
            return;
        }
        var b = bodies;
        float w = _weight;
        var rootPart = b.part[0];
        var home = f.parts[rootPart]!.Parent;
        // A body lying still, fully loose, on a figure that has not moved shows the same pose as last frame.
        if (resting && w >= 1f && _wroteResting && home is not null && home.Position == _lastHomePosition && home.Rotation == _lastHomeRotation) return;
        _wroteResting = resting && w >= 1f;
        if (home is not null) { _lastHomePosition = home.Position; _lastHomeRotation = home.Rotation; }
        for (int k = 0; k < b.count; k++)
        {
            int i = b.part[k];
            int p = b.parent[k];
            Quaternion parentRot;
            Vector3 parentPos;
            if (p >= 0) { parentRot = b.q[p]; parentPos = b.PivotOf(p); }
            else if (home is not null) { parentRot = home.Rotation; parentPos = home.Position; }
            else { parentRot = Quaternion.Identity; parentPos = Vector3.Zero; }
            var inv = Quaternion.Conjugate(parentRot);
            var physRot = Quaternion.Normalize(inv * b.q[k]);
            var physPos = Vector3.Transform(b.PivotOf(k) - parentPos, inv);
            f.poseRotation[i] = w >= 1f ? physRot : Quaternion.Slerp(f.poseRotation[i], physRot, w);
            f.posePosition[i] = w >= 1f ? physPos : Vector3.Lerp(f.posePosition[i], physPos, w);
        }
        f.Apply();
    }
}
