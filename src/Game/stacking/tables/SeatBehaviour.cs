using Engine;

/// <summary>A seat of a vending machine and the soldier on it, if any.</summary>
public class SeatBehaviour : Script
{
    public SoldierBehaviour? soldier;
}
