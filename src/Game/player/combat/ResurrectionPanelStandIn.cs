/// <summary>Serves until the revive offer is built: the offer counts as declined at once, so a rescue team sets off from the soldiers' start to carry the player to a sickbed.</summary>
public sealed class ResurrectionPanelStandIn : StandIn, IResurrectionPanel
{
    public override string Feature => "The revive offer";

    public void Show()
    {
        NotInGameYet();
        var start = SoldierManager.PeekInstance?.InitPos;
        RescuePlayerMedic.Send(start != null ? start.Position : System.Numerics.Vector3.Zero);
    }
}
