/*
 * Starts the real desktop app with various arguments and judges it by exit code, standard output
 * and error lines. The runs go through DesktopApp.Run, mostly with the display variables removed,
 * so the results are the same on a machine with a screen. The expected codes are 0 for success, 2
 * for arguments the app rejects and 1 for a display that does not answer. Successful headless runs
 * print a single summary line, and most refusals a single error line.
 */
using Quartermaster.SceneBench;

namespace Quartermaster.Tests.Desktop;

/// <summary>The desktop app's command line: headless runs, the missing-display message, mistakes in the options.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets an empty
    /// folder, which Dispose removes afterwards.
    /// </summary>
    private readonly string _dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(_dir);

    /// <summary>
    /// A null value makes DesktopApp remove the variable from the child's environment, which hides
    /// a display that the test process itself may have.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Headless_minute_finishes_quickly_with_a_one_line_summary()
    {
        var run = DesktopApp.Run(["--headless", "--seconds", "60", "--data-dir", _dir], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Sixty seconds of game time must take under ten real ones, process start included, so a
        // headless run may not wait for the wall clock.
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(10), $"took {run.Elapsed.TotalSeconds:0.0} s");
        var lines = run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("headless:", line);
        // The run steps 60 frames for each second of game time: 60 s × 60 = 3600 frames.
        Assert.Contains("3600 frames", line);
        Assert.Contains("60.00 s of game time", line);
        Assert.True(File.Exists(Path.Combine(_dir, "log.txt")), "the headless run did not use its data folder");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headless_run_is_in_developer_mode_only_when_asked_like_the_window(bool dev)
    {
        string[] args = ["--headless", "--seconds", "0.1", "--data-dir", _dir];
        var run = DesktopApp.Run(dev ? [.. args, "--dev"] : args, NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The comma after the scene name matters: it makes the plain case fail if the developer
        // mode text is present.
        Assert.StartsWith(dev ? "headless: scene Game in developer mode, " : "headless: scene Game, ", line);
    }

    [Fact]
    public void Headless_hour_reports_exactly_an_hour_of_game_time()
    {
        // The clock once summed frames in float and reported 3597.21 s here.
        var run = DesktopApp.Run(["--headless", "--seconds", "3600", "--data-dir", _dir], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // 3600 s × 60 frames = 216000. An error that grows with the number of frames would show up
        // here long before it did in the one-minute run.
        Assert.Contains("216000 frames", line);
        Assert.Contains("3600.00 s of game time", line);
    }

    [Fact]
    public void A_display_whose_server_is_gone_is_refused_instead_of_crashing()
    {
        // A stopped X server can leave its socket file behind; the window library would segfault on it.
        var stale = "/tmp/.X11-unix/X" + (900 + Environment.ProcessId % 90);
        // The display number lies between 900 and 989, well away from the usual low ones, and
        // depends on the process id so that parallel test runs seldom collide. An ordinary empty
        // file stands in for the dead socket.
        Directory.CreateDirectory("/tmp/.X11-unix");
        File.WriteAllText(stale, "");
        try
        {
            // The path up to and including the X is 16 characters long, so the slice leaves just
            // the number: process id 1234 gives 964 and the display ":964".
            var env = new Dictionary<string, string?> { ["DISPLAY"] = ":" + stale[16..], ["WAYLAND_DISPLAY"] = null };
            var run = DesktopApp.Run(["--screenshot", "shot.png", "--frames", "3", "--data-dir", _dir], env);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("no X server answers", Assert.Single(run.ErrorLines));
        }
        finally { File.Delete(stale); }
    }

    [Theory]
    [InlineData("")]
    [InlineData("--screenshot shot.png --frames 3")]
    [InlineData("--dev --scene Demo")]
    public void Window_modes_without_a_display_say_so_in_one_line(string args)
    {
        // Dropping empty entries turns the "" case into no arguments at all, which is the plain
        // start of the game window.
        var run = DesktopApp.Run([.. args.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", _dir], NoDisplay);

        Assert.True(run.ExitCode != 0, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("needs a display", line);
        Assert.Contains("DISPLAY", line);
    }

    /// <summary>
    /// The expected text comes first because the arguments are a params array and must be last. The
    /// size cases sit right at the limits: 224 is one below the least width, 399 one below the
    /// least height and 7681 one above the greatest width.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--frames needs a whole number", "--screenshot", "a.png", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames only goes with --screenshot", "--frames", "5")]
    [InlineData("--seconds needs a number", "--headless", "--seconds", "-1")]
    [InlineData("--seconds only goes with --headless", "--seconds", "5")]
    [InlineData("ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("cannot be used together", "--headless", "--screenshot", "a.png")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("from 225x400 to 7680x4320, not '200x200'", "--size", "200x200")] // below what the window itself allows
    [InlineData("from 225x400", "--size", "224x400")]
    [InlineData("from 225x400", "--size", "225x399")]
    [InlineData("from 225x400", "--size", "7681x800")]
    [InlineData("--ads needs always, never or flaky, not 'sometimes'", "--ads", "sometimes")]
    [InlineData("--ads needs a value", "--ads")]
    [InlineData("--msaa needs auto, on or off", "--msaa", "4")]
    [InlineData("--msaa needs auto, on or off", "--msaa", "sometimes")]
    [InlineData("--fullscreen only goes with the window", "--headless", "--fullscreen")]
    [InlineData("--no-pause only goes with the window", "--bench", "prefs", "--no-pause")]
    [InlineData("--bake-nav runs on its own", "--bake-nav", "Game", "--headless")]
    [InlineData("--bake-nav needs a value", "--bake-nav")]
    public void Bad_options_give_one_reason_and_the_usage(string reason, params string[] args)
    {
        var run = DesktopApp.Run(args, NoDisplay);

        Assert.True(run.ExitCode == 2, run.ToString());
        // The reason must be the first error line, with the usage somewhere after it. Standard
        // output stays empty, so a script reading it never picks up an error text.
        var lines = run.ErrorLines;
        Assert.StartsWith("Quartermaster: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.Contains(lines, l => l.StartsWith("Usage:", StringComparison.Ordinal));
        Assert.Equal("", run.StdOut);
    }

    [Fact]
    public void Unknown_benchmark_and_unknown_scene_are_refused_with_the_choices()
    {
        var bench = DesktopApp.Run(["--bench", "nosuch"], NoDisplay);
        Assert.True(bench.ExitCode == 2, bench.ToString());
        // Unlike a malformed option, an unknown name gets one line without the usage, and that
        // line has to list the valid choices. The benchmark names come from the app's own table,
        // so a new benchmark is covered without a change here.
        var line = Assert.Single(bench.ErrorLines);
        Assert.Contains("'nosuch'", line);
        foreach (var name in Benchmarks.Names) Assert.Contains(name, line);

        var scene = DesktopApp.Run(["--headless", "--seconds", "1", "--scene", "Nowhere", "--data-dir", _dir], NoDisplay);
        Assert.True(scene.ExitCode == 2, scene.ToString());
        line = Assert.Single(scene.ErrorLines);
        Assert.Contains("'Nowhere'", line);
        foreach (var name in new[] { GameContent.GameScene, GameContent.SupplyDemoScene, GameContent.DemoScene }) Assert.Contains(name, line);

        var bake = DesktopApp.Run(["--bake-nav", "Nowhere"], NoDisplay);
        Assert.True(bake.ExitCode == 2, bake.ToString());
        Assert.Contains("'Nowhere'", Assert.Single(bake.ErrorLines));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = DesktopApp.Run(["--help"], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        // This list is kept by hand, so an option is checked only once it has been added here. It
        // also holds the two keys that the help text explains.
        foreach (var option in new[] { "--data-dir", "--scene", "--screenshot", "--frames", "--headless", "--seconds", "--bench", "--bake-nav", "--ads", "--dev", "--verbose", "--fullscreen", "--no-pause", "--help", "Esc", "Ctrl+Q" })
            Assert.Contains(option, run.StdOut);
        Assert.Contains("prefs", run.StdOut); // the benchmark names
    }
}
