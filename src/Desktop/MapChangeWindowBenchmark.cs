using System.Diagnostics;
using Quartermaster.Fixtures;

namespace Quartermaster.Desktop;

/// <summary>
/// "--bench mapchange": the window's frames while the campaign changes map: into a naval battle, out of it onto the next
/// continent, a slide of the front and a truck ride, in a portrait and a landscape window.
/// </summary>
public static class MapChangeWindowBenchmark
{
    public const string Name = "mapchange";
    public const string About = "window frames across map changes (to sea, back to land, a front slide, a truck ride): first and worst frame (needs a display)";

    /// <summary>Frames timed after each level start: the slides, shots and the truck ride are over by then.</summary>
    private const int FramesAfter = 300;
    /// <summary>The change's own frames: the level start's frame and the half second after it.</summary>
    private const int SoonFrames = 30;

    private static readonly (int Level, string What, bool Truck)[] Steps =
    {
        (20, "level 20 on its continent", false),
        (21, "to sea (level 21, the deck)", false),
        (26, "back to land (level 26, the next continent)", false),
        (27, "front slide (level 27)", false),
        (28, "truck ride (level 28)", true),
        (46, "to sea again (level 46)", false),
        (51, "third continent (level 51)", false),
    };

    public static void Run(TextWriter o)
    {
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            o.WriteLine("skipped: " + problem);
            return;
        }
        foreach (var (w, h) in new[] { (450, 800), (1280, 800) })
        {
            var dir = TempDir.Create();
            try
            {
                using var window = DrawBenchmark.OpenTimed(o, dir, GameContent.GameScene, w, h);
                if (window is null) return;
                for (int i = 0; i < 240; i++) window.Frame(GameWindow.FixedFrame); // past the first seconds, when a level takes its place at once
                double worstOfAll = 0;
                foreach (var (level, what, truck) in Steps)
                {
                    VideoManager.YInstance.ABTest_Version14 = truck ? 1 : 0;
                    long t0 = Stopwatch.GetTimestamp();
                    LevelManager.YInstance.Show(level);
                    double start = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    var times = new double[FramesAfter];
                    for (int i = 0; i < FramesAfter; i++)
                    {
                        long f0 = Stopwatch.GetTimestamp();
                        window.Frame(GameWindow.FixedFrame);
                        times[i] = Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
                    }
                    double first = start + times[0];
                    double soon = 0, later = 0;
                    for (int i = 1; i < FramesAfter; i++)
                        if (i < SoonFrames) soon = Math.Max(soon, times[i]);
                        else later = Math.Max(later, times[i]);
                    worstOfAll = Math.Max(worstOfAll, Math.Max(first, soon));
                    Array.Sort(times);
                    o.WriteLine($"{w}x{h} {what}: level start {start:0.0} ms, its frame {first:0.0} ms, worst of the next {SoonFrames - 1} {soon:0.0} ms, " +
                                $"worst after {later:0.0} ms, median {times[FramesAfter / 2]:0.0} ms ({FramesAfter} frames)");
                }
                o.WriteLine($"{w}x{h}: worst frame within half a second of a map change {worstOfAll:0.0} ms");
            }
            finally
            {
                TempDir.Delete(dir);
            }
        }
    }
}
