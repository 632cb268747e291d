/// <summary>A soldier's wounded state begins (true) or ends (false).</summary>
public class SoldierWoundedEvent
{
    public bool wounded;
    public SoldierBehaviour soldierBehaviour;

    public SoldierWoundedEvent(bool isWounded, SoldierBehaviour soldierBehaviour)
    {
        wounded = isWounded;
        this.soldierBehaviour = soldierBehaviour;
    }
}
