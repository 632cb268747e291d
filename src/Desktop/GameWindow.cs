using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>The game in a window: one world, ticked and drawn once per displayed frame.</summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;
    /// <summary>The smallest window the game lays out for; --size and the window itself keep to it.</summary>
    public const int MinWidth = 225, MinHeight = 400;
    public const int MaxWidth = 7680, MaxHeight = 4320;
    public const float FixedFrame = 1f / 60f;

    private readonly World _world;
    private readonly AudioOutput _audio;
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly LabelRenderer _labels;
    private readonly Vignette _vignette;
    private readonly Overlay2DRenderer _overlay;
    private readonly DevOverlay? _dev;
    private readonly RaylibInput _input;
    private WindowState? _state;
    private bool _disposed;

    public World World => _world;

    /// <summary>Shapes our renderer drew, and left out as off screen, in the last frame.</summary>
    public int SceneDrawCount => _scene.DrawCount;
    public int SceneCulledCount => _scene.CulledCount;
    /// <summary>Our renderer's pass over the registered shapes in the last frame: seconds, and how many shapes.</summary>
    public double SceneGatherSeconds => _scene.GatherSeconds;
    public int SceneRegisteredCount => _scene.RegisteredCount;

    /// <summary>Benchmarks only: when set, the scene is drawn by this plain yardstick instead of our renderer.</summary>
    internal PlainReferenceDrawer? PlainReference { get; set; }

    /// <summary>The GL renderer drawing the window (GL_RENDERER), "" when unknown.</summary>
    public string Renderer { get; }

    /// <summary>True when the window asked for 4× multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>Bytes the game thread allocated in the last frame, not counting the developer readout itself.</summary>
    public long LastFrameAllocations { get; private set; }

    /// <summary>Opens the window and loads the scene into a world that is already set up. Needs a display.</summary>
    private GameWindow(World world, string scene, bool dev, bool vsync, int width, int height, Multisampling multisampling)
    {
        _world = world;
        Raylib.SetTraceLogLevel(dev ? TraceLogLevel.Warning : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        OpenNative(flags | (multisampling == Multisampling.On ? ConfigFlags.Msaa4xHint : 0), width, height);
        Renderer = GlRenderer.Name();
        Multisampled = multisampling == Multisampling.On;
        if (multisampling == Multisampling.Auto && GlRenderer.WantsMultisampling(multisampling, Renderer))
        {
            // Samples are chosen with the window: on a graphics card, open it again with them.
            Raylib.CloseWindow();
            OpenNative(flags | ConfigFlags.Msaa4xHint, width, height);
            Multisampled = true;
        }
        try
        {
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            _audio = new AudioOutput();
            _fonts = new FontSet();
            _scene = new SceneRenderer();
            _vignette = new Vignette();
            var text = new TextPainter(_fonts);
            _labels = new LabelRenderer(text);
            _overlay = new Overlay2DRenderer(text);
            _dev = dev ? new DevOverlay(_fonts) : null;

            world.TextMeasurer = _fonts;
            _input = new RaylibInput();
            world.Input.Source = _input;
            world.Input.ScreenSize = WindowSize();
            world.LoadScene(scene);
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Creates the world with the game's content and opens the window on it; the error says why not.</summary>
    public static GameWindow? Open(string dataDir, string scene, bool dev, bool vsync, out string? error, out int exitCode, int width = DefaultWidth, int height = DefaultHeight,
        Multisampling multisampling = Multisampling.Auto, bool verbose = false, AdAvailability ads = AdAvailability.Always)
    {
        var world = CreateWorld(dataDir, dev, verbose, ads, out error, out exitCode);
        return world is null ? null : OpenOn(world, scene, dev, vsync, out error, out exitCode, width, height, multisampling);
    }

    /// <summary>The world with the game's content on a locked data folder; null with the error and exit code when the folder cannot be used.</summary>
    private static World? CreateWorld(string dataDir, bool dev, bool verbose, AdAvailability ads, out string? error, out int exitCode)
    {
        error = null;
        exitCode = 0;
        try
        {
            var world = new World(new WorldOptions { DataDir = dataDir, ConsoleLevel = verbose ? LogLevel.Info : LogLevel.Warning });
            GameContent.Register(world);
            RenderCheckScene.Register(world);
            ParticleCheckScene.Register(world);
            world.Service<DeveloperKeys>().Enabled = dev;
            world.Service<AdSettings>().Availability = ads;
            return world;
        }
        catch (DataFolderException e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot use the data folder '{dataDir}': {e.Message}";
        }
        exitCode = 1;
        return null;
    }

    /// <summary>Opens the window on a created world, which it then owns (disposed here when the window cannot open).</summary>
    private static GameWindow? OpenOn(World world, string scene, bool dev, bool vsync, out string? error, out int exitCode, int width, int height, Multisampling multisampling)
    {
        if (!world.HasScene(scene))
        {
            error = world.NoSuchSceneMessage(scene);
            world.Dispose();
            exitCode = 2;
            return null;
        }
        try
        {
            error = null;
            exitCode = 0;
            return new GameWindow(world, scene, dev, vsync, width, height, multisampling);
        }
        catch (Exception e)
        {
            world.Dispose();
            error = e is WindowException ? e.Message : $"the game could not start: {e.Message}";
            exitCode = 1;
            return null;
        }
    }

    /// <summary>The window mode of the command line: plays until the window closes, or takes a screenshot.</summary>
    public static int Run(DesktopOptions options)
    {
        bool screenshot = options.ScreenshotPath is not null;
        // A played window comes back as it was left; a screenshot always uses the size it is given, so it looks the same every time.
        // The data folder is locked (by creating the world) before anything in it is read, the window's settings too.
        var world = CreateWorld(options.DataDir, options.Dev, options.Verbose, options.Ads, out var error, out int code);
        if (world is null)
        {
            Console.Error.WriteLine("Quartermaster: " + error);
            return code;
        }
        WindowSettings? settings = null;
        string? settingsProblem = null;
        if (!screenshot) settings = WindowSettings.Load(options.DataDir, out settingsProblem);
        int width = settings is not null && !options.SizeGiven ? settings.Width : options.Width;
        int height = settings is not null && !options.SizeGiven ? settings.Height : options.Height;
        using var window = OpenOn(world, options.Scene, options.Dev, vsync: !screenshot, out error, out code, width, height, options.Multisampling);
        if (window is null)
        {
            Console.Error.WriteLine("Quartermaster: " + error);
            return code;
        }
        try
        {
            if (settingsProblem is not null) window.World.Log.Warning(settingsProblem);
            var signals = window.World.Service<HostSignals>();
            signals.PauseOnFocusLoss = !options.NoPause && (settings?.PauseOnFocusLoss ?? true);
            window._state = new WindowState(signals, reportFocus: !screenshot);
            if (settings is not null) window._state.Apply(settings, options.Fullscreen || settings.Fullscreen);
            else if (options.Fullscreen) window._state.ToggleFullscreen();

            Raylib.SetTargetFPS(screenshot ? 0 : 60);
            int frame = 0;
            while (!window.ShouldClose)
            {
                // Screenshots step fixed frames so the same command gives the same picture.
                bool last = screenshot && ++frame >= options.Frames;
                int result = window.Frame(screenshot ? FixedFrame : Raylib.GetFrameTime(), last ? options.ScreenshotPath : null);
                if (last) return result;
            }
            if (settings is not null)
            {
                window._state.CaptureInto(settings);
                if (!settings.Save(options.DataDir, out var saveProblem)) window.World.Log.Warning(saveProblem!);
            }
            if (!screenshot) return 0;
            Console.Error.WriteLine("Quartermaster: the window was closed before the screenshot was taken");
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Quartermaster stopped: " + e.Message);
            window.World.Log.Exception(e);
            return 1;
        }
    }

    /// <summary>The player closed the window, or the game asked to quit.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose() || _world.Service<HostSignals>().QuitRequested;

    /// <summary>Runs and draws one frame; with a path, saves the picture before showing it and returns the exit code for that.</summary>
    public int Frame(float deltaSeconds, string? screenshotPath = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _state?.Update();
        var size = WindowSize();
        _world.Input.ScreenSize = size;
        _world.Tick(deltaSeconds);

        Raylib.BeginDrawing();
        if (PlainReference is not null) PlainReference.Draw(_world, size);
        else
        {
            _scene.Draw(_world, size);
            if (_scene.View.Valid) _vignette.Draw(size.X, size.Y);
            _labels.Draw(_scene.View, _scene.Labels);
        }
        _overlay.Render(_world, size);
        long readout = GC.GetAllocatedBytesForCurrentThread();
        _dev?.Draw(_scene.DrawCount, _overlay.CommandCount, LastFrameAllocations, _world.Clock.TimeScale, _labels.Plates);
        readout = GC.GetAllocatedBytesForCurrentThread() - readout; // the readout's own text is not the game's
        int result = screenshotPath is null ? 0 : ScreenshotWriter.Save(screenshotPath);
        Raylib.EndDrawing();
        LastFrameAllocations = GC.GetAllocatedBytesForCurrentThread() - before - readout;
        return result;
    }

    private static void OpenNative(ConfigFlags flags, int width, int height)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Quartermaster");
        if (!Raylib.IsWindowReady()) throw new WindowException("the window could not be opened (no OpenGL 3.3 display?)");
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Closes the window and disposes the world (which writes the preferences out).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _vignette.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        _input.Dispose();
        Raylib.CloseWindow();
        _world.Dispose();
    }

    private sealed class WindowException(string message) : Exception(message);
}
