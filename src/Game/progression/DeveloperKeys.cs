using Engine;

/// <summary>
/// The developer shortcuts of one world: whether they are live, and the keys that change the game speed.
/// They are off unless the game runs in developer mode (the window's --dev). The speed keys are Page Up and
/// Page Down rather than the arrows, which walk the player; the money key works in developer mode only, and so
/// does the advert key, which asks for the player-speed upgrade's rewarded video (a sponsor break). The level keys
/// start the next or the previous fight; the rescue key (R, as A walks the player) sends a rescue medic for the player,
/// and the mission key finishes the fifty-soldier mission at once. The truck key starts the next fight with the base
/// carried forward by the transport truck, whatever the build variant.
/// </summary>
public sealed class DeveloperKeys
{
    public const Key Faster = Key.PageUp;
    public const Key Slower = Key.PageDown;
    public const Key Money = Key.C;
    public const Key Advert = Key.V;
    public const Key NextLevel = Key.N;
    public const Key PreviousLevel = Key.L;
    public const Key RescueMedic = Key.R;
    public const Key CompleteMission = Key.T;
    public const Key TruckRide = Key.K;

    /// <summary>Developer mode: the shortcuts act.</summary>
    public bool Enabled;

    /// <summary>The shortcuts of the running world.</summary>
    public static DeveloperKeys Current => World.Current.Service<DeveloperKeys>();
}
