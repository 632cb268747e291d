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
    private static readonly List<DesignEvent> Sent = new();

    static GAInitializer()
    {
        World.RegisterStaticReset(() => { Sent.Clear(); CustomDimension01 = null; });
    }

    /// <summary>Design events sent since the world started, oldest first.</summary>
    public static IReadOnlyList<DesignEvent> SentEvents => Sent;

    /// <summary>The last value given to custom dimension 01, or none.</summary>
    public static string? CustomDimension01 { get; private set; }

    public static void GAEvent(string name, float level = 0)
    {
        Log.Info("GAEvent " + name + " " + level.ToString(CultureInfo.InvariantCulture));
        // Keep the recent events only: a long session sends thousands (one per item taken).
        if (Sent.Count >= MaxKeptEvents) Sent.RemoveRange(0, MaxKeptEvents / 2);
        Sent.Add(new DesignEvent(name, level));
    }

    public static void SetCustomDimension01(string value)
    {
        CustomDimension01 = value;
    }
}
