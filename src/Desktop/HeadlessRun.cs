/*
 * Starts a host without a window, steps it through the requested seconds, then reads the world's
 * clock, log and object tree for the summary. The host must stay alive until that line is written,
 * because the figures come from its world. Exit codes are 1 for an unusable data folder, 2 for an
 * InvalidOperationException at start, and 0 once the run completes.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>"--headless": runs the game without a window for some game seconds at a fixed 1/60 s and prints one summary line.</summary>
public static class HeadlessRun
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        var wall = Stopwatch.StartNew();
        HeadlessHost host;
        try { host = HeadlessHost.Start(options.DataDir, options.Scene, logToConsole: true, developer: options.Dev, consoleLevel: options.Verbose ? LogLevel.Info : LogLevel.Warning, ads: options.Ads); }
        catch (DataFolderException e)
        {
            errors.WriteLine("Quartermaster: " + e.Message);
            return 1;
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine("Quartermaster: " + e.Message);
            return 2;
        }
        using (host)
        {
            host.Step(options.Seconds);
            var world = host.World;
            int objects = CountObjects(world);
            int warnings = 0, failures = 0;
            // Logged errors only show up in the summary; they leave the exit code at 0.
            foreach (var e in world.Log.Entries)
            {
                if (e.Level == LogLevel.Warning) warnings++;
                else if (e.Level == LogLevel.Error) failures++;
            }
            wall.Stop();
            // Said from the world's own switch, so the line shows what the run really had.
            string mode = world.Service<DeveloperKeys>().Enabled ? " in developer mode" : "";
            // The invariant culture keeps a decimal point in the numbers whatever the system's
            // language.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headless: scene {options.Scene}{mode}, {world.Clock.FrameCount} frames, {world.Clock.TimeAsDouble:0.00} s of game time in {wall.Elapsed.TotalSeconds:0.000} s, {objects} objects, {warnings} warnings, {failures} errors"));
        }
        return 0;
    }

    private static int CountObjects(World world)
    {
        var roots = new List<SceneObject>();
        world.CollectRoots(roots);
        int n = 0;
        foreach (var r in roots) n += Count(r.Transform);
        return n;
    }

    /// <summary>
    /// Counts the transform itself plus its descendants, by recursion: a root with two children,
    /// one of which has a child, gives 4.
    /// </summary>
    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
