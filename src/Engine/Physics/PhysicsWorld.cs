using System.Numerics;

namespace Engine;

/// <summary>
/// The physics of one world: the registered colliders and bodies, the fixed step (bodies, contacts,
/// triggers), the layer matrix and the queries. A world service, made on first use; it installs
/// itself as the world's physics system. Every list is walked in slot order, so a run is repeatable.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>Every layer except "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly World _world;

    /// <summary>The physics of the running world, made when first asked for.</summary>
    public static PhysicsWorld Current => World.Current.Service<PhysicsWorld>();

    public PhysicsWorld()
    {
        _world = World.Current;
        _world.Physics = this;
        _grid.Clear(CellSize);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The ground is an endless solid plane at <see cref="GroundHeight"/> that dynamic bodies rest on.</summary>
    public bool GroundEnabled { get; set; } = true;
    public float GroundHeight { get; set; }

    /// <summary>What loose things (particles, ragdolls) land on in a world: its physics ground when that is on, else zero.</summary>
    public static float GroundHeightIn(World? world) =>
        world is not null && world.TryGetService(out PhysicsWorld physics) && physics.GroundEnabled ? physics.GroundHeight : 0f;

    /// <summary>Share of the speed into a surface that a contact also takes from the sliding speed along it.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Passes of the contact pass per step; more settles piles and corners better.</summary>
    public int SolverIterations { get; set; } = 3;

    /// <summary>Side of a broad-phase cell, in units; about the size of a trigger zone works well.</summary>
    public float CellSize { get; set; } = 4f;

    /// <summary>Which layers interact. A new world starts with every pair interacting.</summary>
    public LayerMatrix CollisionMatrix { get; } = new();

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => CollisionMatrix.Ignore(a, b, ignore);
    public bool GetIgnoreLayerCollision(int a, int b) => CollisionMatrix.IsIgnored(a, b);

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount { get; private set; }

    /// <summary>Trigger contacts as of the last step.</summary>
    public int ContactCount => _contactCount;

    // Colliders by slot; a freed slot is reused by the next collider to enter.
    private Collider?[] _colliders = new Collider?[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private Proxy[] _proxies = new Proxy[64];
    private Vector3[] _shapeOffsets = new Vector3[64]; // pushes applied to a shape since it was computed
    private int[] _stamps = new int[64];
    private int _slotCount;
    private readonly Stack<int> _freeSlots = new();
    private int _serials;

    private RigidBody?[] _bodies = new RigidBody?[32];
    private int _bodySlotCount;
    private readonly Stack<int> _freeBodySlots = new();
    private int _bodyEpoch; // goes up when a body enters or leaves, so colliders look for theirs again

    /// <summary>What the step needs to know of a collider, taken at each refresh and kept close together for the pair loops.</summary>
    private struct Proxy
    {
        public const int Trigger = 1, Box = 2, Dynamic = 4;
        public Vector3 Min, Max;
        public int Layer;
        public int Body; // slot of the body it moves with, or -1
        public int Flags;

        public readonly bool Is(int flag) => (Flags & flag) != 0;

        public readonly bool Overlaps(in Proxy o) =>
            Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;
    }

    private void Translate(int s, Vector3 d)
    {
        _shapes[s].Translate(d);
        _proxies[s].Min += d;
        _proxies[s].Max += d;
    }

    private readonly SpatialGrid _grid = new();
    private bool _proxiesStale = true;
    private int _transformChangesSeen;
    private int[] _candidates = new int[64];
    private int _stamp;

    internal void Register(Collider c)
    {
        if (c.slot >= 0) return;
        int s = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotCount++;
        if (s >= _colliders.Length)
        {
            int n = _colliders.Length * 2;
            Array.Resize(ref _colliders, n);
            Array.Resize(ref _shapes, n);
            Array.Resize(ref _proxies, n);
            Array.Resize(ref _shapeOffsets, n);
            Array.Resize(ref _stamps, n);
        }
        _colliders[s] = c;
        _shapeOffsets[s] = Vector3.Zero;
        c.slot = s;
        c.serial = ++_serials;
        c.world = this;
        c.attachedBody = FindBody(c);
        c.shapeStale = true;
        c.bodyEpoch = -1;
        ColliderCount++;
        _proxiesStale = true;
    }

    internal void Unregister(Collider c)
    {
        int s = c.slot;
        if (s < 0 || !ReferenceEquals(_colliders[s], c)) return;
        SendExitsOf(s);
        _colliders[s] = null;
        c.slot = -1;
        c.serial = 0;
        c.world = null;
        _freeSlots.Push(s);
        ColliderCount--;
        _proxiesStale = true;
        DeliverEvents();
    }

    internal void RegisterBody(RigidBody b)
    {
        if (b.slot >= 0) return;
        int s = _freeBodySlots.Count > 0 ? _freeBodySlots.Pop() : _bodySlotCount++;
        if (s >= _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        _bodies[s] = b;
        b.slot = s;
        b.world = this;
        b.stepOffset = Vector3.Zero;
        BodyCount++;
        _bodyEpoch++;
        _proxiesStale = true;
    }

    internal void UnregisterBody(RigidBody b)
    {
        int s = b.slot;
        if (s < 0 || !ReferenceEquals(_bodies[s], b)) return;
        _bodies[s] = null;
        b.slot = -1;
        b.world = null;
        _freeBodySlots.Push(s);
        BodyCount--;
        _bodyEpoch++;
        _proxiesStale = true;
    }

    /// <summary>The nearest body in the world on the collider's object or an ancestor.</summary>
    internal static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody b && b.slot >= 0) return b;
        }
        return null;
    }

    /// <summary>Brings every shape and the broad phase up to date with the current transforms.</summary>
    public void SyncTransforms()
    {
        _grid.Clear(CellSize);
        for (int s = 0; s < _slotCount; s++)
        {
            var c = _colliders[s];
            if (c is null) continue;
            // A shape is made again only when its transform or its own settings changed.
            var t = c.Transform;
            if (c.shapeStale || c.shapeVersion != t.version)
            {
                c.ComputeShape(out _shapes[s]);
                c.shapeVersion = t.version;
                c.shapeStale = false;
                c.bodyEpoch = -1; // it may have changed parents too
            }
            if (c.bodyEpoch != _bodyEpoch)
            {
                c.attachedBody = FindBody(c);
                c.bodyEpoch = _bodyEpoch;
            }
            _shapeOffsets[s] = Vector3.Zero;
            ref var shape = ref _shapes[s];
            var body = c.attachedBody;
            _proxies[s] = new Proxy
            {
                Min = shape.Min,
                Max = shape.Max,
                Layer = c.SceneObject.Layer & 31,
                Body = body?.slot ?? -1,
                Flags = (c.IsTrigger ? Proxy.Trigger : 0) | (shape.Kind == ShapeKind.Box ? Proxy.Box : 0) |
                        (body is { IsKinematic: false } ? Proxy.Dynamic : 0),
            };
            _grid.Insert(s, shape.Min, shape.Max);
        }
        _proxiesStale = false;
        _transformChangesSeen = Transform.changeCount;
    }

    internal void MarkStale() => _proxiesStale = true;

    // Queries see the transforms as they are now: anything moved since the last refresh refreshes.
    private void EnsureFresh()
    {
        if (_proxiesStale || _transformChangesSeen != Transform.changeCount) SyncTransforms();
    }

    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 0;
        }
        return ++_stamp;
    }

    /// <summary>Slots whose shapes may meet the bounds, into _candidates; every slot when the bounds are huge.</summary>
    private int Gather(Vector3 min, Vector3 max)
    {
        int count = 0;
        int stamp = NextStamp();
        if (_grid.Query(min, max, ref _candidates, ref count, _stamps, stamp)) return count;
        count = 0;
        if (_candidates.Length < _slotCount) Array.Resize(ref _candidates, _colliders.Length);
        for (int s = 0; s < _slotCount; s++)
            if (_colliders[s] is not null) _candidates[count++] = s;
        return count;
    }
}
