/*
 * Checks how the app guards its data folder by running it as a separate process. One test keeps a
 * long headless run alive and shows that later copies are turned away without touching its log,
 * and that killing it frees the folder. The others take each unusable folder or save that Prepare
 * can set up and expect a one-line refusal, once headless and once with a window.
 * AssertRefusedInOneLine holds the form that these refusals share.
 */
using System.Diagnostics;
using Engine;

namespace Quartermaster.Tests.Desktop;

/// <summary>The data folder seen from the command line: one copy of the game per folder, and folders or saves that cannot be used.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(_dir);

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    /// <summary>
    /// Used as a branch inside a test, so that its headless half still runs without a display,
    /// where DisplayTheory would skip the whole test.
    /// </summary>
    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static void WaitFor(Func<bool> condition, string what)
    {
        // Polls every 50 ms and gives up after 30 s, so a copy that never gets going fails the
        // test instead of hanging it.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("waited 30 s for " + what);
            Thread.Sleep(50);
        }
    }

    private static void AssertRefusedInOneLine(DesktopApp.Result run, string reason, string folder)
    {
        // Exit code 1 marks a refusal caused by the surroundings, as opposed to 2 for bad
        // arguments. The reason and the path must stand in the same line, so the player can tell
        // which folder is meant.
        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("Quartermaster: ", line);
        Assert.Contains(reason, line);
        Assert.Contains(folder, line);
        Assert.Equal("", run.StdOut);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_stops_with_one_line_and_leaves_the_first_alone()
    {
        var data = Path.Combine(_dir, "data");
        var log = Path.Combine(data, Logger.FileName);
        // A million seconds of game time keeps the first copy busy for the whole test. Disposing a
        // Process does not end it, which is why the finally block kills it.
        using (var first = DesktopApp.Start(["--headless", "--seconds", "1000000", "--data-dir", data], NoDisplay))
        {
            try
            {
                WaitFor(() => File.Exists(log), "the first copy's log");
                // The first line records when the log was opened, so it would differ if another
                // copy had started the log afresh.
                string firstLog = File.ReadAllLines(log)[0];

                var second = DesktopApp.Run(["--headless", "--seconds", "1", "--data-dir", data], NoDisplay);
                AssertRefusedInOneLine(second, "another copy of the game is already using the data folder", data);
                if (HasDisplay)
                {
                    AssertRefusedInOneLine(DesktopApp.Run(["--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "3", "--data-dir", data]),
                        "another copy of the game is already using the data folder", data);
                    // A played window reads the size it was left at from the folder, but only once the folder is its own:
                    // here the settings are a pipe that nobody writes, which would hold it for ever.
                    NamedPipes.Make(Path.Combine(data, WindowSettings.FileName));
                    // The short timeout turns a copy stuck on reading the pipe into a failure
                    // after 20 s.
                    AssertRefusedInOneLine(DesktopApp.Run(["--data-dir", data], timeoutSeconds: 20),
                        "another copy of the game is already using the data folder", data);
                }

                Assert.False(first.HasExited, "the first copy stopped");
                Assert.False(File.Exists(Path.Combine(data, Logger.PreviousFileName)), "the second copy moved the first one's log away");
                Assert.Equal(firstLog, File.ReadAllLines(log)[0]);
            }
            finally
            {
                first.Kill(entireProcessTree: true);
                // Killing only requests the end. The wait makes sure that the process has let go
                // of the folder before the next run uses it and Dispose deletes it.
                first.WaitForExit();
            }
        }
        // Once the first copy is gone (even killed), the folder is free again.
        var after = DesktopApp.Run(["--headless", "--seconds", "1", "--data-dir", data], NoDisplay);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    /// <summary>Sets up one unusable case; returns the --data-dir to give and what the message must say.</summary>
    private (string DataDir, string Reason, string? LeftAlone) Prepare(string kind)
    {
        var file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "not a folder");
        var data = Path.Combine(_dir, "data");
        var prefs = Path.Combine(data, PreferenceStore.FileName);
        // A null third item means that the refusal must name the data folder. Otherwise it holds
        // the save's path, which the message must name and which must still be there afterwards.
        switch (kind)
        {
            case "file": return (file, "is a file, not a folder", null);
            case "under a file": return (Path.Combine(file, "sub"), $"'{file}' is a file, not a folder", null);
            // The proc file system refuses new folders whoever asks, and the random name makes
            // sure that the folder does not exist already.
            case "in /proc": return ("/proc/quartermaster-" + Guid.NewGuid().ToString("N"), "cannot be created", null);
            case "save is a pipe":
                Directory.CreateDirectory(data);
                NamedPipes.Make(prefs);
                return (data, "is not a regular file", prefs);
            default: // a save that exists but gives a read error (reading this file at its start always fails)
                Directory.CreateDirectory(data);
                File.CreateSymbolicLink(prefs, "/proc/self/mem");
                return (data, "exists but cannot be read", prefs);
        }
    }

    /// <summary>
    /// These texts must match the cases in Prepare. One that matches none falls through to the
    /// unreadable save, as the last entry does on purpose.
    /// </summary>
    public static TheoryData<string> Unusable => new() { "file", "under a file", "in /proc", "save is a pipe", "save cannot be read" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_folder_or_save_stops_a_headless_run_with_one_line(string kind)
    {
        var (data, reason, leftAlone) = Prepare(kind);

        var run = DesktopApp.Run(["--headless", "--seconds", "1", "--data-dir", data], NoDisplay, timeoutSeconds: 20);

        // The message is expected to show the full path, whatever form was given on the command
        // line.
        AssertRefusedInOneLine(run, reason, leftAlone ?? Path.GetFullPath(data));
        if (leftAlone is not null) AssertLeftAlone(leftAlone);
    }

    [DisplayTheory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_folder_or_save_stops_the_window_with_one_line(string kind)
    {
        var (data, reason, leftAlone) = Prepare(kind);

        // No environment is passed, so the app inherits the display that DisplayTheory has made
        // sure is set.
        var run = DesktopApp.Run(["--screenshot", Path.Combine(_dir, "shot.png"), "--frames", "3", "--data-dir", data], timeoutSeconds: 20);

        AssertRefusedInOneLine(run, reason, leftAlone ?? Path.GetFullPath(data));
        if (leftAlone is not null) AssertLeftAlone(leftAlone);
    }

    private static void AssertLeftAlone(string prefs)
    {
        Assert.True(File.Exists(prefs), "the save was moved away");
        // The app must neither move the save nor set a copy aside under a damaged name, since it
        // could not read what was in it.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(prefs)!, PreferenceStore.FileName + ".damaged-*"));
    }
}
