using System.Diagnostics;

namespace Quartermaster.Fixtures;

/// <summary>Named pipes put where the game expects a regular file (a save, a settings file, a log).</summary>
public static class NamedPipes
{
    /// <summary>A named pipe at the path; throws when it cannot be made, so a test never runs on a plain file by mistake.</summary>
    public static void Make(string path)
    {
        using var make = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { "-m", "600", path } })!;
        make.WaitForExit();
        if (make.ExitCode != 0) throw new IOException($"mkfifo {path} failed with exit code {make.ExitCode}");
    }

    /// <summary>
    /// A named pipe at the path. Should the game open it to read, the returned guard feeds it an empty object after
    /// <paramref name="releaseSeconds"/>, so the test fails on its assertions instead of hanging; disposing the guard stops it.
    /// </summary>
    public static IDisposable MakeReleased(string path, int releaseSeconds = 10)
    {
        Make(path);
        var done = new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            try { await Task.Delay(TimeSpan.FromSeconds(releaseSeconds), done.Token); }
            catch (OperationCanceledException) { return; }
            // Opened to read and write, a pipe never waits for the other end.
            using var pipe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            pipe.Write("{}"u8);
        });
        return done;
    }
}
