using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using TazuFramework;
using Ubo;

/// <summary>
/// The HUD: the fight number and its bar of fallen enemies, the settings and map buttons, and the rewarded offers
/// (player, medic and assistant speed-ups and a cash gift) taking turns in one slot, each running boost kept on screen
/// with its countdown.
/// </summary>
public class GamePanel : GamePanelComponents
{
    public const int PlayerOffer = 0, MedicOffer = 1, HelperOffer = 2, CashOffer = 3;
    public const string RotationTimerId = "ShowRVButton";
    public const float RotationSeconds = 15f, BoostSeconds = 180f, PopSeconds = 0.2f;
    public const float PlayerBoost = 1.15f, MedicBoost = 1.1f, StaffBoost = 1.1f;
    public const string BoostIdleText = "3 mins";
    public const string LevelFormat = "FIGHT {0}", ProgressFormat = "{0}/{1}";

    // Where an offer's icon and time label sit while it is offered and while its boost runs.
    public static readonly Vector2 IdleIconPosition = new(0, 32.9f), IdleTimePosition = new(0, 5.5f);
    public static readonly Vector2 BoostIconPosition = new(0, 21.5f), BoostTimePosition = new(0, -29.2f);

    // The alternative look.
    public static readonly Vector2 OldVideoIconSize = new(29, 30);
    public static readonly Vector2 OldSpeedVideoIconPosition = new(0, -25.4f);
    public static readonly Vector2 OldGiftLabelPosition = new(15.5f, -28f), OldGiftVideoIconPosition = new(-26.5f, -29f), OldCashIconPosition = new(0, 26f);
    public const float OldGiftTop = 409, OldGiftHeight = 123, OldGiftLeft = 30, OldGiftWidth = 91;

    private static readonly string[] Placements = { "Speed_Player", "Extra_Medic", "Extra_Helper", "Extra_Cash" };
    private static readonly string[] DesignEvents = { "Ad_Speed_Player", "Ad_Extra_Medic", "Ad_Extra_Helper", "Ad_Extra_Cash" };

    /// <summary>The four offer buttons in order: player speed-up, medic speed-up, assistant speed-up, cash gift.</summary>
    public List<RVIsUsing> RVList = new();
    public UiSprite? oldVideoIcon;
    public UiSprite? oldMoney;
    public UiSprite? oldBg;
    /// <summary>Speed-up background while the offer can be taken.</summary>
    public UiSprite? AdsBtnLock;
    /// <summary>Speed-up background while its boost runs.</summary>
    public UiSprite? AdsBtnUnlock;
    /// <summary>Index, in the current offer list, of the offer in the slot; −1 before the first rotation.</summary>
    public int currentShowRV = -1;
    /// <summary>While true the settings button does nothing.</summary>
    public bool showingSetting;

    private readonly List<RVIsUsing> _offers = new(4);
    // The offer the slot shows (null while every offer is taken): the list may have grown since it was put there.
    private RVIsUsing? _inSlot;
    // A slot change waiting for the old offer to shrink away.
    private RVIsUsing? _swapFrom, _swapTo;
    private Action? _onSwapHidden;
    private readonly YTimer?[] _boosts = new YTimer?[3];
    private readonly Action<float>?[] _onBoostUpdate = new Action<float>?[3];
    private readonly Action?[] _onBoostEnd = new Action?[3];
    private readonly int[] _shownSeconds = { -1, -1, -1 };
    // Countdown texts by whole seconds left, made once each.
    private readonly string?[] _countdownTexts = new string?[(int)BoostSeconds + 1];
    // The bar's "fallen/total" texts, all made when the fight's total changes, so falls mid-fight make none.
    private readonly FillCounterTexts _progressTexts = new();
    private int _progressTotal = -1;
    private Action? _nextTurn;

    public static GamePanel? Panel => UIManager.GetPanel<GamePanel>();
    public static UIPanel? ShowPanel(params object?[]? args) => Panel?.Show(args);
    public static UIPanel? HidePanel(object? arg = null) => Panel?.Hide(arg);

    /// <summary>The HUD of the scene if it has one, found without complaint (scenes and tests without an interface have none).</summary>
    public static GamePanel? Live
    {
        get
        {
            var registry = UIManager.Instance;
            if (registry == null) return null;
            var panels = registry.Panels;
            for (int i = 0; i < panels.Count; i++)
                if (panels[i] is GamePanel hud && !hud.IsDestroyed) return hud;
            return null;
        }
    }

    /// <summary>The map button's rectangle: the point the world map shrinks into and grows from.</summary>
    public RectTransform? mapButtonRectTrans => MapButtonBtn != null ? MapButtonBtn.GetComponent<RectTransform>() : null;

    /// <summary>Whether the boost of a speed-up offer (0 player, 1 medic, 2 assistants) is running.</summary>
    public bool IsBoostRunning(int offer) => offer is >= PlayerOffer and <= HelperOffer && _boosts[offer] != null;

    protected override void BindButtonEvent()
    {
        SetButtonBtn?.OnClick.AddListener(OnSetButton);
        MapButtonBtn?.OnClick.AddListener(() => IGamePanelNeighbours.Current.ShowMapPanel(true));
        SpeedUpPlayerButtonBtn?.OnClick.AddListener(() => TakeOffer(PlayerOffer));
        SpeedUpMedicButtonBtn?.OnClick.AddListener(() => TakeOffer(MedicOffer));
        SpeedUpHelperButtonBtn?.OnClick.AddListener(() => TakeOffer(HelperOffer));
        VideoGetMoneyButtonBtn?.OnClick.AddListener(() => TakeOffer(CashOffer));
    }

    private void OnSetButton()
    {
        if (!showingSetting) IGamePanelNeighbours.Current.ShowSettingPanel();
    }

    /// <summary>A press on an offer: its design event, then the rewarded video; the reward comes only when the video grants it.</summary>
    public void TakeOffer(int offer)
    {
        GAInitializer.GAEvent(DesignEvents[offer]);
        VideoManager.YInstance.PlayRewardedAds(Placements[offer], offer == CashOffer ? GiveCash : () => StartBoost(offer));
    }

    protected override void OnFirstFrame()
    {
        EventManager.YInstance.Register<GameStartEvent2>(_ => UpdateProgressBar()).UnRegisterWhenObjectDestroyed(SceneObject);
        var gift = VideoGetMoneyButton_MoneyNumberText;
        if (gift != null)
            gift.Text = "+$" + ((long)GameConfig.YInstance.VideoGiveMoney * GameManager.YInstance.moneyPrice).ToString(CultureInfo.InvariantCulture);
        ShowRVButton();
        // The level may have started before the HUD's first frame.
        UpdateProgressBar();
        if (VideoManager.YInstance.ABTest_Version14 != 1) ApplyOldLook();
    }

    /// <summary>The fight number and the bar of fallen enemies against the fight's total.</summary>
    public void UpdateProgressBar()
    {
        var label = LevelTextText;
        if (label != null) label.SetNumber(LevelFormat, LevelManager.YInstance.currentLevelNum);
        var enemies = EnemyManager.YInstance;
        ChangeProgress(enemies.CountInState(SoldierStates.Wounded), enemies.canCreatSoldierNumber);
    }

    public void ChangeProgress(int x, int y)
    {
        var fill = EnemyResidueNumberImg;
        if (fill != null) fill.FillAmount = y > 0 ? (float)x / y : 0f;
        var text = ProgressTextText;
        if (text == null) return;
        if (y != _progressTotal)
        {
            _progressTotal = y;
            _progressTexts.MakeAll(y);
        }
        text.Text = _progressTexts.Text(x, y);
    }

    /// <summary>Shows the hint hand on the map button.</summary>
    public void HintOpenMap()
    {
        var map = mapButtonRectTrans;
        if (map != null) IGamePanelNeighbours.Current.ShowHintAt(map.Transform.Position);
    }

    /// <summary>The offers that can be shown now: the player speed-up, the medic one once medics are upgraded, the assistant one once assistants are, the cash gift.</summary>
    public List<RVIsUsing> GetRvList()
    {
        _offers.Clear();
        if (RVList.Count < 4) return _offers;
        var upgrades = UpgradeManager.YInstance;
        _offers.Add(RVList[PlayerOffer]);
        if (upgrades.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level > 1) _offers.Add(RVList[MedicOffer]);
        if (upgrades.GetUpgradeData(UpgradeType.CommonAssistantAmount).Level > 1 || upgrades.GetUpgradeData(UpgradeType.SeniorAssistantAmount).Level > 1)
            _offers.Add(RVList[HelperOffer]);
        _offers.Add(RVList[CashOffer]);
        return _offers;
    }

    /// <summary>The offer in the slot, or null while every offer is taken.</summary>
    public RVIsUsing? SlotOffer => _inSlot;

    /// <summary>Moves the slot on to the next free offer and sets the next turn in 15 seconds.</summary>
    public void ShowRVButton()
    {
        var list = GetRvList();
        if (list.Count == 0) return;
        var previous = _inSlot;
        RVIsUsing? next;
        if (currentShowRV == -1)
        {
            foreach (var offer in RVList)
            {
                offer.SceneObject.SetActive(false);
                offer.Transform.LocalScale = Vector3.Zero;
            }
            currentShowRV = 0;
            next = list[0];
        }
        else
        {
            // Go on from the offer in the slot where it stands in today's list.
            int at = previous != null ? list.IndexOf(previous) : -1;
            int index = at >= 0 ? at : Math.Min(currentShowRV, list.Count - 1);
            next = null;
            for (int step = 0; step < list.Count; step++)
            {
                index = (index + 1) % list.Count;
                if (list[index].isUsing) continue;
                next = list[index];
                currentShowRV = index;
                break;
            }
        }

        if (next == null)
        {
            // Every offer is taken: the running boosts stay on screen and the slot waits for the next turn.
            _inSlot = null;
        }
        else if (previous != null && !previous.isUsing)
        {
            if (!(ReferenceEquals(previous, next) && previous.SceneObject.ActiveSelf && previous.Transform.LocalScale == Vector3.One))
                Swap(previous, next);
            _inSlot = next;
        }
        else
        {
            PopIn(next);
            _inSlot = next;
        }

        TimerManager.YInstance.KillTimer(RotationTimerId);
        this.AttachTimer(RotationSeconds, _nextTurn ??= ShowRVButton).SetId(RotationTimerId);
    }

    private void Swap(RVIsUsing from, RVIsUsing to)
    {
        FinishSwap();
        _swapFrom = from;
        _swapTo = to;
        from.Transform.DoKill();
        from.Transform.DoScale(Vector3.Zero, PopSeconds).OnComplete(_onSwapHidden ??= OnSwapHidden);
    }

    private void OnSwapHidden()
    {
        var from = _swapFrom;
        var to = _swapTo;
        _swapFrom = _swapTo = null;
        if (from != null && !from.isUsing) from.SceneObject.SetActive(false);
        if (to != null && !to.isUsing && ReferenceEquals(to, _inSlot)) PopIn(to);
    }

    // A slot change cut short (its old offer is wanted now): the new offer comes in at once.
    private void FinishSwap()
    {
        if (_swapFrom == null) return;
        _swapFrom.Transform.DoKill();
        OnSwapHidden();
    }

    private static void PopIn(RVIsUsing offer)
    {
        offer.SceneObject.SetActive(true);
        offer.Transform.DoKill();
        offer.Transform.LocalScale = Vector3.Zero;
        offer.Transform.DoScale(Vector3.One, PopSeconds);
    }

    /// <summary>The reward of a speed-up: the button stays with its countdown for three minutes while the multiplier is raised.</summary>
    public void StartBoost(int offer)
    {
        if (offer is < PlayerOffer or > HelperOffer || RVList.Count < 4 || _boosts[offer] != null) return;
        var rv = RVList[offer];
        if (ReferenceEquals(_swapFrom, rv)) FinishSwap();
        rv.isUsing = true;
        rv.SceneObject.SetActive(true);
        rv.Transform.DoKill();
        rv.Transform.LocalScale = Vector3.One;
        ShowRVButton();

        var (background, button, icon, video, time) = Parts(offer);
        if (background != null) background.Sprite = AdsBtnUnlock;
        if (button != null) button.Enabled = false;
        if (video != null) video.SceneObject.SetActive(false);
        SetMultiplier(offer, true);
        Place(icon, BoostIconPosition);
        Place(time, BoostTimePosition);

        _shownSeconds[offer] = -1;
        // Every countdown text at once, so the three minutes that follow make none.
        if (_countdownTexts[0] == null)
            for (int r = 0; r < _countdownTexts.Length; r++) CountdownText(r);
        _boosts[offer] = this.AttachTimer(BoostSeconds, _onBoostEnd[offer] ??= () => EndBoost(offer))
            .OnUpdate(_onBoostUpdate[offer] ??= t => ShowCountdown(offer, t));
    }

    private void ShowCountdown(int offer, float elapsed)
    {
        int left = Math.Clamp((int)(BoostSeconds - elapsed), 0, (int)BoostSeconds);
        if (left == _shownSeconds[offer]) return;
        _shownSeconds[offer] = left;
        var time = Parts(offer).time;
        if (time != null) time.Text = CountdownText(left);
    }

    /// <summary>Whole seconds as two-digit minutes and seconds ("02m 59s").</summary>
    public string CountdownText(int seconds)
    {
        if (seconds < 0 || seconds >= _countdownTexts.Length) return Format(seconds);
        return _countdownTexts[seconds] ??= Format(seconds);

        static string Format(int r) =>
            (r / 60).ToString("D2", CultureInfo.InvariantCulture) + "m " + (r % 60).ToString("D2", CultureInfo.InvariantCulture) + "s";
    }

    private void EndBoost(int offer)
    {
        _boosts[offer] = null;
        var rv = RVList[offer];
        rv.Transform.DoKill();
        rv.Transform.DoScale(Vector3.Zero, PopSeconds).OnComplete(() =>
        {
            rv.SceneObject.SetActive(false);
            rv.isUsing = false;
        });
        ResetOffer(offer);
    }

    // The speed-up button as it is offered, and its multiplier back to normal.
    private void ResetOffer(int offer)
    {
        var (background, button, icon, video, time) = Parts(offer);
        if (background != null) background.Sprite = AdsBtnLock;
        if (button != null) button.Enabled = true;
        if (video != null) video.SceneObject.SetActive(true);
        if (time != null) time.Text = BoostIdleText;
        Place(icon, IdleIconPosition);
        Place(time, IdleTimePosition);
        SetMultiplier(offer, false);
    }

    private static void SetMultiplier(int offer, bool boosted)
    {
        var config = GameConfig.PeekInstance;
        if (config == null)
        {
            if (!boosted) return;
            config = GameConfig.YInstance;
        }
        switch (offer)
        {
            case PlayerOffer:
                config.PlayerSpeedMagnification = boosted ? PlayerBoost : 1f;
                break;
            case MedicOffer:
                config.MedicSpeedMagnification = boosted ? MedicBoost : 1f;
                IGamePanelNeighbours.Current.ReComputationAllMedicSpeed();
                break;
            case HelperOffer:
                config.staffSpeedMagnification = boosted ? StaffBoost : 1f;
                IGamePanelNeighbours.Current.ReComputationAllAssistantSpeed();
                break;
        }
    }

    /// <summary>The reward of the cash gift: the button leaves, the money flies to the player, and the slot moves on when it has landed.</summary>
    public void GiveCash()
    {
        if (RVList.Count < 4) return;
        var rv = RVList[CashOffer];
        if (ReferenceEquals(_swapFrom, rv)) FinishSwap();
        rv.Transform.DoKill();
        rv.Transform.DoScale(Vector3.Zero, PopSeconds).OnComplete(() =>
        {
            rv.SceneObject.SetActive(false);
            rv.isUsing = false;
        });
        rv.isUsing = true;
        var icon = VideoGetMoneyButton_IconImg;
        var from = icon != null ? icon.Transform.Position : rv.Transform.Position;
        IGamePanelNeighbours.Current.ShowCoins(from, GameConfig.YInstance.VideoGiveMoney, ShowRVButton);
    }

    protected override void OnFrame()
    {
        bool ready = VideoManager.YInstance.isHaveRewardedAds;
        SetInteractable(SpeedUpPlayerButtonBtn, ready);
        SetInteractable(SpeedUpMedicButtonBtn, ready);
        SetInteractable(SpeedUpHelperButtonBtn, ready);
        if (VideoGetMoneyButtonBtn != null) VideoGetMoneyButtonBtn.Interactable = ready;
    }

    // Without a video an offer that could be taken greys out, while a running boost keeps its look.
    private static void SetInteractable(UiButton? button, bool ready)
    {
        if (button != null) button.Interactable = ready || !button.Enabled;
    }

    /// <summary>A scene that goes away takes the running boosts with it: the multipliers go back to normal.</summary>
    protected override void OnDestroyed()
    {
        for (int offer = PlayerOffer; offer <= HelperOffer; offer++)
        {
            if (_boosts[offer] == null) continue;
            _boosts[offer] = null;
            SetMultiplier(offer, false);
        }
        base.OnDestroyed();
    }

    private (UiImage? background, UiButton? button, UiImage? icon, UiImage? video, UiText? time) Parts(int offer) => offer switch
    {
        PlayerOffer => (SpeedUpPlayerButtonImg, SpeedUpPlayerButtonBtn, SpeedUpPlayerButton_IconImg, SpeedUpPlayerButton_VideoIconImg, SpeedUpPlayerButton_TimeText),
        MedicOffer => (SpeedUpMedicButtonImg, SpeedUpMedicButtonBtn, SpeedUpMedicButton_IconImg, SpeedUpMedicButton_VideoIconImg, SpeedUpMedicButton_TimeText),
        _ => (SpeedUpHelperButtonImg, SpeedUpHelperButtonBtn, SpeedUpHelperButton_IconImg, SpeedUpHelperButton_VideoIconImg, SpeedUpHelperButton_TimeText),
    };

    private static void Place(Component? c, Vector2 anchored)
    {
        var rect = c?.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = anchored;
    }

    /// <summary>The look the variant flag asks for when it is not 1: plain video marks, the old cash-gift button on the left.</summary>
    private void ApplyOldLook()
    {
        UiImage?[] speedMarks = { SpeedUpPlayerButton_VideoIconImg, SpeedUpMedicButton_VideoIconImg, SpeedUpHelperButton_VideoIconImg };
        foreach (var mark in speedMarks)
        {
            OldVideoMark(mark);
            Place(mark, OldSpeedVideoIconPosition);
        }
        var giftMark = VideoGetMoneyButton_VideoIconImg;
        OldVideoMark(giftMark);

        var gift = VideoGetMoneyButtonImg;
        if (gift != null) gift.Sprite = oldBg;
        var cash = VideoGetMoneyButton_IconImg;
        if (cash != null) cash.Sprite = oldMoney;
        Place(VideoGetMoneyButton_MoneyNumberText, OldGiftLabelPosition);
        Place(giftMark, OldGiftVideoIconPosition);
        Place(cash, OldCashIconPosition);
        var rect = gift?.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.SetInsetAndSizeFromParentEdge(RectEdge.Top, OldGiftTop, OldGiftHeight);
            rect.SetInsetAndSizeFromParentEdge(RectEdge.Left, OldGiftLeft, OldGiftWidth);
        }
    }

    private void OldVideoMark(UiImage? mark)
    {
        if (mark == null) return;
        mark.Sprite = oldVideoIcon;
        mark.SetNativeSize();
        var rect = mark.GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = OldVideoIconSize;
    }
}
