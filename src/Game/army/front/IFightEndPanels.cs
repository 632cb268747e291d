using Engine;

/// <summary>The panels, map moves and the nuclear device a won fight leads to; each panel runs its continuation when it closes.</summary>
public interface IFightEndPanels
{
    /// <summary>The running world's panels (a stand-in that logs each step and goes on at once until they are built).</summary>
    static IFightEndPanels Current => World.Current.Service<IFightEndPanels, FightEndPanelsStandIn>();

    /// <summary>Whether a nuclear device stands in the scene, ready to be used.</summary>
    bool IsNuclearDeviceReady { get; }

    /// <summary>The shot camera that looks at the nuclear device; none without a device.</summary>
    SceneObject? NuclearDeviceCamera { get; }

    void UseNuclearDevice();

    void ShowVictoryPanel(Action onHide);

    void ShowCityOutcomePanel(Action onHide);

    /// <summary>Opens the world map; <paramref name="placeMarker"/> asks it to put the current-position marker once open.</summary>
    void ShowMapPanel(bool placeMarker, Action onHide);

    /// <summary>Plays the campaign's move on the world map from the map of one level to the map of another.</summary>
    void MoveMap(int fromLevel, int toLevel);

    /// <summary>Gives the view back from the mission's map to the scene.</summary>
    void ChangeToSceneControl();
}
