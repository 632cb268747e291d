/// <summary>Whether some upgrade can be bought.</summary>
public class CanUpgradeEvent
{
    public bool isCanUpgrade;
}
