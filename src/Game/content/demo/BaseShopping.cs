using Engine;

/// <summary>Opens the whole base at once for check scenes, benchmarks and tests, as a player with money enough would.</summary>
public static class BaseShopping
{
    /// <summary>Gives the player money, buys whatever is on offer until nothing more opens, and leaves him with none.</summary>
    public static void BuyEverything()
    {
        var player = PlayerManager.YInstance.PlayerContainer;
        player?.AddObjectAmount(StackObjectType.Money, 1000);
        for (bool bought = true; bought;)
        {
            bought = false;
            foreach (var node in UnlockManager.YInstance.Nodes)
            {
                if (!node.IsUnlocked || node.IsCompleted) continue;
                node.Complete();
                bought = true;
            }
        }
        player?.AddObjectAmount(StackObjectType.Money, -player.GetStackObjectsAmountByType(StackObjectType.Money));
    }
}
