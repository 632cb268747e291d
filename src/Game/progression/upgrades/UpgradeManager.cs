using System.Globalization;
using Engine;
using TazuFramework;

/// <summary>Holds every upgrade, tells the systems that depend on a level when it changes, and sells upgrades.</summary>
public class UpgradeManager : MonoSingleton<UpgradeManager>
{
    /// <summary>Seconds the selection tap of a purchase waits after the last tap.</summary>
    public const float SelectionHapticInterval = 0.05f;

    public Dictionary<UpgradeType, UpgradeData> upgradeDataDict = new();
    private readonly Dictionary<UpgradeType, List<Action<int>>> _onLevelUpgradeActionDict = new();

    /// <summary>Local time; the advert day counts follow its day of the year. Each world has its own (tests set it).</summary>
    public static Func<DateTime> LocalNow
    {
        get => World.Current.Service<LocalClock>().now;
        set => World.Current.Service<LocalClock>().now = value;
    }

    private sealed class LocalClock
    {
        public Func<DateTime> now = static () => DateTime.Now;
    }

    /// <summary>Today's day of the year (1–366), local time.</summary>
    public static int Today => LocalNow().DayOfYear;

    public override void Init()
    {
        upgradeDataDict.Clear();
        _onLevelUpgradeActionDict.Clear();
        foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
        {
            upgradeDataDict.Add(type, new UpgradeData(type));
            _onLevelUpgradeActionDict.Add(type, new List<Action<int>>());
        }
    }

    public UpgradeData GetUpgradeData(UpgradeType type) => upgradeDataDict[type];

    /// <summary>Calls the listener at once with the current level, then on every change of it.</summary>
    public void RegisterOnLevelUpgrade(UpgradeType type, Action<int> onLevelUpgrade)
    {
        onLevelUpgrade(GetUpgradeData(type).Level);
        _onLevelUpgradeActionDict[type].Add(onLevelUpgrade);
    }

    /// <summary>Takes a level listener off a kind; one that was never registered is ignored.</summary>
    public void UnregisterOnLevelUpgrade(UpgradeType type, Action<int> onLevelUpgrade)
    {
        if (_onLevelUpgradeActionDict.TryGetValue(type, out var listeners)) listeners.Remove(onLevelUpgrade);
    }

    /// <summary>How many listen to a kind's level now.</summary>
    public int LevelListenerCount(UpgradeType type) => _onLevelUpgradeActionDict.TryGetValue(type, out var listeners) ? listeners.Count : 0;

    /// <summary>Calls the kind's listeners with its current level.</summary>
    public void InvokeAction(UpgradeType type)
    {
        if (!_onLevelUpgradeActionDict.TryGetValue(type, out var listeners)) return;
        int level = GetUpgradeData(type).Level;
        // By index: a listener may register another one while it runs.
        for (int i = 0; i < listeners.Count; i++) listeners[i](level);
    }

    /// <summary>Buys the next level with the player's money; false when he cannot pay it.</summary>
    public bool UpgradeWithMoney(UpgradeType type)
    {
        var data = GetUpgradeData(type);
        var player = PlayerManager.YInstance.PlayerContainer;
        if (player == null || !player.IsInitialized || data.IsMaxLevel) return false;
        int price = data.Price;
        if (player.GetStackObjectsAmountByType(StackObjectType.Money) < price) return false;
        IHaptics.Current.UpdateTrigger(HapticTypes.Selection, SelectionHapticInterval);
        data.LevelUp();
        player.AddObjectAmount(StackObjectType.Money, -price);
        return true;
    }

    /// <summary>Whether the panel offers the advert instead of the buy button: short of money, yet unlocked, not at the top, adverts left.</summary>
    public bool IsVideoUpgradeOffered(UpgradeType type, int levelNumber, int moneyNumber)
    {
        var data = GetUpgradeData(type);
        var config = GameConfig.YInstance;
        bool unlocked = data.UnlockLevel == 1 ? levelNumber > 0 : data.UnlockLevel <= levelNumber;
        return moneyNumber < data.Price && unlocked && data.Level < data.MaxLevel
               && data.hadVideoUpgradeNumberCurrentSession < config.VideoUpgradeNumberPerSession
               && data.hadVideoUpgradeNumberToday < config.VideoUpgradeNumberPerDay;
    }

    /// <summary>The advert button: reports the press and asks for a rewarded video named after the upgrade.</summary>
    public void UpgradeWithVideo(UpgradeType type)
    {
        var data = GetUpgradeData(type);
        var placement = data.AdName();
        GAInitializer.GAEvent(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", placement, data.Level), 0);
        VideoManager.YInstance.PlayRewardedAds(placement, () => OnVideoUpgradeRewarded(type));
    }

    /// <summary>The reward of an upgrade advert: counts it for today and this run, then raises the level.</summary>
    public void OnVideoUpgradeRewarded(UpgradeType type)
    {
        var data = GetUpgradeData(type);
        data.hadVideoUpgradeNumberToday = data.hadVideoUpgradeNumberToday + 1;
        data.hadVideoUpgradeNumberCurrentSession++;
        if (VideoManager.YInstance.ABTest_Version14 == 1)
            this.AttachTimer(UpgradeContent.VideoSessionResetSeconds, () => data.hadVideoUpgradeNumberCurrentSession = 0);
        IHaptics.Current.UpdateTrigger(HapticTypes.Selection, SelectionHapticInterval);
        data.LevelUp();
        // Nothing is paid, but money listeners refresh (prices shown, affordable marks).
        PlayerManager.YInstance.PlayerContainer?.AddObjectAmount(StackObjectType.Money, 0);
    }
}
