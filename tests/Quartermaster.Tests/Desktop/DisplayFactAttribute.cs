namespace Quartermaster.Tests.Desktop;

/// <summary>A test that opens a window: skipped, with the reason shown, where there is no X display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (start one, e.g. Xvfb :99 -screen 0 1280x1024x24, and set DISPLAY=:99)";
    }
}
