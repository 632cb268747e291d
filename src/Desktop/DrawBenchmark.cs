using System.Diagnostics;
using System.Numerics;
using Engine;
using Quartermaster.Fixtures;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>
/// "--bench draw": frame time and game-thread allocations of the window, unthrottled: the demo scene, the demo
/// scene with 3000 extra shapes, and the base scene next to the plain one-call-per-shape reference; also the
/// time from opening the window to the first frame shown.
/// </summary>
public static class DrawBenchmark
{
    public const string Name = "draw";
    public const string About = "window frames: time and allocations, demo scene, 3000 extra shapes, base scene against plain Raylib (needs a display)";

    public static void Run(TextWriter o)
    {
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            o.WriteLine("skipped: " + problem);
            return;
        }
        var dir = TempDir.Create();
        try
        {
            using (var window = OpenTimed(o, dir, GameContent.DemoScene))
            {
                if (window is null) return;
                Measure(o, window, "demo scene");
                AddCrowd(3000);
                Measure(o, window, "demo scene + 3000 shapes");
                ReportGather(o, window);
            }
            using (var window = OpenTimed(o, dir, GameContent.GameScene))
            {
                if (window is null) return;
                double ours = Measure(o, window, "base scene");
                ReportGather(o, window);
                window.PlainReference = new PlainReferenceDrawer();
                double plain = Measure(o, window, "base scene, plain Raylib one call per shape");
                window.PlainReference = null;
                o.WriteLine($"base scene: {ours / plain:0.00}x the plain reference by median (renderer '{window.Renderer}', multisampling {(window.Multisampled ? "on" : "off")})");
            }
            using (var window = OpenTimed(o, dir, GameContent.GameScene, multisampling: Multisampling.On))
            {
                if (window is null) return;
                Measure(o, window, "base scene with 4x multisampling");
            }
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }

    /// <summary>Opens a window on a scene and reports how long it took until the first frame was on screen.</summary>
    public static GameWindow? OpenTimed(TextWriter o, string dir, string scene, int width = GameWindow.DefaultWidth, int height = GameWindow.DefaultHeight,
        Multisampling multisampling = Multisampling.Auto)
    {
        var clock = Stopwatch.StartNew();
        var window = GameWindow.Open(dir, scene, dev: false, vsync: false, out var error, out _, width, height, multisampling);
        if (window is null)
        {
            o.WriteLine("skipped: " + error);
            return null;
        }
        Raylib.SetTargetFPS(0);
        window.Frame(GameWindow.FixedFrame);
        o.WriteLine($"{scene}: window opened and first frame shown in {clock.Elapsed.TotalMilliseconds:0} ms{(window.Multisampled ? " (4x multisampling)" : "")}");
        return window;
    }

    /// <summary>
    /// Frame times over 600 frames after a warm-up, printed as average, median and worst with the allocations;
    /// answers the median in milliseconds (on a shared machine the median shrugs off the other programs' bursts).
    /// </summary>
    public static double Measure(TextWriter o, GameWindow window, string what, int frames = 600)
    {
        for (int i = 0; i < 120; i++) window.Frame(GameWindow.FixedFrame); // warm up: shaders, caches, first-use paths
        var times = new double[frames];
        long allocated = 0;
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            window.Frame(GameWindow.FixedFrame);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += window.LastFrameAllocations;
        }
        total.Stop();
        Array.Sort(times);
        double median = times[frames / 2];
        o.WriteLine($"{what}: {total.Elapsed.TotalMilliseconds / frames:0.00} ms a frame on average, median {median:0.00} ms, worst {times[^1]:0.00} ms, " +
                    $"{allocated / frames} bytes allocated a frame ({frames} frames)");
        return median;
    }

    /// <summary>The main-thread cost of the renderer's pass over its registered shapes, in the frame just drawn.</summary>
    public static void ReportGather(TextWriter o, GameWindow window)
    {
        int n = Math.Max(window.SceneRegisteredCount, 1);
        o.WriteLine($"  renderer pass over {window.SceneRegisteredCount} registered shapes ({window.SceneDrawCount} drawn, {window.SceneCulledCount} culled): " +
                    $"{window.SceneGatherSeconds * 1e3:0.000} ms, {window.SceneGatherSeconds * 1e9 / n:0} ns a shape");
    }

    private static void AddCrowd(int count)
    {
        var palette = new[] { "#C9874B", "#4F6D8F", "#D8C46A", "#6F8A4A", "#B85C50" };
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cone };
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Crowd " + i);
            o.Transform.Position = new Vector3(-12 + (i % 60) * 0.4f, 0.2f + (i / 60 % 5) * 0.45f, -4 + i / 300 * 1.2f);
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = shapes[i % shapes.Length];
            r.Size = new Vector3(0.3f, 0.4f, 0.3f);
            r.Color = Engine.Color.FromHex(palette[i % palette.Length]);
        }
    }
}
