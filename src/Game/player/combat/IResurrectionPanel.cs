using Engine;

/// <summary>The revive offer the fallen player gets (a stand-in until the dialog panels are built).</summary>
public interface IResurrectionPanel
{
    static IResurrectionPanel Current => World.Current.Service<IResurrectionPanel, ResurrectionPanelStandIn>();

    /// <summary>Opens the offer over the fallen player.</summary>
    void Show();
}
