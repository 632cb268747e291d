using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The navigation of one world: the walkable graph in use, the path agents, the queue of path
/// requests and the pass that moves every agent each frame (after the physics steps, with the timers
/// and tweens). Path requests are planned a few a frame within a budget, so a crowd that starts at
/// once does not stall a frame. Keeping distance uses a spatial hash rebuilt every frame. Once its
/// arrays have grown, a frame allocates nothing. A world service, made on first use.
/// </summary>
public sealed partial class NavigationSystem : IFrameSystem
{
    private const int HashBuckets = 1024; // a power of two
    private const float TeleportDistance = 1.5f;
    /// <summary>How much shorter the way left must get for an agent to count as getting on.</summary>
    private const float ProgressStep = 0.1f;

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
        a.bestRemaining = float.MaxValue;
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
}
