using Engine;

/// <summary>The kinds of haptic tap the game asks for.</summary>
public enum HapticTypes
{
    /// <summary>The light selection tap the game uses everywhere.</summary>
    Selection,
}

/// <summary>The device's haptics as the game reaches them: a rate-limited tap.</summary>
public interface IHaptics
{
    /// <summary>The running world's haptics (their stand-in until haptics are built).</summary>
    static IHaptics Current => World.Current.Service<IHaptics, HapticsStandIn>();

    /// <summary>Taps with <paramref name="level"/> when at least <paramref name="interval"/> seconds have passed since the last tap.</summary>
    void UpdateTrigger(HapticTypes level, float interval);
}
