using Engine;

/// <summary>The upgrade panel as the rest of the game reaches it: opened and closed by the upgrade pad, tab marks set from outside.</summary>
public interface IUpgradePanel
{
    /// <summary>The running world's upgrade panel (its stand-in until the panel is built).</summary>
    static IUpgradePanel Current => World.Current.Service<IUpgradePanel, UpgradePanelStandIn>();

    void ShowPanel();

    void HidePanel();

    /// <summary>Shows or hides the exclamation mark of one tab.</summary>
    void SetExclamationPoint(UpgradePanelType type, bool active);
}
