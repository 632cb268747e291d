using System.Numerics;
using Engine;

/// <summary>
/// Serves until the settings, map and hint panels, the coin effect and the assistants are built: the panels
/// do not open, the medics take their new speed, the assistants have none to recompute, and a cash gift is added to the player's money in one step.
/// </summary>
public sealed class GamePanelNeighboursStandIn : StandIn, IGamePanelNeighbours
{
    public override string Feature => "The settings, map and hint panels, the flying coins and the assistants";

    public void ShowSettingPanel() => NotInGameYet();

    public void ShowMapPanel(bool atPlayer) => NotInGameYet();

    public void ShowHintAt(Vector3 position) => NotInGameYet();

    public void ShowCoins(Vector3 from, int moneyItems, Action onLastLanded)
    {
        NotInGameYet();
        var player = PlayerManager.YInstance.PlayerContainer;
        if (player != null && player.IsInitialized) player.AddObjectAmount(StackObjectType.Money, moneyItems);
        onLastLanded();
    }

    public void ReComputationAllMedicSpeed()
    {
        var medics = MedicManager.PeekInstance;
        if (medics != null) medics.ReComputationAllMedicSpeed();
    }

    public void ReComputationAllAssistantSpeed() => NotInGameYet();
}
