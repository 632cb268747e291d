using TazuFramework;

/// <summary>
/// Serves until the revive offer is built. The offer counts as declined, so a rescue team sets off from the soldiers' start to
/// carry the player to a sickbed; while no bed stands at all it counts as taken, and he gets up where he fell a moment later
/// (a team would wait for a bed for ever, and with him down the fight stands still).
/// </summary>
public sealed class ResurrectionPanelStandIn : StandIn, IResurrectionPanel
{
    /// <summary>Seconds he lies before he gets up by the taken offer.</summary>
    public const float ReviveAfter = 3f;

    private Action? _revive;

    public override string Feature => "The revive offer";

    public void Show()
    {
        NotInGameYet();
        var beds = SickbedManager.PeekInstance;
        if (beds == null || beds.hadUnlockNumber == 0)
        {
            TimerManager.YInstance.RegisterTimer(ReviveAfter, _revive ??= Revive);
            return;
        }
        var start = SoldierManager.PeekInstance?.InitPos;
        RescuePlayerMedic.Send(start != null ? start.Position : System.Numerics.Vector3.Zero);
    }

    private static void Revive()
    {
        var player = PlayerManager.PeekInstance?.PlayerMoveBehaviour;
        if (player != null && player.isDie) player.Resurrection();
    }
}
