using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using TazuFramework;
using C = UpgradePanelContent;

/// <summary>
/// One row of the upgrade panel: an upgrade's icon, name, level, effect value and price, with the paid button, or the
/// rewarded-video button in its place while money is short and adverts are left.
/// </summary>
public class UpgradeButton : UpgradeButtonComponents
{
    /// <summary>The upgrade the row shows now.</summary>
    public UpgradeType type;
    public UpgradeData? _data;
    /// <summary>Whether the upgrade can be bought in the current fight.</summary>
    public bool unlock;
    /// <summary>The two looks of the video mark; exactly one is shown.</summary>
    public SceneObject? oldVideo, newVideo;

    private Action<int>? _onLevel;
    private UpgradeType _levelListenedType;
    private bool _listening, _followsFights, _followsMoney;

    /// <summary>Whether the paid button can be pressed.</summary>
    public bool isCanUpgrade => UpgradeBtnBtn != null && UpgradeBtnBtn.Interactable;

    /// <summary>Whether the video button stands in the paid button's place.</summary>
    public bool IsVideoShown => VideoUpgradeBtnBtn != null && VideoUpgradeBtnBtn.SceneObject.ActiveSelf;

    protected override void OnFirstFrame()
    {
        UpgradeBtnBtn?.OnClick.AddListener(OnPaidUpgrade);
        VideoUpgradeBtnBtn?.OnClick.AddListener(OnVideoUpgrade);
        if (CanUpgradeImg is { } marker)
            marker.Transform.DoScale(marker.Transform.LocalScale * C.MarkerPulseScale, C.PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        bool newLook = VideoManager.YInstance.ABTest_Version14 == 1;
        newVideo?.SetActive(newLook);
        oldVideo?.SetActive(!newLook);
    }

    /// <summary>Binds the row to an upgrade: icon, texts and buttons now, and from now on its level, the fight starts and the player's money.</summary>
    public void Init(UpgradeType upgradeType)
    {
        type = upgradeType;
        _data = UpgradeManager.YInstance.GetUpgradeData(upgradeType);
        if (IconImg is { } icon)
        {
            icon.Sprite = _data.Icon;
            icon.SetNativeSize();
        }
        OnLevelStart(LevelManager.YInstance.currentLevelNum);

        if (!_followsFights)
        {
            _followsFights = true;
            EventManager.YInstance.Register<GameStartEvent1>(e => OnLevelStart(e.startLevel)).UnRegisterWhenObjectDestroyed(SceneObject);
        }
        // One level listener, moved to the kind shown now; registering calls it at once.
        var upgrades = UpgradeManager.YInstance;
        _onLevel ??= OnUpgradeLevelChanged;
        if (_listening) upgrades.UnregisterOnLevelUpgrade(_levelListenedType, _onLevel);
        _listening = true;
        _levelListenedType = upgradeType;
        upgrades.RegisterOnLevelUpgrade(upgradeType, _onLevel);
        if (!_followsMoney)
        {
            _followsMoney = true;
            var players = PlayerManager.YInstance;
            if (players.PlayerBehaviour != null)
                players.OnPlayerContainerInitialized(() => players.PlayerContainer!.RegisterOnTypeAmountChangedAction(StackObjectType.Money, OnPlayerMoneyChanged));
        }
    }

    /// <summary>What a fight start changes: whether the upgrade is unlocked, and so the texts and buttons.</summary>
    public void OnLevelStart(int levelNumber)
    {
        if (_data is null || IsDestroyed) return;
        unlock = _data.IsUnlock;
        OnUpgradeLevelChanged(_data.Level);
        OnPlayerMoneyChanged(PlayerManager.YInstance.GetPlayerObjectAmount(StackObjectType.Money));
        if (type == UpgradeType.ArtillerySoldierAmount && _data.Level > 1) CloseSpecialShow();
    }

    /// <summary>The effect value, level, name and price for a level.</summary>
    public void OnUpgradeLevelChanged(int level)
    {
        if (_data is null || IsDestroyed) return;
        if (UpgradePropertyText is { } property) property.Text = UpgradeRowContent.For(type).Effect(level);
        if (LevelTextText is { } levelText) levelText.Text = string.Format(CultureInfo.InvariantCulture, C.LevelFormat, level);
        if (DesTextText is { } name) name.Text = _data.Description;
        if (unlock)
        {
            SetPriceX(C.PriceWithCoinX);
            CoinIconImg?.SceneObject.SetActive(true);
            SetPrice(((long)_data.Price * GameManager.YInstance.moneyPrice).ToString(CultureInfo.InvariantCulture), C.PriceFontSize);
            if (_data.IsMaxLevel)
            {
                ShowMax();
                SetUpgradeBtnInter(false);
            }
        }
        else
        {
            SetPrice(string.Format(CultureInfo.InvariantCulture, C.UnlockFormat, _data.UnlockLevel), C.UnlockFontSize);
            SetPriceX(0);
            CoinIconImg?.SceneObject.SetActive(false);
            SetUpgradeBtnInter(false);
        }
    }

    /// <summary>Whether the player's money (in items) buys the next level, and so which button shows.</summary>
    public void OnPlayerMoneyChanged(int money)
    {
        if (_data is null || IsDestroyed) return;
        bool usable = unlock && money >= _data.Price && !_data.IsMaxLevel;
        SetUpgradeBtnInter(usable);
        if (_data.IsMaxLevel) ShowMax();
    }

    /// <summary>
    /// Sets whether the paid button can be pressed; when it cannot, the video button takes its place as long as the upgrade
    /// is open and not at the top and the adverts of this run and of today are not used up.
    /// </summary>
    public void SetUpgradeBtnInter(bool interactable)
    {
        if (UpgradeBtnBtn != null) UpgradeBtnBtn.Interactable = interactable;
        bool video = false;
        if (!interactable && _data is { } data && unlock && !data.IsMaxLevel)
        {
            var config = GameConfig.YInstance;
            video = data.hadVideoUpgradeNumberCurrentSession < config.VideoUpgradeNumberPerSession
                    && data.hadVideoUpgradeNumberToday < config.VideoUpgradeNumberPerDay;
        }
        UpgradeBtnBtn?.SceneObject.SetActive(!video);
        VideoUpgradeBtnBtn?.SceneObject.SetActive(video);
    }

    protected override void OnFrame()
    {
        if (CanUpgradeImg is { } marker)
        {
            bool on = isCanUpgrade;
            if (marker.Enabled != on) marker.Enabled = on;
        }
        if (VideoUpgradeBtnBtn is { } video && video.SceneObject.ActiveSelf) video.Interactable = VideoManager.YInstance.isHaveRewardedAds;
    }

    /// <summary>Points the paid button out with an endless pulse, while the upgrade is still at level 1.</summary>
    public void SpecialShow()
    {
        if (_data is null || _data.Level != 1 || UpgradeBtnBtn == null) return;
        var t = UpgradeBtnBtn.Transform;
        t.DoKill();
        t.LocalScale = Vector3.One;
        t.DoScale(C.ButtonPulseScale, C.PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops the pulse of the paid button.</summary>
    public void CloseSpecialShow()
    {
        if (UpgradeBtnBtn == null) return;
        var t = UpgradeBtnBtn.Transform;
        t.DoKill();
        t.LocalScale = Vector3.One;
    }

    private void OnPaidUpgrade()
    {
        if (_data is null) return;
        UpgradeManager.YInstance.UpgradeWithMoney(type);
    }

    private void OnVideoUpgrade()
    {
        if (_data is null) return;
        UpgradeManager.YInstance.UpgradeWithVideo(type);
    }

    private void ShowMax()
    {
        SetPrice(C.MaxText, C.PriceFontSize);
        SetPriceX(0);
        CoinIconImg?.SceneObject.SetActive(false);
    }

    private void SetPrice(string text, float fontSize)
    {
        if (PriceTextText is not { } price) return;
        price.Text = text;
        price.FontSize = fontSize;
    }

    private void SetPriceX(float x)
    {
        if (PriceTextText?.RectTransform is not { } rect) return;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    protected override void OnDestroyed()
    {
        if (_listening && _onLevel != null) UpgradeManager.PeekInstance?.UnregisterOnLevelUpgrade(_levelListenedType, _onLevel);
        _listening = false;
        base.OnDestroyed();
    }
}
