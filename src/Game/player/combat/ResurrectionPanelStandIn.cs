using TazuFramework;

/// <summary>Serves until the revive offer is built: the offer is taken as declined, so the player is brought back a few seconds after his fall.</summary>
public sealed class ResurrectionPanelStandIn : StandIn, IResurrectionPanel
{
    /// <summary>Seconds the fallen player lies before he gets up without the offer.</summary>
    public const float ReviveAfter = 3f;

    private Action? _revive;

    public override string Feature => "The revive offer";

    public void Show()
    {
        NotInGameYet();
        TimerManager.YInstance.RegisterTimer(ReviveAfter, _revive ??= Revive);
    }

    private static void Revive()
    {
        var player = PlayerManager.PeekInstance?.PlayerMoveBehaviour;
        if (player != null && player.isDie) player.Resurrection();
    }
}
