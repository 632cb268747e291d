using System.Globalization;
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>Starts the analytics, tags a first launch and is the one entry for analytics design events (to the publisher and the analytics).</summary>
public class GAInitializer : MonoSingleton<GAInitializer>
{
    /// <summary>One design event as sent.</summary>
    public readonly record struct DesignEvent(string Name, float Level);

    public const string FirstInitGAPrefKey = SaveKeys.FIRSTINITGAPREFKEY;
    public const string NewUserTag = "new_user_tag";
    public const string FirstOpenEvent = "FirseOpenGame";
    public const int TweenCapacity = 5000, SequenceCapacity = 2000;

    private const int MaxKeptEvents = 20_000;
    private const string ZeroText = "0";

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

    protected override void OnFirstFrame()
    {
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        IAnalytics.Current.Initialize();
        if (Prefs.GetInt(FirstInitGAPrefKey, 0) == 0)
        {
            SetCustomDimension01(NewUserTag);
            GAEvent(FirstOpenEvent, 0);
            Prefs.SetInt(FirstInitGAPrefKey, 1);
        }
    }

    public static void GAEvent(string name, float level = 0)
    {
        // Nearly every event has the value 0: its text is made once.
        string levelText = level == 0 ? ZeroText : level.ToString(CultureInfo.InvariantCulture);
        Log.Info("GAEvent " + name + " " + levelText);
        IPublisherSdk.Current.TrackDesignEvent(name, levelText);
        if (level != 0) IAnalytics.Current.NewDesignEvent(name, level);
        else IAnalytics.Current.NewDesignEvent(name);
        // Keep the recent events only: a long session sends thousands (one per item taken).
        var sent = Sent.sent;
        if (sent.Count >= MaxKeptEvents) sent.RemoveRange(0, MaxKeptEvents / 2);
        sent.Add(new DesignEvent(name, level));
    }

    public static void SetCustomDimension01(string value)
    {
        Sent.customDimension01 = value;
        IAnalytics.Current.SetCustomDimension01(value);
    }
}
