using TazuFramework;

/// <summary>Tunable multipliers and advert rewards, set in the scene.</summary>
public class GameConfig : MonoSingleton<GameConfig>
{
    public float PlayerSpeedMagnification = 1;
    public float MedicSpeedMagnification = 1;
    public float staffSpeedMagnification = 1;
    /// <summary>Reward of the watch-for-money advert: dollars in the scene, money units once initialised.</summary>
    public int VideoGiveMoney = 500;
    public int VideoUpgradeNumberPerSession = 1;
    public int VideoUpgradeNumberPerDay = 3;
    public string HADVIDEOUPGRADENUMBERTODAY = SaveKeys.HADVIDEOUPGRADENUMBERTODAY;

    // Init can run twice (once when first read, again from the creation handler); the reward is converted once.
    private bool _videoGiveMoneyConverted;

    public override void Init()
    {
        base.Init();
        int price = GameManager.YInstance.moneyPrice;
        if (_videoGiveMoneyConverted) return;
        _videoGiveMoneyConverted = true;
        VideoGiveMoney /= price;
    }
}
