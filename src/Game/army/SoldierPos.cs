using Engine;

/// <summary>A seat or front-line slot: where a soldier stands, who holds it, the item waiting on it, and whether a timed action runs there.</summary>
public class SoldierPos : Script
{
    /// <summary>The standing point: its position and rotation are where a soldier stands and which way he faces.</summary>
    public Transform? pos;
    /// <summary>The occupant, or none when the place is free.</summary>
    public SoldierBehaviourBase? soldier;
    /// <summary>On a table seat: the item lying in front of it, kept current by the table's layout.</summary>
    public StackObjectBehaviour? stackObjectBehaviour;
    /// <summary>A soldier's timed action is running here.</summary>
    public bool haveProgress;
}
