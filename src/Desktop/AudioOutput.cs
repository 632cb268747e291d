using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>The sound device, opened once at start; a machine without one plays silently.</summary>
public sealed partial class AudioOutput : IDisposable
{
    public bool IsReady { get; }

    public AudioOutput()
    {
        try
        {
            // The sound libraries print pages of complaints on a machine without a sound card; a missing
            // device is normal here, so their output is dropped while the device opens.
            using (StandardErrorMute.Begin()) Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            IsReady = false;
        }
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }

    /// <summary>Points the process's standard error at /dev/null for a while (Linux and similar; elsewhere it does nothing).</summary>
    private readonly partial struct StandardErrorMute : IDisposable
    {
        private const int StdErr = 2;
        private readonly int _saved;

        private StandardErrorMute(int saved) => _saved = saved;

        public static StandardErrorMute Begin()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new StandardErrorMute(-1);
            try
            {
                Console.Error.Flush();
                int saved = Dup(StdErr);
                if (saved < 0) return new StandardErrorMute(-1);
                int devNull = Open("/dev/null", 1 /* O_WRONLY */);
                if (devNull < 0) { _ = Close(saved); return new StandardErrorMute(-1); }
                bool muted = Dup2(devNull, StdErr) >= 0;
                _ = Close(devNull); // a failed close leaves nothing to undo
                if (muted) return new StandardErrorMute(saved);
                _ = Close(saved);
                return new StandardErrorMute(-1);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return new StandardErrorMute(-1);
            }
        }

        public void Dispose()
        {
            if (_saved < 0) return;
            // Nothing better can be done if the restore fails: the output stays quiet.
            _ = Dup2(_saved, StdErr);
            _ = Close(_saved);
        }

        [LibraryImport("libc", EntryPoint = "dup")]
        private static partial int Dup(int fd);

        [LibraryImport("libc", EntryPoint = "dup2")]
        private static partial int Dup2(int from, int to);

        [LibraryImport("libc", EntryPoint = "close")]
        private static partial int Close(int fd);

        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Open(string path, int flags);
    }
}
