using Engine;

/// <summary>
/// The developer shortcuts of one world: whether they are live, and the keys that change the game speed.
/// They are off unless the game runs in developer mode (the window's --dev). The speed keys are Page Up and
/// Page Down rather than the arrows, which walk the player; the money key works in developer mode only, and so
/// does the advert key, which asks for the player-speed upgrade's rewarded video (a sponsor break).
/// </summary>
public sealed class DeveloperKeys
{
    public const Key Faster = Key.PageUp;
    public const Key Slower = Key.PageDown;
    public const Key Money = Key.C;
    public const Key Advert = Key.V;

    /// <summary>Developer mode: the shortcuts act.</summary>
    public bool Enabled;

    /// <summary>The shortcuts of the running world.</summary>
    public static DeveloperKeys Current => World.Current.Service<DeveloperKeys>();
}
