using BenchmarkDotNet.Running;

namespace Quartermaster.Benchmarks;

/// <summary>Entry point: runs the micro-benchmarks chosen on the command line (all of them by default) with the quick job.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Without a filter the switcher would ask on the console which benchmarks to run.
        if (!Array.Exists(args, a => a.StartsWith("--filter", StringComparison.Ordinal) || a == "--list" || a.StartsWith("--list=", StringComparison.Ordinal)))
            args = [.. args, "--filter", "*"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, new QuickConfig());
    }
}
