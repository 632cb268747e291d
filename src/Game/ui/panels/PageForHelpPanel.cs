using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using TazuFramework;
using Ubo;

/// <summary>The mission truck's request for soldiers: a window asking for them with a wait button, and a compact bar at the top counting them.</summary>
public class PageForHelpPanel : PageForHelpPanelComponents
{
    /// <summary>The request, one line each (with the soldiers wanted).</summary>
    public const string ContentFormat = " Hello sir\uFF01\n Can you bring {0} soldiers to support us\uFF1F";
    public const float OpenSeconds = 0.2f;
    public const float WindowScale = 1.5f;
    public const float WindowScaleTablet = 0.8f;

    /// <summary>The player has dismissed the window, or it was shown without it.</summary>
    public bool waitButtonDown;
    /// <summary>Runs when the player dismisses the window.</summary>
    public Action? OnWaitButtonDown;

    private int _shownCount = -1, _shownNeed = -1;
    private readonly FillCounterTexts _countTexts = new();

    public static PageForHelpPanel? Panel => UIManager.GetPanel<PageForHelpPanel>();

    /// <summary>Shows the request: with the window (<paramref name="withWindow"/>) or only the top bar.</summary>
    public static PageForHelpPanel? ShowPanel(bool withWindow)
    {
        var panel = Panel;
        panel?.Show(withWindow);
        return panel;
    }

    public static void HidePanel() => Panel?.Hide();

    public void RegisterOnWaitButtonDown(Action callback) => OnWaitButtonDown = callback;

    protected override void BindButtonEvent() => WaitForMeButtonBtn?.OnClick.AddListener(OnWaitClicked);

    protected override void LShow()
    {
        base.LShow();
        // The counts are right from the first frame the panel is seen.
        RefreshCounts();
        var window = MissionRect;
        if (window == null) return;
        window.Transform.DoKill();
        if (!WindowAsked())
        {
            waitButtonDown = true;
            window.SceneObject.SetActive(false);
            return;
        }
        waitButtonDown = false;
        window.SceneObject.SetActive(true);
        window.Transform.LocalScale = Vector3.Zero;
        float scale = DeviceInfo.CurrentDeviceDpi == DeviceInfo.DeviceDPIType.iPad ? WindowScaleTablet : WindowScale;
        window.Transform.DoScale(scale, OpenSeconds).SetEase(Ease.OutBack);
    }

    // The first argument says whether the window opens; it is read from its text, as any argument may come.
    private bool WindowAsked()
    {
        var first = Args is { Length: > 0 } ? Args[0] : null;
        return first is bool b ? b : bool.TryParse(first?.ToString(), out var parsed) && parsed;
    }

    protected override void OnFrame() => RefreshCounts();

    private void RefreshCounts()
    {
        var soldiers = SoldierManager.PeekInstance;
        var mission = MissionManager.PeekInstance;
        int n = soldiers == null ? 0 : soldiers.peopleNumber.Value;
        int need = mission == null ? 50 : mission.needSoldierAmount;
        if (n == _shownCount && need == _shownNeed) return;
        // Every count up to the need is made at once, so the army growing while the request is up makes no new text.
        if (need != _shownNeed) _countTexts.MakeAll(need);
        // The texts change only with the count, and each count's text is made once.
        float fill = need <= 0 ? 1f : MathUtil.Clamp01((float)n / need);
        if (ProgressImg != null) ProgressImg.FillAmount = fill;
        if (Progress_UpImg != null) Progress_UpImg.FillAmount = fill;
        string count = _countTexts.Text(n, need);
        if (ProgressBarTextText != null) ProgressBarTextText.Text = count;
        if (SoldierNum_UpText != null) SoldierNum_UpText.Text = count;
        if (need != _shownNeed && ContentText != null) ContentText.Text = string.Format(CultureInfo.InvariantCulture, ContentFormat, need);
        _shownCount = n;
        _shownNeed = need;
    }

    private void OnWaitClicked()
    {
        var window = MissionRect;
        if (window == null) return;
        window.Transform.DoKill();
        window.Transform.DoScale(0f, OpenSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            window.SceneObject.SetActive(false);
            OnWaitButtonDown?.Invoke();
            waitButtonDown = true;
        });
    }
}
