namespace Quartermaster.Tests.Desktop;

/// <summary>A table of cases that open a window: skipped, with the reason shown, where there is no X display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (start one, e.g. Xvfb :99 -screen 0 1280x1024x24, and set DISPLAY=:99)";
    }
}
