/*
 * Main is a chain of early returns: help, benchmark, BakeNav, headless, then window, so the first
 * mode that matches wins and its result becomes the exit code.
 */
using Engine;
using Quartermaster.SceneBench;

namespace Quartermaster.Desktop;

/// <summary>Entry point: reads the command line and runs the window, a headless run or a benchmark.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Registered before the bench branch below, which finds a benchmark by name and describes
        // the choices when that fails.
        Benchmarks.Register(DrawBenchmark.Name, DrawBenchmark.About, DrawBenchmark.Run);
        Benchmarks.Register(CrowdWindowBenchmark.Name, CrowdWindowBenchmark.About, CrowdWindowBenchmark.Run);
        Benchmarks.Register(ArmyWindowBenchmark.Name, ArmyWindowBenchmark.About, ArmyWindowBenchmark.Run);
        Benchmarks.Register(MapChangeWindowBenchmark.Name, MapChangeWindowBenchmark.About, MapChangeWindowBenchmark.Run);
        var options = DesktopOptions.Parse(args, DataFolder.Default("Quartermaster"), out var error);
        if (options is null)
        {
            // Null options mean the parse failed; usage goes to standard error with code 2, while
            // requested help goes to standard output with 0.
            Console.Error.WriteLine("Quartermaster: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Bench is not null)
        {
            if (Benchmarks.Run(options.Bench, Console.Out)) return 0;
            Console.Error.WriteLine($"Quartermaster: unknown benchmark '{options.Bench}'; choose one of: {Benchmarks.Describe()}");
            return 2;
        }
        if (options.BakeNav is not null) return NavBakeCommand.Run(options.BakeNav, Console.Out, Console.Error);
        if (options.Headless) return HeadlessRun.Run(options, Console.Out, Console.Error);
        // Checked only here, so the modes above return without needing a display.
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        return GameWindow.Run(options);
    }
}
