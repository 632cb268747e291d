/// <summary>
/// Where the upgrade panel, the camera, advertising and haptics plug in to the upgrades. Each stays unset until
/// that part of the game exists; callers then log or skip.
/// </summary>
public static class UpgradeHooks
{
    /// <summary>Opens the upgrade panel (the pad calls it when the player steps on).</summary>
    public static Action? ShowUpgradePanel;

    /// <summary>Closes the upgrade panel.</summary>
    public static Action? HideUpgradePanel;

    /// <summary>Shows or hides the exclamation mark of one tab of the upgrade panel.</summary>
    public static Action<UpgradePanelType, bool>? SetExclamationPoint;

    /// <summary>Queues the camera shot of the first soldier of a kind (artillery or air force), held for the given seconds.</summary>
    public static Action<UpgradeType, float>? PlayFirstSoldierShot;

    /// <summary>Asks for a rewarded video with a placement name; the callback runs once the reward is earned.</summary>
    public static Action<string, Action>? PlayRewardedAds;

    /// <summary>A light selection haptic (the haptics manager limits how often).</summary>
    public static Action? SelectionHaptic;

    static UpgradeHooks()
    {
        Engine.World.RegisterStaticReset(() =>
        {
            ShowUpgradePanel = null;
            HideUpgradePanel = null;
            SetExclamationPoint = null;
            PlayFirstSoldierShot = null;
            PlayRewardedAds = null;
            SelectionHaptic = null;
        });
    }
}
