using Quartermaster.Fixtures;
using Quartermaster.SceneBench;

namespace Quartermaster.Desktop;

/// <summary>
/// "--bench crowd": the crowd scene's logic (no window), then its frames in a 450×800 window drawn by our renderer
/// and by the plain one-call-per-part reference in the same process, and the time to its first frame.
/// </summary>
public static class CrowdWindowBenchmark
{
    public const string Name = "crowd";
    public const string About = "crowd scene: logic per frame, path query, graph builds; window frames against plain Raylib (window part needs a display)";

    public static void Run(TextWriter o)
    {
        SceneBench.CrowdBenchmark.Run(o);
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            o.WriteLine("window part skipped: " + problem);
            return;
        }
        var dir = TempDir.Create();
        try
        {
            using var window = DrawBenchmark.OpenTimed(o, dir, CrowdSceneBuilder.SceneName);
            if (window is null) return;
            double ours = DrawBenchmark.Measure(o, window, "crowd scene at 450x800");
            DrawBenchmark.ReportGather(o, window);
            window.PlainReference = new PlainReferenceDrawer();
            double plain = DrawBenchmark.Measure(o, window, "crowd scene at 450x800, plain Raylib one call per part");
            window.PlainReference = null;
            o.WriteLine($"crowd scene: {ours / plain:0.00}x the plain reference by median (renderer '{window.Renderer}', multisampling {(window.Multisampled ? "on" : "off")})");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }
}
