using Engine;

namespace _Scripts.FSM.SoldierState;

/// <summary>One key instance of each state the supply cycle switches to, per world, so a switch allocates nothing.</summary>
public sealed class SupplyStateKeys
{
    public readonly State_Idle Idle = new();
    public readonly State_FindFoodTable FindFoodTable = new();
    public readonly State_GoToFoodTable GoToFoodTable = new();
    public readonly State_WaitFood WaitFood = new();
    public readonly State_Eating Eating = new();
    public readonly State_FindBulletTable FindBulletTable = new();
    public readonly State_GoToBulletTable GoToBulletTable = new();
    public readonly State_WaitBullet WaitBullet = new();
    public readonly State_LoadRounds LoadRounds = new();
    public readonly State_GoToFrontLine GoToFrontLine = new();
    public readonly State_Null Null = new();
    public readonly State_FindFrontLine FindFrontLine = new();
    public readonly State_Battle Battle = new();

    /// <summary>The running world's keys.</summary>
    public static SupplyStateKeys Current => World.Current.Service<SupplyStateKeys>();
}
