using Engine;
using Engine.Tweening;
using TazuFramework;
using Ubo;

/// <summary>A fade to black and back, covering a change of scene: full black from half a second after it shows until 0.8 s, clear again at 1.3 s.</summary>
public class BlackPanel : BlackPanelComponents
{
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 0.3f;

    public static BlackPanel? Panel => UIManager.GetPanel<BlackPanel>();

    public static BlackPanel? ShowPanel()
    {
        var panel = Panel;
        panel?.Show();
        return panel;
    }

    public static void HidePanel() => Panel?.Hide();

    protected override void LShow()
    {
        base.LShow();
        var black = BlackImg;
        if (black == null) return;
        Tweens.KillByTarget(black);
        black.Color = new Color(0, 0, 0, 0);
        Tweens.ToAlpha(() => black.Color, c => black.Color = c, 1f, FadeSeconds).SetTarget(black).OnComplete(() =>
            this.AttachTimer(HoldSeconds, () =>
                Tweens.ToAlpha(() => black.Color, c => black.Color = c, 0f, FadeSeconds).SetTarget(black).OnComplete(() => Hide())));
    }
}
