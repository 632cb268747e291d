using System.Numerics;
using Engine;

/// <summary>What the HUD asks of systems built elsewhere: the settings, map and hint panels, the flying coins and the medics' and assistants' speeds.</summary>
public interface IGamePanelNeighbours
{
    /// <summary>The running world's neighbours (a stand-in until those panels, the coin effect, the medics and the assistants are built).</summary>
    static IGamePanelNeighbours Current => World.Current.Service<IGamePanelNeighbours, GamePanelNeighboursStandIn>();

    void ShowSettingPanel();

    /// <summary>Opens the world map; <paramref name="atPlayer"/> starts it at the player's current position.</summary>
    void ShowMapPanel(bool atPlayer);

    /// <summary>Shows the hint hand at a point in interface space.</summary>
    void ShowHintAt(Vector3 position);

    /// <summary>Flies coins worth <paramref name="moneyItems"/> from a point in interface space to the money display, adds them to the player as they land, then runs <paramref name="onLastLanded"/>.</summary>
    void ShowCoins(Vector3 from, int moneyItems, Action onLastLanded);

    /// <summary>Every medic takes his speed again (the medic multiplier changed).</summary>
    void ReComputationAllMedicSpeed();

    /// <summary>Every assistant takes his speed again (the staff multiplier changed).</summary>
    void ReComputationAllAssistantSpeed();
}
