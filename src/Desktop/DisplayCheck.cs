namespace Quartermaster.Desktop;

/// <summary>Tells whether a window can open here, before any windowing call (which would crash without a display).</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "Quartermaster needs a display: DISPLAY is not set (run with --headless to play without a window)";
            return false;
        }
        // A local display ":N" listens on a socket; when it is gone (a stopped X server) the window library would crash.
        var socket = LocalSocketOf(display);
        if (socket is not null && !Answers(socket))
        {
            problem = $"Quartermaster needs a display: DISPLAY is '{display}' but no X server answers at {socket}";
            return false;
        }
        return true;
    }

    // A stopped server can leave its socket file behind, so try to connect (the file, then the abstract name).
    private static bool Answers(string socketPath)
    {
        foreach (var endpoint in new[] { socketPath, "\0" + socketPath })
        {
            try
            {
                using var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                s.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(endpoint));
                return true;
            }
            catch (System.Net.Sockets.SocketException) { }
            catch (ArgumentException) { }
        }
        return false;
    }

    /// <summary>The socket path of a local display such as ":0" or ":99.0"; null for remote or unusual forms.</summary>
    internal static string? LocalSocketOf(string display)
    {
        if (!display.StartsWith(':')) return null;
        var number = display[1..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? "/tmp/.X11-unix/X" + number : null;
    }
}
