/// <summary>The upgrades' prices (in dollars), limits, unlock fights, tabs and names, one row per kind.</summary>
public static class UpgradeContent
{
    /// <summary>Stands for a level without limit.</summary>
    public const int Unlimited = int.MaxValue;

    /// <summary>One kind's values: price = PriceSlope × level + PriceBase dollars.</summary>
    public readonly record struct Row(
        int PriceSlope, int PriceBase, int MaxLevel, int UnlockLevel, UpgradePanelType Panel,
        string Description, string AdName, string LevelUpEventFormat);

    private static readonly Row[] Rows =
    {
        new(50, 750, Unlimited, 1, UpgradePanelType.Player, "Capacity", "Upgrade_Player_Capacity", "Upgrade_Capacity_{0}"),
        new(50, 750, 5, 1, UpgradePanelType.Player, "Speed", "Upgrade_Player_Speed", "Upgrade_Speed_{0}"),
        new(50, 550, 15, 1, UpgradePanelType.Player, "Helicopter Assets", "Upgrade_HelicopterAssets", "Upgrade_Airdrop_{0}"),
        new(50, 50, 100, 1, UpgradePanelType.Soldier, "Rifle Soldiers Amount", "Upgrade_RifleAmount", "Upgrade_RifleSoldierAmount_{0}"),
        new(300, 0, 4, 1, UpgradePanelType.Soldier, "Medic Amount", "Upgrade_MedicAmount", "Upgrade_MedicSoldierAmount_{0}"),
        new(100, 300, Unlimited, 1, UpgradePanelType.Soldier, "Medic Speed", "Upgrade_MedicSpeed", "Upgrade_MedicSoldierUpgrade_{0}"),
        new(100, 400, 5, 10, UpgradePanelType.Soldier, "Artillery Soldiers Amount", "Upgrade_ArtilleryAmount", "Upgrade_ArtillerySoldierAmount_{0}"),
        new(100, 700, 5, 20, UpgradePanelType.Soldier, "Air Force Soldiers Amount", "Upgrade_AirForceAmount", "Upgrade_AirForceSoldierAmount_{0}"),
        new(0, 500, 2, 10, UpgradePanelType.Assistant, "Common Assistant Amount", "Upgrade_Common_Amount", "Upgrade_CommonAssistantAmount_{0}"),
        new(100, 400, Unlimited, 10, UpgradePanelType.Assistant, "Common Assistant Upgrade", "Upgrade_Common_Ability", "Upgrade_CommonAssistantUpgrade_{0}"),
        new(0, 500, 2, 15, UpgradePanelType.Assistant, "Senior Assistant Amount", "Upgrade_Senior_Amount", "Upgrade_SeniorAssistantAmount_{0}"),
        new(100, 400, Unlimited, 15, UpgradePanelType.Assistant, "Senior Assistant Upgrade", "Upgrade_Senior_Ability", "Upgrade_AssistantUpgrade_{0}"),
    };

    /// <summary>Resource folder of the upgrade icons ("UpgradeUI/" + kind name).</summary>
    public const string IconFolder = "UpgradeUI/";

    /// <summary>Suffix of the assistant icons drawn for experiment group 1.</summary>
    public const string TestBIconSuffix = "_TestB";

    /// <summary>Seconds after which, in the money-price experiment, the per-run advert count starts again.</summary>
    public const float VideoSessionResetSeconds = 180f;

    /// <summary>Hold of the camera shot of the first artillery or air-force soldier.</summary>
    public const float FirstSoldierShotHold = 1f;

    public static Row Of(UpgradeType type) => Rows[(int)type];
}
