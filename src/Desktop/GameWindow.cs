using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>The game in a window: one world, ticked and drawn once per displayed frame until the window closes.</summary>
public sealed class GameWindow
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;
    private const float FixedFrame = 1f / 60f;

    private readonly DesktopOptions _options;

    private GameWindow(DesktopOptions options) => _options = options;

    public static int Run(DesktopOptions options) => new GameWindow(options).Run();

    private int Run()
    {
        World world;
        try
        {
            world = new World(new WorldOptions { DataDir = _options.DataDir });
            GameContent.Register(world);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Quartermaster: cannot use the data folder '{_options.DataDir}': {e.Message}");
            return 1;
        }
        using var worldScope = new DisposeOnExit(world); // flushes preferences on every way out
        if (!world.HasScene(_options.Scene))
        {
            Console.Error.WriteLine($"Quartermaster: there is no scene '{_options.Scene}'");
            return 2;
        }

        bool screenshot = _options.ScreenshotPath is not null;
        Raylib.SetTraceLogLevel(_options.Dev ? TraceLogLevel.Warning : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!screenshot) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Quartermaster");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Quartermaster: the window could not be opened (no OpenGL 3.3 display?)");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            Raylib.SetTargetFPS(screenshot ? 0 : 60);
            using var audio = new AudioOutput();
            using var fonts = new FontSet();
            using var scene = new SceneRenderer();
            var text = new TextPainter(fonts);
            var labels = new LabelRenderer(text);
            var overlay = new Overlay2DRenderer(text);
            var dev = _options.Dev ? new DevOverlay(fonts) : null;

            world.TextMeasurer = fonts;
            world.Input.Source = new RaylibInput();
            world.Input.ScreenSize = WindowSize();
            world.LoadScene(_options.Scene);

            int frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                var size = WindowSize();
                world.Input.ScreenSize = size;
                // Screenshots step fixed frames so the same command gives the same picture.
                world.Tick(screenshot ? FixedFrame : Raylib.GetFrameTime());

                Raylib.BeginDrawing();
                scene.Draw(world, size);
                labels.Draw(scene.View, scene.Labels);
                overlay.Render(world, size);
                dev?.Draw(scene.DrawCount, overlay.CommandCount);
                frame++;
                if (screenshot && frame >= _options.Frames)
                {
                    int code = ScreenshotWriter.Save(_options.ScreenshotPath!);
                    Raylib.EndDrawing();
                    return code;
                }
                Raylib.EndDrawing();
            }
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Quartermaster stopped: " + e.Message);
            try { world.Log.Exception(e); } catch (ObjectDisposedException) { }
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Disposes the world when the window's run ends, whichever way it ends.</summary>
    private readonly struct DisposeOnExit(World world) : IDisposable
    {
        public void Dispose() => world.Dispose();
    }
}
