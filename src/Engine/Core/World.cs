namespace Engine;

/// <summary>Settings a host gives the world it creates.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder for the preference file and the log file; null keeps both in memory only.</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 12345;
    public bool LogToConsole { get; init; } = true;
    /// <summary>Lowest level the console shows (the log file keeps everything).</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Warning;
    public float FixedDeltaTime { get; init; } = 0.02f;
    /// <summary>Longest frame the clock accepts; longer real frames are cut (the game slows instead of jumping).</summary>
    public float MaximumDeltaTime { get; init; } = 1f / 3f;
    /// <summary>At most this many physics steps per frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}

/// <summary>Frame slots where engine systems (tweens, physics, loaders) plug in.</summary>
public enum FrameSlot
{
    /// <summary>After input, before any script runs (scene loading).</summary>
    BeginFrame,
    /// <summary>After physics: timers and tweens.</summary>
    TimersAndTweens,
}

/// <summary>Something the world ticks once per frame in a given slot.</summary>
public interface IFrameSystem
{
    void Tick();
}

/// <summary>Something the world steps once per fixed physics step, after the scripts' physics hooks.</summary>
public interface IPhysicsSystem
{
    void Step(float fixedDeltaTime);
}

/// <summary>
/// The running game: scenes, clock, input, preferences, log, resources, and the frame loop.
/// Frame order: input, scene loads, first-frame calls, per-frame updates, physics steps
/// (script hooks, then the physics system with its trigger callbacks), coroutines, timers and
/// tweens, after-frame updates, deferred destroys, preference flush. Drawing happens outside.
/// </summary>
public sealed partial class World : IDisposable
{
    // Each thread runs at most one world at a time: the static facades (Time, Log, Prefs...) read this
    // thread's world, so two worlds on two threads never see each other.
    [ThreadStatic] private static World? _current;

    /// <summary>The world running on this thread.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread: start a host first");
    public static bool HasCurrent => _current is not null;

    public WorldOptions Options { get; }
    public GameClock Clock { get; }
    public Rng Random { get; }
    public InputState Input { get; } = new();
    public Logger Log { get; }
    public PreferenceStore Prefs { get; }
    public ResourceRegistry Resources { get; } = new();
    public CoroutineRunner Coroutines { get; } = new();
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>Interface painters, in paint order; the window asks each for its draw commands after the 3D view.</summary>
    public List<IOverlayPainter> Overlays { get; } = new();

    /// <summary>Measures text for layout; the window replaces it with one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    private readonly List<IFrameSystem> _beginSystems = new();
    private readonly List<IFrameSystem> _tweenSystems = new();

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        // A new world on a thread is a new run of the game there: the previous one on this thread ends.
        _current?.Dispose();
        _current = this;

        Clock = new GameClock(Options.FixedDeltaTime, Options.MaximumDeltaTime);
        Random = new Rng(Options.Seed);
        try
        {
            // The folder is locked before anything in it is touched (the log is rotated, the save read).
            _folderLock = Options.DataDir is null ? null : DataFolder.Open(Options.DataDir);
            Log = new Logger(Options.DataDir, Options.LogToConsole ? Options.ConsoleLevel : null, Clock);
            if (_folderLock?.Warning is { } warning) Log.Warning(warning);
            Prefs = new PreferenceStore(Options.DataDir, Log);
        }
        catch
        {
            Log?.Dispose();
            _folderLock?.Dispose();
            if (ReferenceEquals(_current, this)) _current = null;
            throw;
        }
        PersistentScene = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        _scenes.Add(ActiveScene);
    }

    public void AddSystem(FrameSlot slot, IFrameSystem system) =>
        (slot == FrameSlot.BeginFrame ? _beginSystems : _tweenSystems).Add(system);

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void Tick(float realDeltaSeconds)
    {
        var previous = _current;
        _current = this;
        try
        {
            Clock.BeginFrame(realDeltaSeconds);
            Input.BeginFrame();
            AdvanceSceneLoads();
            for (int i = 0; i < _beginSystems.Count; i++) SafeTick(_beginSystems[i]); // a system may add another while ticking
            RunFirstFrameCalls();
            RunSlot(_frameSlot);
            RunPhysics();
            Coroutines.Tick(Clock);
            for (int i = 0; i < _tweenSystems.Count; i++) SafeTick(_tweenSystems[i]);
            RunSlot(_afterFrameSlot);
            FlushDestroys();
            Prefs.EndFrame();
            Log.Flush();
            Clock.EndFrame();
        }
        finally
        {
            if (previous is not null && !previous._disposed) _current = previous;
        }
    }

    private void SafeTick(IFrameSystem s)
    {
        try { s.Tick(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void RunPhysics()
    {
        int steps = Clock.TakePhysicsSteps(Options.MaxPhysicsStepsPerFrame);
        for (int i = 0; i < steps; i++)
        {
            Clock.inFixedStep = true;
            try
            {
                RunSlot(_physicsSlot);
                if (Physics is not null)
                {
                    try { Physics.Step(Clock.FixedDeltaTime); }
                    catch (Exception e) { Log.Exception(e); }
                }
            }
            finally { Clock.inFixedStep = false; }
            Clock.CompletePhysicsStep();
        }
    }

    private bool _disposed;
    private readonly DataFolderLock? _folderLock;

    /// <summary>Writes pending preferences, closes the log and stops being the current world.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Prefs.Dispose(); } catch (Exception e) { Log.Exception(e); }
        Log.Dispose();
        _folderLock?.Dispose();
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
