using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>"--bench draw": frame time and game-thread allocations of the window, unthrottled, on the demo scene and on a crowded one.</summary>
public static class DrawBenchmark
{
    public const string Name = "draw";
    public const string About = "window frames: time and allocations, demo scene and 3000 extra shapes (needs a display)";

    public static void Run(TextWriter o)
    {
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            o.WriteLine("skipped: " + problem);
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "qm-bench-draw-" + Environment.ProcessId);
        try
        {
            using var window = GameWindow.Open(dir, GameContent.DemoScene, dev: false, vsync: false, out var error, out _);
            if (window is null)
            {
                o.WriteLine("skipped: " + error);
                return;
            }
            Raylib.SetTargetFPS(0);
            Measure(o, window, "demo scene");
            AddCrowd(3000);
            Measure(o, window, "demo scene + 3000 shapes");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void Measure(TextWriter o, GameWindow window, string what)
    {
        for (int i = 0; i < 120; i++) window.Frame(GameWindow.FixedFrame); // warm up: shaders, caches, first-use paths
        const int frames = 600;
        double worst = 0;
        long allocated = 0;
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            window.Frame(GameWindow.FixedFrame);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            allocated += window.LastFrameAllocations;
        }
        total.Stop();
        o.WriteLine($"{what}: {total.Elapsed.TotalMilliseconds / frames:0.00} ms a frame on average, worst {worst:0.00} ms, {allocated / frames} bytes allocated a frame ({frames} frames)");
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
