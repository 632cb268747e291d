using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The navigation of one world: the walkable graph in use, the path agents, the queue of path
/// requests and the pass that moves every agent each frame (after the physics steps, with the timers
/// and tweens). Path requests are planned a few a frame within a budget, so a crowd that starts at
/// once does not stall a frame. Keeping distance uses a spatial hash rebuilt every frame. Once its
/// arrays have grown, a frame allocates nothing. A world service, made on first use.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private const int HashBuckets = 1024; // a power of two
    private const float TeleportDistance = 1.5f;

    private readonly World _world;
    private readonly PathFinder _finder = new();
    private readonly Dictionary<string, Func<NavGraph>> _sources = new(StringComparer.Ordinal);
    private NavGraph? _graph;

    private PathAgent[] _agents = new PathAgent[64];
    private int _count;
    private PathAgent?[] _queue = new PathAgent?[64];
    private int _queueHead, _queueCount;

    // Keeping distance: agents sorted into hash buckets by a counting sort, every frame.
    private readonly int[] _bucketStart = new int[HashBuckets + 1];
    private int[] _sorted = new int[64];
    private int[] _bucketOf = new int[64];
    private Vector3[] _push = new Vector3[64];
    private float _hashCell = 1f;

    /// <summary>The navigation of the running world, made when first asked for.</summary>
    public static NavigationSystem Current => World.Current.Service<NavigationSystem>();

    public NavigationSystem()
    {
        _world = World.Current;
        _world.AddSystem(FrameSlot.TimersAndTweens, this);
    }

    /// <summary>Most paths planned in one frame.</summary>
    public int MaxPathsPerFrame { get; set; } = 16;
    /// <summary>Cells a frame's path planning may look at before the rest of the queue waits for the next frame.</summary>
    public int SearchBudgetPerFrame { get; set; } = 200_000;
    /// <summary>Cells one path query may look at; a longer search ends with the nearest point it found (a destination cut off from everything near it).</summary>
    public int MaxCellsPerPath { get; set; } = 1_000_000;
    /// <summary>Share of an overlap between two agents taken away each frame (1 = at once).</summary>
    public float SeparationStrength { get; set; } = 0.5f;

    /// <summary>The walkable graph in use; null means open ground everywhere (agents walk straight).</summary>
    public NavGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            for (int i = 0; i < _count; i++)
                if (_agents[i].pathWanted) Enqueue(_agents[i]);
        }
    }

    public int AgentCount => _count;
    public PathAgent GetAgent(int i) => _agents[i];
    public int QueuedPaths => _queueCount;
    /// <summary>Paths planned in the last frame, and the cells they looked at.</summary>
    public int PathsPlannedLastFrame { get; private set; }
    public int CellsSearchedLastFrame { get; private set; }

    /// <summary>Says how to make the graph stored at a resource path from the scene, for when the stored one is missing or damaged (and for baking it).</summary>
    public void RegisterSource(string resourcePath, Func<NavGraph> build) => _sources[resourcePath] = build;

    public bool HasSource(string resourcePath) => _sources.ContainsKey(resourcePath);

    /// <summary>The resource paths with a registered source, in name order (what a bake writes).</summary>
    public IReadOnlyList<string> SourcePaths
    {
        get
        {
            var paths = new List<string>(_sources.Keys);
            paths.Sort(StringComparer.Ordinal);
            return paths;
        }
    }

    /// <summary>Makes the graph of a resource path from its registered source, or null when none is registered.</summary>
    public NavGraph? BuildFromSource(string resourcePath) => _sources.TryGetValue(resourcePath, out var build) ? build() : null;

    /// <summary>
    /// Replaces the graph in use with the one stored at a resource path. A missing or damaged graph
    /// is logged and made again from the scene (when a source is registered); the graph in use stays
    /// otherwise. Answers the graph now in use.
    /// </summary>
    public NavGraph? LoadGraph(string resourcePath)
    {
        var log = _world.Log;
        string problem;
        if (!_world.Resources.Exists(resourcePath)) problem = "is missing";
        else
        {
            var bytes = _world.Resources.LoadBytes(resourcePath);
            string why = "no data";
            if (bytes is not null && NavGraphFile.TryRead(bytes, out var stored, out why))
            {
                Graph = stored;
                return stored;
            }
            problem = "cannot be read: " + why;
        }
        if (!_sources.TryGetValue(resourcePath, out var build))
        {
            log.Error($"Navigation graph '{resourcePath}' {problem}, and there is no scene to make it from; the graph in use stays");
            return _graph;
        }
        log.Error($"Navigation graph '{resourcePath}' {problem}; making it again from the scene");
        try { Graph = build(); }
        catch (Exception e)
        {
            log.Error($"Navigation graph '{resourcePath}' could not be made from the scene: {e.Message}");
        }
        return _graph;
    }

    internal void Register(PathAgent a)
    {
        if (a.index >= 0) return;
        if (_count == _agents.Length) Grow();
        a.system = this;
        a.index = _count;
        _agents[_count++] = a;
        a.positionKnown = false;
        ReadYaw(a, a.Transform);
        if (a.pathWanted) Enqueue(a);
    }

    /// <summary>The facing as the transform has it (turned by someone else since the last frame, or new).</summary>
    private static void ReadYaw(PathAgent a, Transform t)
    {
        var q = t.Rotation;
        var f = Vector3.Transform(Vector3.UnitZ, q);
        a.yaw = MathF.Atan2(f.X, f.Z);
        a.writtenRotation = q;
    }

    internal void Unregister(PathAgent a)
    {
        if (a.index < 0 || !ReferenceEquals(a.system, this)) return;
        int i = a.index;
        var last = _agents[--_count];
        _agents[i] = last;
        last.index = i;
        _agents[_count] = null!;
        a.index = -1;
        a.speed = 0;
        a.velocity = Vector3.Zero;
        // A queued request is skipped when its turn comes; asked again when the agent comes back.
    }

    private void Grow()
    {
        int n = _agents.Length * 2;
        Array.Resize(ref _agents, n);
        Array.Resize(ref _sorted, n);
        Array.Resize(ref _bucketOf, n);
        Array.Resize(ref _push, n);
    }

    internal void Enqueue(PathAgent a)
    {
        if (a.queued) return;
        if (_queueCount == _queue.Length)
        {
            var bigger = new PathAgent?[_queue.Length * 2];
            for (int i = 0; i < _queueCount; i++) bigger[i] = _queue[(_queueHead + i) % _queue.Length];
            _queue = bigger;
            _queueHead = 0;
        }
        _queue[(_queueHead + _queueCount++) % _queue.Length] = a;
        a.queued = true;
    }

    private int _frame;

    public void Tick()
    {
        _frame++;
        PlanPaths();
        float dt = _world.Clock.DeltaTime;
        if (dt <= 0 || _count == 0) return;
        for (int i = 0; i < _count; i++) Steer(_agents[i], dt);
        Separate();
        for (int i = 0; i < _count; i++) Write(_agents[i], dt);
    }

    private void PlanPaths()
    {
        int planned = 0, searched = 0;
        while (_queueCount > 0 && planned < MaxPathsPerFrame && searched < SearchBudgetPerFrame)
        {
            var a = _queue[_queueHead]!;
            _queue[_queueHead] = null;
            _queueHead = (_queueHead + 1) % _queue.Length;
            _queueCount--;
            a.queued = false;
            if (a.index < 0 || a.IsDestroyed || !a.pathWanted || !a.HasDestination) continue;
            Plan(a);
            planned++;
            if (_graph is not null) searched += _finder.LastExpanded;
        }
        PathsPlannedLastFrame = planned;
        CellsSearchedLastFrame = searched;
    }

    private void Plan(PathAgent a)
    {
        var from = a.Transform.Position;
        var to = a.Destination;
        a.plannedFor = to;
        a.cornerIndex = 0;
        a.stuckTime = 0;
        if (_graph is null)
        {
            a.corners[0] = new Vector3(to.X, from.Y, to.Z);
            a.cornerCount = 1;
            a.status = PathStatus.Complete;
        }
        else
        {
            a.status = _finder.FindPath(_graph, from, to, ref a.corners, out a.cornerCount, MaxCellsPerPath);
            for (int i = 0; i < a.cornerCount; i++) a.corners[i].Y = from.Y;
        }
        a.finalCornerIsDestination = a.status == PathStatus.Complete;
    }

    private void Steer(PathAgent a, float dt)
    {
        var t = a.Transform;
        var p = t.Position;
        if (t.Rotation != a.writtenRotation) ReadYaw(a, t);
        if (a.positionKnown && PathAgent.Flat(p - a.position) > TeleportDistance && a.pathWanted) Enqueue(a); // moved by someone else
        a.position = p;
        a.positionKnown = true;
        a.velocity = Vector3.Zero;
        if (!a.Enabled || !a.pathWanted || a.cornerCount == 0)
        {
            a.speed = 0;
            return;
        }
        if (a.HasDestination)
        {
            var goal = a.Destination;
            if (PathAgent.Flat(goal - a.plannedFor) > a.RepathDistance) { a.reached = false; Enqueue(a); }
            // Small moves of the target are followed without a new path: the last corner goes with it.
            if (a.finalCornerIsDestination) a.corners[a.cornerCount - 1] = new Vector3(goal.X, p.Y, goal.Z);
        }

        var end = a.corners[a.cornerCount - 1];
        float toEnd = PathAgent.Flat(end - p);
        if (a.reached)
        {
            // Arrived agents stay put unless pushed well away (or the target moves on).
            if (toEnd <= a.StoppingDistance + a.Radius) { a.speed = 0; return; }
            a.reached = false;
            a.cornerIndex = a.cornerCount - 1;
        }

        // A crowd at a corner would jostle for its exact point: once the corner after it is in sight, head there.
        if (a.cornerIndex < a.cornerCount - 1 && _graph is not null &&
            (PathAgent.Flat(a.corners[a.cornerIndex] - p) < 2f * a.Radius + 0.5f || ((a.index + _frame) & 7) == 0) &&
            _graph.LineOfSight(p, a.corners[a.cornerIndex + 1]))
            a.cornerIndex++;

        float remaining = toEnd;
        if (a.cornerIndex < a.cornerCount - 1)
        {
            remaining = PathAgent.Flat(a.corners[a.cornerIndex] - p);
            for (int i = a.cornerIndex + 1; i < a.cornerCount; i++) remaining += PathAgent.Flat(a.corners[i] - a.corners[i - 1]);
        }
        if (remaining <= a.StoppingDistance)
        {
            Arrive(a);
            return;
        }

        // Speed: up by the acceleration, never faster than lets it brake to a stop at the end.
        float brake = MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.01f) * MathF.Max(0, remaining - a.StoppingDistance * 0.5f));
        float wanted = MathF.Min(a.MaxSpeed, brake);
        if (a.SlowWhenTurning && a.UpdateRotation)
        {
            // A figure still turning towards its way walks slower (half speed when a quarter turn off), so it never runs sideways.
            var c = a.corners[a.cornerIndex];
            float hx = c.X - p.X, hz = c.Z - p.Z, hl = MathF.Sqrt(hx * hx + hz * hz);
            if (hl > 1e-4f)
            {
                float facing = (MathF.Sin(a.yaw) * hx + MathF.Cos(a.yaw) * hz) / hl;
                wanted *= MathF.Max(0.2f, (1f + facing) * 0.5f);
            }
        }
        a.speed = MathF.Min(a.speed + a.Acceleration * dt, wanted);
        if (a.speed <= 0) return;

        // Walk the polyline: a step that passes a corner carries on to the next one.
        float step = MathF.Min(a.speed * dt, remaining);
        var q = p;
        var heading = Vector3.Zero;
        while (step > 1e-6f && a.cornerIndex < a.cornerCount)
        {
            var c = a.corners[a.cornerIndex];
            var d = new Vector3(c.X - q.X, 0, c.Z - q.Z);
            float len = d.Length();
            if (len <= step)
            {
                q = new Vector3(c.X, q.Y, c.Z);
                step -= len;
                if (len > 1e-6f) heading = d / len;
                if (a.cornerIndex == a.cornerCount - 1) break;
                a.cornerIndex++;
                continue;
            }
            heading = d / len;
            q += heading * step;
            step = 0;
        }
        var moved = ClampToGround(p, q, a);
        a.velocity = (moved - p) / dt;
        float actual = PathAgent.Flat(moved - p);
        a.position = moved;
        if (heading != Vector3.Zero && actual < 0.25f * a.speed * dt)
        {
            a.stuckTime += dt;
            if (a.stuckTime > 1f)
            {
                // Held up by others: next to the end it counts as there (its place is taken), further off it plans again.
                a.stuckTime = 0;
                if (remaining < 2f * a.Radius + a.StoppingDistance) Arrive(a);
                else Enqueue(a);
            }
        }
        else a.stuckTime = 0;
    }

    private static void Arrive(PathAgent a)
    {
        a.reached = true;
        a.speed = 0;
        a.cornerIndex = a.cornerCount - 1;
    }

    /// <summary>
    /// A move on walkable ground stays on it: a step into a blocked cell slides along the free axis or
    /// stops. An agent already off the graph (on its last step to a seat) moves freely.
    /// </summary>
    private Vector3 ClampToGround(Vector3 from, Vector3 to, PathAgent a)
    {
        var g = _graph;
        if (g is null || g.IsWalkable(to) || !g.IsWalkable(from)) return to;
        if (a.cornerIndex == a.cornerCount - 1 && !g.IsWalkable(a.corners[a.cornerIndex])) return to; // the step off the graph
        var slideX = new Vector3(to.X, to.Y, from.Z);
        if (g.IsWalkable(slideX)) return slideX;
        var slideZ = new Vector3(from.X, to.Y, to.Z);
        if (g.IsWalkable(slideZ)) return slideZ;
        return from;
    }

    private void Separate()
    {
        float maxRadius = 0.05f;
        for (int i = 0; i < _count; i++) maxRadius = MathF.Max(maxRadius, _agents[i].Radius);
        _hashCell = 2f * maxRadius;
        float inv = 1f / _hashCell;

        // Counting sort of the agents into buckets.
        Array.Clear(_bucketStart);
        for (int i = 0; i < _count; i++)
        {
            var p = _agents[i].position;
            int b = _agents[i].Separation ? Bucket((int)MathF.Floor(p.X * inv), (int)MathF.Floor(p.Z * inv)) : -1;
            _bucketOf[i] = b;
            if (b >= 0) _bucketStart[b + 1]++;
        }
        for (int b = 0; b < HashBuckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        for (int i = 0; i < _count; i++)
        {
            int b = _bucketOf[i];
            if (b < 0) continue;
            _sorted[_bucketStart[b]++] = i;
        }
        // The fill moved each start to the next bucket's; shift back.
        for (int b = HashBuckets; b > 0; b--) _bucketStart[b] = _bucketStart[b - 1];
        _bucketStart[0] = 0;

        for (int i = 0; i < _count; i++)
        {
            var a = _agents[i];
            _push[i] = Vector3.Zero;
            if (!a.Separation || !a.Enabled) continue;
            var p = a.position;
            int cx = (int)MathF.Floor(p.X * inv), cz = (int)MathF.Floor(p.Z * inv);
            var push = Vector3.Zero;
            float hx = 0, hz = 0, v = PathAgent.Flat(a.velocity);
            if (v > 1e-3f) { hx = a.velocity.X / v; hz = a.velocity.Z / v; }
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int b = Bucket(cx + dx, cz + dz);
                    for (int k = _bucketStart[b], e = _bucketStart[b + 1]; k < e; k++)
                    {
                        int j = _sorted[k];
                        if (j == i) continue;
                        var o = _agents[j];
                        float reach = a.Radius + o.Radius;
                        float ox = p.X - o.position.X, oz = p.Z - o.position.Z;
                        float d2 = ox * ox + oz * oz;
                        if (d2 >= reach * reach) continue;
                        float d = MathF.Sqrt(d2);
                        if (d < 1e-5f)
                        {
                            // Standing on the same spot: part along a direction fixed by the pair, the same every run.
                            float angle = Math.Min(i, j) * 2.39996f + (i < j ? 0 : MathF.PI);
                            push += new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (reach * Share(a, o));
                            continue;
                        }
                        float nx = ox / d, nz = oz / d, amount = (reach - d) * Share(a, o);
                        push += new Vector3(nx, 0, nz) * amount;
                        // Walking into the other: also step to the side, so a head-on meeting slides past instead of stalling.
                        float into = -(hx * nx + hz * nz);
                        if (into > 0)
                        {
                            float tx = -nz, tz = nx;
                            float side = tx * hx + tz * hz;
                            if (side < 0 || (side == 0 && tx * hz - tz * hx < 0)) { tx = -tx; tz = -tz; }
                            push += new Vector3(tx, 0, tz) * (amount * into);
                        }
                    }
                }
            _push[i] = push * SeparationStrength;
        }
        for (int i = 0; i < _count; i++)
        {
            var push = _push[i];
            if (push == Vector3.Zero) continue;
            var a = _agents[i];
            float len = push.Length();
            if (len > a.Radius) push *= a.Radius / len; // never more than a radius a frame
            a.position = ClampToGround(a.position, a.position + push, a);
        }
    }

    /// <summary>Share of an overlap this agent gives way: all of it to an agent that stands still, half to one that walks too.</summary>
    private static float Share(PathAgent a, PathAgent other) => other.Enabled ? 0.5f : 1f;

    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (HashBuckets - 1));

    private void Write(PathAgent a, float dt)
    {
        if (!a.Enabled) return;
        var t = a.Transform;
        var p = a.position;
        if (t.Position != p) t.Position = p;
        if (a.UpdateRotation && a.velocity.LengthSquared() > 0.01f)
        {
            float want = MathF.Atan2(a.velocity.X, a.velocity.Z);
            float diff = want - a.yaw;
            diff -= MathF.Round(diff / (2 * MathF.PI)) * 2 * MathF.PI;
            float maxTurn = a.TurnSpeed * (MathF.PI / 180f) * dt;
            a.yaw += Math.Clamp(diff, -maxTurn, maxTurn);
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a.yaw);
            a.writtenRotation = t.Rotation;
        }
        if (a.reached) a.velocity = Vector3.Zero;
    }
}
