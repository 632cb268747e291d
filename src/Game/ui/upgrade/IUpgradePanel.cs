using Engine;

/// <summary>The upgrade panel as the rest of the game reaches it: opened and closed by the upgrade pad, tab marks set from outside.</summary>
public interface IUpgradePanel
{
    /// <summary>The running world's upgrade panel: the one its interface built, or none in a world without the game's interface.</summary>
    static IUpgradePanel Current => World.Current.Service<IUpgradePanel, NoUpgradePanel>();

    void ShowPanel();

    void HidePanel();

    /// <summary>Shows or hides the exclamation mark of one tab.</summary>
    void SetExclamationPoint(UpgradePanelType type, bool active);
}
