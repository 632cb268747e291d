/// <summary>The tabs of the upgrade panel an upgrade is listed under.</summary>
public enum UpgradePanelType
{
    Player = 0,
    Soldier = 1,
    Assistant = 2,
}
