namespace Quartermaster.Desktop;

/// <summary>Tells whether a window can open here, before any windowing call (which would crash without a display).</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        problem = "Quartermaster needs a display: DISPLAY is not set (run with --headless to play without a window)";
        return false;
    }
}
