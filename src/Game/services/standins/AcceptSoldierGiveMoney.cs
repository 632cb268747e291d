using Engine;

/// <summary>Turns soldiers' payments into money for the player. Placeholder: only the payment kinds, until the tables are written.</summary>
public class AcceptSoldierGiveMoney : Script
{
    public enum GiveMoneyType
    {
        Sicked = 0,
        Food = 1,
        Bullet = 2,
    }
}
