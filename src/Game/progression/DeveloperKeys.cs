using Engine;

/// <summary>
/// Whether the developer shortcuts that change the game's time scale (Up and Down arrows) are live.
/// On the desktop the arrows also walk the player, so these shortcuts are off unless the game runs
/// in developer mode (the window's --dev); otherwise walking backwards would freeze the game.
/// </summary>
public static class DeveloperKeys
{
    public static bool Enabled;

    static DeveloperKeys() => World.RegisterStaticReset(() => Enabled = false);
}
