using Engine;

/// <summary>The window where the player picks medic or soldier for a fight, as the level start opens and closes it.</summary>
public interface IOccupationPanel
{
    /// <summary>The running world's panel (a stand-in until the window is built).</summary>
    static IOccupationPanel Current => World.Current.Service<IOccupationPanel, OccupationPanelStandIn>();

    bool IsShowing { get; }

    void ShowPanel();

    void HidePanel();
}
