/*
 * Runs whole worlds and compares what their log holds in memory with what reaches the file in a
 * temporary folder. xUnit makes a new instance of the class for each test, so _dir starts empty
 * and Dispose removes it afterwards. File contents are read only once the world that wrote them is
 * disposed. The two failure tests plant a symbolic link at the log's name plus .new, the name a
 * new log is first written under, so the link has to exist before the world is constructed.
 */
using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>The log's memory ring and its file: rotation at start, and a file that cannot be written.</summary>
public sealed class LoggerTests : IDisposable
{
    private readonly string _dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(_dir);

    [Fact]
    public void Past_its_capacity_the_memory_log_drops_only_the_oldest_lines()
    {
        using var w = new World(new WorldOptions { LogToConsole = false });
        int total = Logger.MaxKeptEntries + 10;
        for (int i = 0; i < total; i++) w.Log.Info("line " + i);

        var entries = w.Log.Entries;
        Assert.Equal(Logger.MaxKeptEntries, entries.Count);
        Assert.Equal("line 10", entries[0].Message);
        Assert.Equal("line " + (total - 1), entries[^1].Message);
        Assert.Equal("line 5000", entries[4990].Message);
        Assert.DoesNotContain(entries, e => e.Message == "line 9");
        int n = 0;
        foreach (var e in entries) Assert.Equal("line " + (10 + n++), e.Message);
        Assert.Equal(Logger.MaxKeptEntries, n);
    }

    [Fact]
    public void Lines_days_into_a_session_are_stamped_to_the_millisecond()
    {
        // The delta cap is raised to match the hour-long ticks below, which have to count in full.
        using (var host = new EngineHost(new WorldOptions { DataDir = _dir, LogToConsole = false, MaximumDeltaTime = 3600f }))
        {
            // 720 ticks of an hour make 2,592,000 seconds. A float of that size moves in steps of
            // 0.25, so a clock kept in one would lose the tenths added next.
            for (int i = 0; i < 30 * 24; i++) host.World.Tick(3600f);
            host.World.Tick(0.1f);
            host.World.Log.Info("a tenth of a second later");
            host.World.Tick(0.1f);
            host.World.Log.Info("and another");
            Assert.Equal(30 * 86400.0 + 0.2, host.World.Log.Entries[^1].Time, 4);
        }
        var lines = File.ReadAllLines(Path.Combine(_dir, Logger.FileName));
        // On a collection, Contains wants a whole equal line, so the three decimals and the
        // absence of a level tag on an info line are checked too.
        Assert.Contains("2592000.100 a tenth of a second later", lines);
        Assert.Contains("2592000.200 and another", lines);
    }

    [Fact]
    public void Each_start_keeps_the_log_before_it()
    {
        using (var w = new World(new WorldOptions { DataDir = _dir, LogToConsole = false })) w.Log.Info("first run");
        using (var w = new World(new WorldOptions { DataDir = _dir, LogToConsole = false })) w.Log.Info("second run");

        Assert.Contains("first run", File.ReadAllText(Path.Combine(_dir, Logger.PreviousFileName)));
        Assert.Contains("second run", File.ReadAllText(Path.Combine(_dir, Logger.FileName)));
    }

    [Fact]
    public void A_log_that_cannot_be_written_leaves_both_earlier_logs_and_the_game_runs_on()
    {
        if (!File.Exists("/dev/full")) return; // the always-full device is how a full disk is made here
        var log = Path.Combine(_dir, Logger.FileName);
        var previous = Path.Combine(_dir, Logger.PreviousFileName);
        File.WriteAllText(log, "the last run");
        File.WriteAllText(previous, "the run before");
        // The new log is started beside the old one; here every write to it fails as on a full disk.
        File.CreateSymbolicLink(log + ".new", "/dev/full");

        using (var w = new World(new WorldOptions { DataDir = _dir, LogToConsole = false }))
        {
            Assert.Null(w.Log.FilePath);
            w.Log.Error("still logged in memory");
            w.Prefs.SetInt("Money", 5);
            w.Tick(1f / 60f);
            Assert.True(w.Log.Contains("still logged in memory"));
        }

        // Neither file has moved: the rotation must not touch them until the new log has proved
        // writable.
        Assert.Equal("the last run", File.ReadAllText(log));
        Assert.Equal("the run before", File.ReadAllText(previous));
        using (var w = new World(new WorldOptions { DataDir = _dir, LogToConsole = false }))
            Assert.Equal(5, w.Prefs.GetInt("Money"));
    }

    [Fact]
    public void A_log_file_that_fails_while_the_game_runs_is_given_up_without_a_crash_at_exit()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The new log goes into a pipe whose reader leaves after the first line: every later write fails.
        var pipe = Path.Combine(_dir, "pipe");
        NamedPipes.Make(pipe);
        File.CreateSymbolicLink(Path.Combine(_dir, Logger.FileName + ".new"), pipe);
        string? firstLine = null;
        // Opening a pipe blocks until its other end is opened too, so the reader needs a thread of
        // its own while the world's constructor opens the writing end.
        var reader = new Thread(() =>
        {
            using var r = new StreamReader(new FileStream(pipe, FileMode.Open, FileAccess.Read));
            firstLine = r.ReadLine();
        });
        reader.Start();

        var w = new World(new WorldOptions { DataDir = _dir, LogToConsole = false });
        // After the join the reading end is closed and firstLine is set, so the writes below are
        // sure to meet a broken pipe.
        reader.Join();
        Assert.StartsWith("log opened", firstLine);
        for (int i = 0; i < 2000; i++) w.Log.Info("a line the file no longer takes " + i);
        w.Log.Error("an error is flushed at once");
        w.Tick(1f / 60f);
        w.Log.Info("left in the buffer at exit");

        w.Dispose(); // must not throw

        Assert.True(w.Log.Contains("left in the buffer at exit"));
    }
}
