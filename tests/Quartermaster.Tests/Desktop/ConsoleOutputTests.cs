namespace Quartermaster.Tests.Desktop;

/// <summary>What a player starting the game from a terminal sees: warnings, errors and the summary; everything with --verbose.</summary>
public sealed class ConsoleOutputTests : IDisposable
{
    private readonly string _dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(_dir);

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>A data folder whose save has one bad key, so the start logs a warning and an error besides its usual lines.</summary>
    private string DataDirWithABadKey(string name)
    {
        var data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"version":1,"int":{"GameProgress":"lots"}}""");
        return data;
    }

    /// <summary>The messages of the log file's ordinary (not warning or error) lines.</summary>
    private static string[] InfoLines(string data) =>
        File.ReadAllLines(Path.Combine(data, "log.txt")).Skip(1) // the first line says when the log was opened
            .Select(l => l[(l.IndexOf(' ') + 1)..])
            .Where(m => !m.StartsWith("[warn] ", StringComparison.Ordinal) && !m.StartsWith("[error] ", StringComparison.Ordinal))
            .ToArray();

    [Fact]
    public void A_headless_run_shows_warnings_errors_and_the_summary_and_verbose_shows_every_line()
    {
        var quietDir = DataDirWithABadKey("quiet");
        var quiet = DesktopApp.Run(["--headless", "--seconds", "2", "--data-dir", quietDir], NoDisplay);

        Assert.True(quiet.ExitCode == 0, quiet.ToString());
        Assert.StartsWith("headless:", Assert.Single(quiet.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains(quiet.ErrorLines, l => l.StartsWith("[warn] ", StringComparison.Ordinal) && l.Contains("'GameProgress'"));
        Assert.Contains(quiet.ErrorLines, l => l.StartsWith("[error] ", StringComparison.Ordinal) && l.Contains("is damaged"));
        var info = InfoLines(quietDir);
        Assert.NotEmpty(info);
        foreach (var line in info) Assert.DoesNotContain(line, quiet.StdOut + quiet.StdErr);

        var verboseDir = DataDirWithABadKey("verbose");
        var verbose = DesktopApp.Run(["--headless", "--seconds", "2", "--verbose", "--data-dir", verboseDir], NoDisplay);

        Assert.True(verbose.ExitCode == 0, verbose.ToString());
        foreach (var line in InfoLines(verboseDir)) Assert.Contains(line, verbose.StdOut);
        Assert.Contains(verbose.ErrorLines, l => l.Contains("is damaged"));
    }

    [Fact]
    public void A_complaint_the_game_repeats_reaches_the_console_once_in_a_while_and_the_log_file_every_time()
    {
        // A fresh base has no ammunition table yet, so every soldier wanting rounds finds no seat, again and again.
        var data = Path.Combine(_dir, "repeats");
        var run = DesktopApp.Run(["--headless", "--seconds", "900", "--data-dir", data], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        const string noSeat = "没有座位了";
        int inFile = File.ReadAllLines(Path.Combine(data, "log.txt")).Count(l => l.EndsWith("[error] " + noSeat, StringComparison.Ordinal));
        int onConsole = run.ErrorLines.Count(l => l.Contains(noSeat, StringComparison.Ordinal));
        Assert.True(inFile > 10, $"the scenario should repeat the complaint, got {inFile}");
        Assert.InRange(onConsole, 1, 4); // 900 s of game time, one showing per 300 s window
        Assert.Contains(run.ErrorLines, l => l.Contains(noSeat, StringComparison.Ordinal) && l.Contains("more times since it was last shown", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void The_window_keeps_ordinary_lines_off_the_console()
    {
        var data = DataDirWithABadKey("window");
        var run = DesktopApp.Run(["--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "5", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(run.ErrorLines, l => l.Contains("is damaged"));
        var info = InfoLines(data);
        Assert.NotEmpty(info);
        foreach (var line in info) Assert.DoesNotContain(line, run.StdOut + run.StdErr);
    }
}
