/// <summary>The permanent upgrades, one saved level each.</summary>
public enum UpgradeType
{
    /// <summary>
    /// A member's name, not its number, goes into the save key and icon path, so renaming one
    /// changes both.
    /// </summary>
    PlayerCapacity = 0,
    PlayerSpeed = 1,
    AirDrop = 2,
    RifleSoldierAmount = 3,
    MedicSoldierAmount = 4,
    MedicSoldierUpgrade = 5,
    ArtillerySoldierAmount = 6,
    AirForceSoldierAmount = 7,
    CommonAssistantAmount = 8,
    CommonAssistantUpgrade = 9,
    SeniorAssistantAmount = 10,
    SeniorAssistantUpgrade = 11,
}
