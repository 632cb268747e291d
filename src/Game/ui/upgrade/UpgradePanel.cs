using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;
using Ubo;
using C = UpgradePanelContent;

/// <summary>
/// The upgrade window: opened from the upgrade pad, three tabs of upgrade rows (player, soldiers, assistants), each tab
/// marked while something on it can be bought; closed by the close button, the backdrop or stepping off the pad.
/// </summary>
public class UpgradePanel : UpgradePanelComponents, IUpgradePanel
{
    /// <summary>The five rows, top to bottom.</summary>
    public UpgradeButton[] _upgradeButtons = Array.Empty<UpgradeButton>();
    /// <summary>Background of the selected tab.</summary>
    public UiSprite? buttonOn;
    /// <summary>Background of the other tabs.</summary>
    public UiSprite? buttonOff;

    private Canvas? _canvas;
    private Vector2 _fittedTo;

    /// <summary>The tab shown now.</summary>
    public UpgradePanelType CurrentTab { get; private set; } = UpgradePanelType.Soldier;

    public static UpgradePanel? Panel => UIManager.GetPanel<UpgradePanel>();
    public static UIPanel? ShowPanel(params object?[]? args) => Panel?.Show(args);
    public static UIPanel? HidePanel(object? arg = null) => Panel?.Hide(arg);

    protected override void BindButtonEvent()
    {
        BlackBGBtn?.OnClick.AddListener(() => Hide(null));
        EscButtonBtn?.OnClick.AddListener(() => Hide(null));
        PlayerUpgradeBtn?.OnClick.AddListener(() => Init(UpgradePanelType.Player));
        SoldierUpgradeBtn?.OnClick.AddListener(() => Init(UpgradePanelType.Soldier));
        AssistantUpgradeBtn?.OnClick.AddListener(() => Init(UpgradePanelType.Assistant));
    }

    protected override void LShow()
    {
        base.LShow();
        Init(UpgradePanelType.Soldier);
        GAInitializer.GAEvent("OpenUpgrade");
        PopUpShow(BlackBGImg, UpgradeRect?.Transform, new Vector3(WindowScale()));
        _fittedTo = CanvasSize;
        if (LevelManager.YInstance.currentLevelNum == 10)
            foreach (var row in _upgradeButtons)
                if (row.type == UpgradeType.ArtillerySoldierAmount) row.SpecialShow();
    }

    protected override void LHide()
    {
        PopUpHide(BlackBGImg, UpgradeRect?.Transform);
        GAInitializer.GAEvent("CloseUpgrade");
    }

    /// <summary>Shows a tab: its rows bound to its upgrades, its tab drawn over the list, the other tabs behind it.</summary>
    public void Init(UpgradePanelType tab)
    {
        CurrentTab = tab;
        foreach (var row in _upgradeButtons)
        {
            row.SceneObject.SetActive(false);
            row.CloseSpecialShow();
        }
        for (var t = UpgradePanelType.Player; t <= UpgradePanelType.Assistant; t++)
        {
            if (TabImage(t) is not { } image) continue;
            image.Sprite = buttonOff;
            image.Transform.SetSiblingIndex(1);
        }
        var types = UpgradeRowContent.Of(tab);
        for (int i = 0; i < types.Count && i < _upgradeButtons.Length; i++)
        {
            _upgradeButtons[i].SceneObject.SetActive(true);
            _upgradeButtons[i].Init(types[i].Type);
        }
        var chosen = TabImage(tab);
        if (chosen != null)
        {
            chosen.Sprite = buttonOn;
            chosen.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Shows or hides the exclamation mark of a tab.</summary>
    public void SetExclamationPoint(UpgradePanelType type, bool active)
    {
        if (IsDestroyed) return;
        var mark = ExclamationPoint(type);
        if (mark != null && mark.SceneObject.ActiveSelf != active) mark.SceneObject.SetActive(active);
    }

    /// <summary>Whether a tab's exclamation mark is shown.</summary>
    public bool HasExclamationPoint(UpgradePanelType type) => ExclamationPoint(type) is { } mark && mark.SceneObject.ActiveSelf;

    private UiImage? ExclamationPoint(UpgradePanelType type) => type switch
    {
        UpgradePanelType.Player => PlayerUpgradeExclamationPointImg,
        UpgradePanelType.Soldier => SoldierUpgradeExclamationPointImg,
        _ => AssistantUpgradeExclamationPointImg,
    };

    public UiImage? TabImage(UpgradePanelType tab) => tab switch
    {
        UpgradePanelType.Player => PlayerUpgradeImg,
        UpgradePanelType.Soldier => SoldierUpgradeImg,
        _ => AssistantUpgradeImg,
    };

    void IUpgradePanel.ShowPanel()
    {
        if (!IsDestroyed) Show();
    }

    // The level's end and the first-soldier shots close the panel only if it is open.
    void IUpgradePanel.HidePanel()
    {
        if (!IsDestroyed && isShowIng) Hide(null);
    }

    /// <summary>A window resized while the panel is open refits it, once its opening has finished.</summary>
    protected override void OnFrame()
    {
        var size = CanvasSize;
        if (size == _fittedTo || !isShowIng || UpgradeRect is not { } window) return;
        if (Engine.Tweening.Tweens.IsTweening(window.Transform)) return;
        _fittedTo = size;
        window.Transform.LocalScale = new Vector3(WindowScale());
    }

    private Vector2 CanvasSize => (_canvas ??= GetComponentInParent<Canvas>()) is { } canvas ? canvas.Size : default;

    /// <summary>
    /// The window's scale: smaller on a tablet-shaped screen, and never taller or wider than the canvas leaves room for
    /// (a wide desktop window is short in canvas units).
    /// </summary>
    public float WindowScale()
    {
        float scale = DeviceInfo.CurrentDeviceDpi == DeviceInfo.DeviceDPIType.iPad ? C.TabletScale : 1f;
        var room = CanvasSize - new Vector2(2 * C.WindowMargin);
        if (room.X <= 0 || room.Y <= 0) return scale;
        return MathF.Min(scale, MathF.Min(room.X / C.WindowSize.X, room.Y / C.WindowSize.Y));
    }
}
