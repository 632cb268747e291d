using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ubo;

/// <summary>Base of every screen window: show and hide with arguments, a hide callback to chain the next step, and the shared pop-up animation.</summary>
public abstract class UIPanel : Script
{
    /// <summary>True while the panel counts as shown; follows the calls, not the animations.</summary>
    public bool isShowIng;
    /// <summary>False keeps the panel out of the registry.</summary>
    public bool addToUIManager = true;
    /// <summary>The panel's own rectangle, taken at creation.</summary>
    public RectTransform? panelRect;
    /// <summary>Arguments of the latest show that passed any.</summary>
    public object?[]? Args;
    /// <summary>Argument of the latest hide.</summary>
    public object? hideArg;

    /// <summary>Runs after the panel has hidden, with the hide argument; cleared by the next show.</summary>
    public Action<object?>? GetOnPanelHideAction { get; private set; }

    /// <summary>A show callback; cleared by every show and run only through <see cref="InvokeShowAction"/>.</summary>
    public Action? GetOnPanelShowAction { get; private set; }

    // Backdrop alpha and timings of the pop-up windows.
    public const float PopUpBackdropAlpha = 0.7f;
    public const float PopUpFadeSeconds = 0.2f;
    public const float PopUpOpenSeconds = 0.4f;
    public const float PopUpCloseSeconds = 0.2f;

    /// <summary>Creation hook: remembers the rectangle and counts the panel as shown.</summary>
    protected override void OnCreated()
    {
        panelRect = GetComponent<RectTransform>();
        isShowIng = true;
    }

    /// <summary>Shows the panel; arguments of any type, kept only when some are given. Clears both callbacks.</summary>
    public UIPanel Show(params object?[]? args)
    {
        if (args is { Length: > 0 }) Args = args;
        isShowIng = true;
        GetOnPanelHideAction = null;
        GetOnPanelShowAction = null;
        LShow();
        return this;
    }

    /// <summary>Hides the panel; the argument reaches the hide callback.</summary>
    public UIPanel Hide(object? arg = null)
    {
        isShowIng = false;
        hideArg = arg;
        LHide();
        return this;
    }

    /// <summary>Sets the callback run once the panel has hidden; attach it after the show, which clears it.</summary>
    public UIPanel OnPanelHide(Action<object?> callback)
    {
        GetOnPanelHideAction = callback;
        return this;
    }

    public UIPanel OnPanelShow(Action callback)
    {
        GetOnPanelShowAction = callback;
        return this;
    }

    /// <summary>Makes the panel visible.</summary>
    protected virtual void LShow() => SceneObject.SetActive(true);

    /// <summary>Makes the panel invisible, then runs the hide callback.</summary>
    protected virtual void LHide() => HideNow();

    /// <summary>Attaches click handlers; runs once, at creation.</summary>
    protected virtual void BindButtonEvent() { }

    protected void InvokeHideAction() => GetOnPanelHideAction?.Invoke(hideArg);

    protected void InvokeShowAction() => GetOnPanelShowAction?.Invoke();

    // The base hide, callable from the end of a closing animation.
    private void HideNow()
    {
        if (IsDestroyed) return;
        SceneObject.SetActive(false);
        InvokeHideAction();
    }

    /// <summary>
    /// Opening of the pop-up windows, after the base show: the backdrop fades in from clear black to
    /// <see cref="PopUpBackdropAlpha"/>, the window grows from nothing to its target scale with an out-back ease.
    /// </summary>
    protected void PopUpShow(UiImage? backdrop, Transform? window, Vector3 targetScale)
    {
        StopPopUp(backdrop, window);
        if (backdrop != null)
        {
            var image = backdrop!;
            image.Color = new Color(0, 0, 0, 0);
            Tweens.ToAlpha(() => image.Color, c => image.Color = c, PopUpBackdropAlpha, PopUpFadeSeconds).SetTarget(image);
        }
        if (window != null)
        {
            window!.LocalScale = Vector3.Zero;
            window.DoScale(targetScale, PopUpOpenSeconds).SetEase(Ease.OutBack);
        }
    }

    /// <summary>
    /// Closing of the pop-up windows: the backdrop fades out while the window shrinks with an in-back ease;
    /// the base hide (and so the hide callback) runs when the window has gone.
    /// </summary>
    protected void PopUpHide(UiImage? backdrop, Transform? window)
    {
        // A show in the middle of this must not be undone by the old closing: kill what runs first.
        StopPopUp(backdrop, window);
        if (backdrop != null)
        {
            var image = backdrop!;
            Tweens.ToAlpha(() => image.Color, c => image.Color = c, 0f, PopUpFadeSeconds).SetTarget(image);
        }
        if (window == null)
        {
            HideNow();
            return;
        }
        window!.DoScale(Vector3.Zero, PopUpCloseSeconds).SetEase(Ease.InBack).OnComplete(HideNow);
    }

    private static void StopPopUp(UiImage? backdrop, Transform? window)
    {
        if (backdrop != null) Tweens.KillByTarget(backdrop!);
        if (window != null) window!.DoKill();
    }

    /// <summary>The component of a kind on the child at a path, cached; found again once the cached one is gone.</summary>
    protected T? Child<T>(ref T? cache, string path) where T : Component
    {
        if (cache is not null && !cache.IsDestroyed) return cache;
        cache = Transform.Find(path)?.SceneObject.GetComponent<T>();
        return cache;
    }

    /// <summary>The button on the child at a path, or null when the path does not exist.</summary>
    protected UiButton? FindButton(string path) => Transform.Find(path)?.SceneObject.GetComponent<UiButton>();
}
