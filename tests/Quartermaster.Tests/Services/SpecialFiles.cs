using System.Diagnostics;

namespace Quartermaster.Tests.Services;

/// <summary>Named pipes put where the game expects a regular file.</summary>
public static class SpecialFiles
{
    /// <summary>
    /// A named pipe at the path. Should the game open it to read, the returned guard feeds it an empty object after
    /// <paramref name="releaseSeconds"/>, so the test fails on its assertions instead of hanging; disposing the guard stops it.
    /// </summary>
    public static IDisposable MakePipe(string path, int releaseSeconds = 10)
    {
        using (var make = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { "-m", "600", path } })!)
        {
            make.WaitForExit();
            if (make.ExitCode != 0) throw new IOException($"mkfifo {path} failed with exit code {make.ExitCode}");
        }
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
