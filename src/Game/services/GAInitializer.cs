using System.Globalization;
using Engine;
using TazuFramework;

/// <summary>The one entry for analytics design events. This build has no analytics service: events are logged and kept.</summary>
public class GAInitializer : MonoSingleton<GAInitializer>
{
    /// <summary>One design event as sent.</summary>
    public readonly record struct DesignEvent(string Name, float Level);

    public const string FirstInitGAPrefKey = SaveKeys.FIRSTINITGAPREFKEY;

    private const int MaxKeptEvents = 20_000;

    // What this world has sent.
    private sealed class Record
    {
        public readonly List<DesignEvent> sent = new();
        public string? customDimension01;
    }

    private static Record Sent => World.Current.Service<Record>();

    /// <summary>Design events sent since the world started, oldest first.</summary>
    public static IReadOnlyList<DesignEvent> SentEvents => Sent.sent;

    /// <summary>The last value given to custom dimension 01, or none.</summary>
    public static string? CustomDimension01 => Sent.customDimension01;

    public static void GAEvent(string name, float level = 0)
    {
        Log.Info("GAEvent " + name + " " + level.ToString(CultureInfo.InvariantCulture));
        // Keep the recent events only: a long session sends thousands (one per item taken).
        var sent = Sent.sent;
        if (sent.Count >= MaxKeptEvents) sent.RemoveRange(0, MaxKeptEvents / 2);
        sent.Add(new DesignEvent(name, level));
    }

    public static void SetCustomDimension01(string value)
    {
        Sent.customDimension01 = value;
    }
}
