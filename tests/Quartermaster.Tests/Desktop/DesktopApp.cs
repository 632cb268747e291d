/*
 * Locates the built app and runs it under the dotnet host for the other tests. Run waits for the
 * end and returns exit code, output and time taken, while Start hands back a live process that the
 * caller must kill. Both build their launch through StartInfo, which redirects the output and
 * adjusts the environment, and both keep reading the two streams so that the app cannot block on a
 * full pipe.
 */
using System.Diagnostics;

namespace Quartermaster.Tests.Desktop;

/// <summary>Launches the built desktop app (Quartermaster.dll) as a separate process and collects what it printed.</summary>
public static class DesktopApp
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr, TimeSpan Elapsed)
    {
        /// <summary>
        /// Lines are trimmed and blank ones dropped, so tests can count lines and index them
        /// without regard to spacing.
        /// </summary>
        public string[] ErrorLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        public override string ToString() => $"exit {ExitCode} after {Elapsed.TotalSeconds:0.0} s\nstdout:\n{StdOut}\nstderr:\n{StdErr}";
    }

    /// <summary>The app's main assembly, built next to this test project by the project reference.</summary>
    public static string AssemblyPath
    {
        get
        {
            // The tests run from tests/Quartermaster.Tests/bin/<Configuration>/<framework>/.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // Configuration and framework are taken from the test's own folder names, so a Debug
            // test run starts the Debug build of the app and a Release run the Release build.
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Quartermaster.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException($"cannot find the repository root above {AppContext.BaseDirectory}");
            var dll = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "Quartermaster.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"the desktop app is not built: {dll} is missing");
            return dll;
        }
    }

    /// <summary>Runs the app with arguments; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(StartInfo(args, environment))!;
        // Both reads start before the wait. Reading one stream to its end first could deadlock
        // once the app had filled the other one's buffer.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        clock.Stop();
        // Each Result waits until its stream has closed, so the text is complete. Elapsed includes
        // the start of the runtime, not just the game's own work.
        return new Result(p.ExitCode, stdout.Result, stderr.Result, clock.Elapsed);
    }

    /// <summary>Starts the app and returns at once; the caller stops it (its output is read and dropped).</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var p = Process.Start(StartInfo(args, environment))!;
        // The empty handlers discard the text; it is the two Begin calls that keep the pipes
        // drained for as long as the app lives.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, IDictionary<string, string?>? environment)
    {
        // The dotnet command line sets this variable to its own path, so the app runs on the same
        // host as the tests. If it is unset or empty, dotnet is looked up on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                // The dictionary starts out as the test process's own environment, so variables
                // that are not mentioned are inherited.
                if (value is null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
            }
        return psi;
    }
}
