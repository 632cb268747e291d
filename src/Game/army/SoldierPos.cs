using Engine;

/// <summary>A seat or front-line slot: who holds it, the item waiting on it, and whether a timed action runs there.</summary>
public class SoldierPos : Script
{
    public Script? soldier;
    public StackObjectBehaviour? stackObjectBehaviour;
    public bool haveProgress;
}
