using Engine;

/// <summary>Whether the local sponsor breaks have a video to show: always, never, or by turns.</summary>
public enum AdAvailability
{
    Always,
    Never,
    /// <summary>Available and unavailable by turns, so the paths without a video can be played too.</summary>
    Flaky,
}

/// <summary>How the running world's sponsor breaks are set up; the host fills it in before the scene loads (the window's --ads).</summary>
public sealed class AdSettings
{
    public AdAvailability Availability = AdAvailability.Always;

    public static AdSettings Current => World.Current.Service<AdSettings>();

    /// <summary>Reads "always", "never" or "flaky" (any case); false for anything else.</summary>
    public static bool TryParse(string text, out AdAvailability availability)
    {
        availability = AdAvailability.Always;
        if (string.Equals(text, "always", StringComparison.OrdinalIgnoreCase)) availability = AdAvailability.Always;
        else if (string.Equals(text, "never", StringComparison.OrdinalIgnoreCase)) availability = AdAvailability.Never;
        else if (string.Equals(text, "flaky", StringComparison.OrdinalIgnoreCase)) availability = AdAvailability.Flaky;
        else return false;
        return true;
    }
}
