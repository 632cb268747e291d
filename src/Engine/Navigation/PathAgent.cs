using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walking figure: follows a target object (or walks to a point) along paths of the world's
/// navigation graph, with a top speed, acceleration, turning rate and a stopping distance, and keeps
/// its distance from other agents. It moves its own object. The world's navigation system moves
/// every agent in one pass a frame; this component only holds the settings and the state.
/// A disabled agent stands still, but others still walk around it.
/// </summary>
public sealed class PathAgent : Component
{
    /// <summary>Top speed in units a second.</summary>
    public float MaxSpeed = 3.5f;
    /// <summary>Speed gained (and lost when braking for the destination) per second.</summary>
    public float Acceleration = 16f;
    /// <summary>How fast the figure turns to face where it walks, in degrees a second.</summary>
    public float TurnSpeed = 540f;
    /// <summary>The figure stops and counts as arrived this close to its destination.</summary>
    public float StoppingDistance = 0.05f;
    /// <summary>Radius of the figure for keeping distance from others.</summary>
    public float Radius = 0.35f;
    /// <summary>Take part in keeping distance: push and be pushed.</summary>
    public bool Separation = true;
    /// <summary>Turn the object to face the way it walks.</summary>
    public bool UpdateRotation = true;
    /// <summary>Walk slower while still turning towards the way ahead (half speed a quarter turn off), as a figure does.</summary>
    public bool SlowWhenTurning = true;
    /// <summary>How far the target may move from where the current path leads before a new path is asked for.</summary>
    public float RepathDistance = 0.75f;

    private bool _enabled = true;
    [SerializeField] private Transform? _target; // a copy follows the copy of its target (or the same one, outside the copied tree)
    private Vector3 _destination;
    private bool _hasDestination;

    // State kept by the navigation system.
    internal NavigationSystem? system;
    internal int index = -1;
    internal Vector3[] corners = new Vector3[16]; // grows (rarely) for a path with more corners, then stays
    internal int cornerCount;
    internal int cornerIndex;
    internal bool queued;
    internal bool pathWanted; // a path for the current destination is wanted (asked for or in use)
    internal Vector3 plannedFor;
    internal bool finalCornerIsDestination;
    internal Vector3 position;    // as written by the system last frame
    internal bool positionKnown;
    internal float speed;
    internal Vector3 velocity;
    internal float yaw;
    internal Quaternion writtenRotation; // what the system last wrote (or read): a different one was set by someone else
    internal float stuckTime;
    internal float bestRemaining = float.MaxValue; // the shortest way left since the last progress (or plan)
    internal bool reached;
    internal PathStatus status;

    /// <summary>A disabled agent stands still (its speed drops to zero) and keeps its path for when it walks again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            speed = 0;
            velocity = Vector3.Zero;
            positionKnown = false; // it may have been moved while it stood
        }
    }

    /// <summary>The object followed; its position is the destination while it is set and alive.</summary>
    public Transform? Target
    {
        get => _target is null || _target.IsDestroyed ? null : _target;
        set
        {
            _target = value;
            if (value is not null) RequestPath();
        }
    }

    /// <summary>Where the agent is walking to: the target's position, or the point last given.</summary>
    public Vector3 Destination => Target is { } t ? t.Position : _destination;

    public bool HasDestination => Target is not null || _hasDestination;

    /// <summary>Walk to a point (stops following the target).</summary>
    public void SetDestination(Vector3 point)
    {
        _target = null;
        _destination = point;
        _hasDestination = true;
        // A point moved a little (a marker set every frame) is followed like a target: the path's end goes with it.
        if (!pathWanted || status != PathStatus.Complete || Flat(point - plannedFor) > RepathDistance * 0.5f) RequestPath();
        else if (Flat(point - plannedFor) > StoppingDistance) reached = false;
    }

    /// <summary>Forget the destination and the path; the agent slows to a stop where it is.</summary>
    public void ResetPath()
    {
        _target = null;
        _hasDestination = false;
        pathWanted = false;
        cornerCount = 0;
        cornerIndex = 0;
        status = PathStatus.None;
        reached = false;
    }

    /// <summary>
    /// Puts the agent at a point at once and plans again from there. A point where a figure cannot
    /// stand (inside an obstacle or its clearance) moves to the nearest one where it can.
    /// </summary>
    public void Warp(Vector3 point)
    {
        if ((system ?? NavigationSystem.Current).Graph is { } g && !g.IsWalkable(point) &&
            g.NearestWalkable(point, PathFinder.SnapRing, 0, out int cell))
        {
            var c = g.CellCentre(cell);
            point = new Vector3(c.X, point.Y, c.Z);
        }
        Transform.Position = point;
        position = point;
        positionKnown = true;
        speed = 0;
        velocity = Vector3.Zero;
        if (HasDestination) RequestPath();
    }

    /// <summary>Within the stopping distance of the destination (or at the end of a path that cannot get closer), and stopped there.</summary>
    public bool Reached => reached;

    /// <summary>A path has been asked for and is not planned yet.</summary>
    public bool PathPending => queued;

    public bool HasPath => cornerCount > 0 && cornerIndex < cornerCount;

    /// <summary>How the last path query ended.</summary>
    public PathStatus Status => status;

    public Vector3 Velocity => velocity;
    public float Speed => speed;

    /// <summary>The corners still ahead, the destination last.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(Math.Min(cornerIndex, cornerCount), Math.Max(0, cornerCount - cornerIndex));

    /// <summary>Length of the rest of the path from where the agent stands.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            var p = Transform.Position;
            float d = Flat(corners[cornerIndex] - p);
            for (int i = cornerIndex + 1; i < cornerCount; i++) d += Flat(corners[i] - corners[i - 1]);
            return d;
        }
    }

    internal static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>Asks for a new path to the current destination; planned within a few frames.</summary>
    public void RequestPath()
    {
        pathWanted = true;
        reached = false;
        system?.Enqueue(this);
    }

    internal override void EngineCloned(Component original)
    {
        // Walking to the copied target is wanted as soon as the copy goes live.
        if (_target is not null) pathWanted = true;
    }

    internal override void EngineActivated()
    {
        if (index < 0) NavigationSystem.Current.Register(this);
    }

    internal override void EngineDeactivated() => system?.Unregister(this);

    internal override void EngineDestroy() => system?.Unregister(this);
}
