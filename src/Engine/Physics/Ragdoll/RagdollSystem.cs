using System.Numerics;

namespace Engine;

/// <summary>
/// Steps a world's loose ragdolls in fixed sub-steps on the ground plane (the physics world's, when it has one)
/// inside the map's bounds, and blends them over their figures' animated poses. Part of the animation system's frame.
/// </summary>
public sealed class RagdollSystem
{
    /// <summary>Length of one sub-step; small steps keep the joints stiff without iterating.</summary>
    public const float SubStep = 1f / 240f;
    private const int MaxSubSteps = 16;
    private const int Iterations = 2;

    private Ragdoll[] _ragdolls = new Ragdoll[16];
    private int _count;
    private float _backlog;
    // Solid boxes near the ragdoll being stepped, gathered once a frame.
    private readonly Collider[] _nearby = new Collider[32];
    private readonly WorldShape[] _boxes = new WorldShape[32];
    private World? _world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bodies never leave this box (the map), whatever pushes them.</summary>
    public Vector3 BoundsMin { get; set; } = new(-500f, -100f, -500f);
    public Vector3 BoundsMax { get; set; } = new(500f, 200f, 500f);

    public int Count => _count;

    /// <summary>Ragdolls that are loose and still stepping.</summary>
    public int SimulatingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (_ragdolls[i].simulating) n++;
            return n;
        }
    }

    internal void Add(Ragdoll r)
    {
        _world ??= World.Current;
        if (r.systemIndex >= 0) return;
        if (_count == _ragdolls.Length) Array.Resize(ref _ragdolls, _ragdolls.Length * 2);
        r.systemIndex = _count;
        _ragdolls[_count++] = r;
    }

    internal void Remove(Ragdoll r)
    {
        int i = r.systemIndex;
        if (i < 0 || i >= _count || !ReferenceEquals(_ragdolls[i], r)) return;
        var last = _ragdolls[--_count];
        _ragdolls[i] = last;
        last.systemIndex = i;
        _ragdolls[_count] = null!;
        r.systemIndex = -1;
    }

    internal float GroundHeight() => PhysicsWorld.GroundHeightIn(_world);

    /// <summary>The solid, unmoving boxes within reach of a ragdoll this frame (its own figure's colliders left out).</summary>
    private int GatherBoxes(Ragdoll r, float seconds)
    {
        if (_world is null || !_world.TryGetService(out PhysicsWorld physics) || physics.ColliderCount == 0) return 0;
        var b = r.bodies;
        var centre = b.x[0];
        float reach = 1.6f + r.MaxSpeed * seconds;
        int found = physics.OverlapSphere(centre, reach, _nearby, r.CollisionMask, includeTriggers: false);
        int n = 0;
        var own = r.Transform;
        for (int i = 0; i < found && n < _boxes.Length; i++)
        {
            var c = _nearby[i];
            _nearby[i] = null!;
            if (c is not BoxCollider box) continue;
            if (box.AttachedRigidBody is { IsKinematic: false }) continue;
            if (box.Transform.IsChildOf(own)) continue;
            box.ComputeShape(out _boxes[n++]);
        }
        return n;
    }

    internal void Step(float dt)
    {
        if (_count == 0) return;
        _backlog = MathF.Min(_backlog + dt, SubStep * MaxSubSteps);
        int steps = (int)(_backlog / SubStep);
        _backlog -= steps * SubStep;
        float ground = GroundHeight();
        var min = BoundsMin;
        var max = BoundsMax;
        for (int i = 0; i < _count; i++)
        {
            var r = _ragdolls[i];
            r.AdvanceWeight(dt);
            if (!r.IsActive) continue;
            if (r.simulating && steps > 0) Simulate(r, steps, ground, min, max, dt);
            r.WritePose();
        }
    }

    private void Simulate(Ragdoll r, int steps, float ground, Vector3 min, Vector3 max, float dt)
    {
        var b = r.bodies;
        r.looseTime += dt;
        float settle = r.looseTime > r.SettleTime ? 1f + (r.looseTime - r.SettleTime) * 20f : 1f;
        float damping = r.Damping * settle, angular = r.AngularDamping * settle;
        float fastest = 0f;
        int boxes = GatherBoxes(r, steps * SubStep);
        for (int s = 0; s < steps; s++)
        {
            b.Integrate(SubStep, Gravity, damping, angular, r.MaxSpeed, 40f);
            for (int k = 0; k < Iterations; k++)
            {
                b.SolveSwingLimits();
                b.SolveJoints();
                b.SolveGround(ground, r.Friction);
                if (boxes > 0) b.SolveBoxes(_boxes, boxes, r.Friction);
                b.NormalizeRotations();
            }
            b.ClampAboveGround(ground, min, max);
            fastest = b.UpdateVelocities(SubStep);
        }
        r.lastSpeed = fastest;
        if (fastest < r.RestSpeed) r.quietTime += dt;
        else r.quietTime = 0f;
        if (r.quietTime >= r.RestDelay) r.Rested();
    }
}
