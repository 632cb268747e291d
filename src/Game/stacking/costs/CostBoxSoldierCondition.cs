/// <summary>
/// Where the soldier manager plugs in for cost boxes that wait for a soldier count: how many soldiers can be
/// created now, and a way to hear of every new one. Until it does, such boxes count no soldiers and stay locked.
/// </summary>
public static class CostBoxSoldierCondition
{
    /// <summary>The number of soldiers that can be created now.</summary>
    public static Func<int>? CanCreateSoldierNumber;

    /// <summary>Adds a listener to the soldier manager's one-person-generated notification.</summary>
    public static Action<Action<SoldierBehaviour>>? SubscribeOnePersonGenerated;

    /// <summary>Removes a listener added through <see cref="SubscribeOnePersonGenerated"/>.</summary>
    public static Action<Action<SoldierBehaviour>>? UnsubscribeOnePersonGenerated;

    public static int CreatableSoldierCount => CanCreateSoldierNumber?.Invoke() ?? 0;

    static CostBoxSoldierCondition()
    {
        Engine.World.RegisterStaticReset(() =>
        {
            CanCreateSoldierNumber = null;
            SubscribeOnePersonGenerated = null;
            UnsubscribeOnePersonGenerated = null;
        });
    }
}
