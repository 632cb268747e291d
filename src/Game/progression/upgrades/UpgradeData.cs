using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One upgrade kind: its saved level, price, limits, and how often an advert paid for it.</summary>
public class UpgradeData
{
    public UpgradeType upgradeType;
    private readonly SavedInt _level;
    /// <summary>Advert-paid upgrades of this kind in this run of the game (not saved).</summary>
    public int hadVideoUpgradeNumberCurrentSession;
    private int _hadVideoUpgradeNumberToday;

    private readonly UpgradeContent.Row _row;
    // The daily key is the game config's prefix + the kind name, built again only when the prefix changes.
    private string? _videoKeyPrefix;
    private string _videoKey = "";

    public UpgradeData(UpgradeType upgradeType)
    {
        this.upgradeType = upgradeType;
        hadVideoUpgradeNumberCurrentSession = 0;
        _hadVideoUpgradeNumberToday = -1;
        _row = UpgradeContent.Of(upgradeType);
        _level = new SavedInt(SaveKeys.UpgradeLevel(upgradeType.ToString()), 1);
    }

    /// <summary>The level, 1 to <see cref="MaxLevel"/>; writing it tells the level listeners and saves it.</summary>
    public int Level
    {
        get => Math.Clamp(_level.Value, 1, MaxLevel);
        set
        {
            _level.Value = Math.Clamp(value, 1, MaxLevel);
            UpgradeManager.YInstance.InvokeAction(upgradeType);
        }
    }

    private string VideoKey
    {
        get
        {
            var prefix = GameConfig.YInstance.HADVIDEOUPGRADENUMBERTODAY;
            if (!ReferenceEquals(prefix, _videoKeyPrefix))
            {
                _videoKeyPrefix = prefix;
                _videoKey = prefix + upgradeType.ToString();
            }
            return _videoKey;
        }
    }

    public int MaxLevel => _row.MaxLevel;

    public bool IsMaxLevel => Level >= MaxLevel;

    /// <summary>Price of the next level in money units.</summary>
    public int Price
    {
        get
        {
            // Long arithmetic: an unlimited kind at a huge saved level must not wrap to a negative price.
            long dollars = (long)_row.PriceSlope * Level + _row.PriceBase;
            return (int)Math.Min(dollars / GameManager.YInstance.moneyPrice, int.MaxValue);
        }
    }

    /// <summary>Price of the next level in dollars, as shown.</summary>
    public int DollarPrice => (int)Math.Min((long)_row.PriceSlope * Level + _row.PriceBase, int.MaxValue);

    public int UnlockLevel => _row.UnlockLevel;

    /// <summary>The current fight is far enough into the campaign.</summary>
    public bool IsUnlock => LevelManager.YInstance.currentLevelNum >= UnlockLevel;

    public UpgradePanelType BelongToPanel => _row.Panel;

    public string Description => _row.Description;

    /// <summary>Resource path of the icon.</summary>
    public string IconPath
    {
        get
        {
            bool assistant = upgradeType is UpgradeType.CommonAssistantAmount or UpgradeType.CommonAssistantUpgrade
                or UpgradeType.SeniorAssistantAmount or UpgradeType.SeniorAssistantUpgrade;
            var path = UpgradeContent.IconFolder + upgradeType;
            return assistant && VideoManager.YInstance.ABTest_Version15 == 1 ? path + UpgradeContent.TestBIconSuffix : path;
        }
    }

    public UiSprite? Icon => Resources.LoadAsset<UiSprite>(IconPath);

    public string AdName() => _row.AdName;

    /// <summary>Whether the upgrade before this one is done, and which it is; no upgrade waits for another.</summary>
    public (bool, string?) frontUpgradeIsComplete => (true, null);

    /// <summary>Advert-paid upgrades of this kind today (local day of the year); 0 on a new day.</summary>
    public int hadVideoUpgradeNumberToday
    {
        get
        {
            if (_hadVideoUpgradeNumberToday == -1) _hadVideoUpgradeNumberToday = ReadTodayCount();
            Log.Info("_hadVideoUpgradeNumberToday=" + _hadVideoUpgradeNumberToday);
            return _hadVideoUpgradeNumberToday;
        }
        set
        {
            _hadVideoUpgradeNumberToday = value;
            Prefs.SetString(VideoKey, SaveKeys.HadVideoUpgradeNumberTodayValue(UpgradeManager.Today, value));
        }
    }

    private int ReadTodayCount()
    {
        var saved = Prefs.GetString(VideoKey, "");
        if (string.IsNullOrEmpty(saved)) return 0;
        var parts = saved.Split('_');
        if (parts.Length < 2 || parts[0] != UpgradeManager.Today.ToString(CultureInfo.InvariantCulture)) return 0;
        // A damaged value counts as no adverts watched rather than stopping the panel.
        return int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>Raises the level by one (listeners run, the level is saved, the level-up is reported).</summary>
    public void LevelUp()
    {
        if (IsMaxLevel) return;
        Level = Level + 1;
        int level = Level;
        GAInitializer.GAEvent(string.Format(CultureInfo.InvariantCulture, _row.LevelUpEventFormat, level), 0);
        if (level == 2 && upgradeType is UpgradeType.ArtillerySoldierAmount or UpgradeType.AirForceSoldierAmount)
        {
            // Both kinds count on the same counter of the player's container.
            var player = PlayerManager.YInstance.PlayerContainer;
            if (player != null && player.IsInitialized) player.AddObjectAmount(StackObjectType.ArtillerySoldierAmount, 1);
            var cameras = CameraManager.YInstance;
            if (cameras != null)
            {
                var shot = upgradeType == UpgradeType.ArtillerySoldierAmount ? cameras.firstArtillery : cameras.firstAirForce;
                cameras.AddPlayCamera(shot, null, UpgradeContent.FirstSoldierShotHold);
            }
            IUpgradePanel.Current.HidePanel();
        }
    }

    /// <summary>Whether it can be bought at this campaign level with this much money (units).</summary>
    public bool CanUpgrade(int levelNumber, int moneyNumber)
    {
        bool unlocked = UnlockLevel == 1 ? levelNumber > 0 : UnlockLevel <= levelNumber;
        return unlocked && Level < MaxLevel && moneyNumber >= Price;
    }
}
