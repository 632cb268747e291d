namespace Engine.UI;

/// <summary>How a button shows its state.</summary>
public enum UiTransition { None, ColorTint }

/// <summary>
/// Base of the pointer-driven controls (buttons, drop-downs): the interactable switch, the press state and
/// the colour tint of the target graphic. The pointer goes to the nearest enabled control at or above the
/// element it hits; a control that is not interactable swallows the press without acting.
/// </summary>
public abstract class UiSelectable : Script
{
    public bool Interactable = true;
    /// <summary>The graphic tinted by the state; the first graphic on the same object when left empty.</summary>
    public UiGraphic? TargetGraphic;
    public UiTransition Transition = UiTransition.ColorTint;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal bool pressed;
    internal bool pointerInside;
    private UiGraphic? _tinted;

    /// <summary>Held down by the pointer, with the pointer still over it.</summary>
    public bool IsPressed => pressed && pointerInside;

    /// <summary>Enabled, on an active object, switched interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { Enabled: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Runs when a press that began on this control ends over it.</summary>
    protected abstract void Clicked();

    /// <summary>Runs when the pointer goes down on this control while it is interactable.</summary>
    protected virtual void PointerPressed() { }

    internal void PerformClick() => Clicked();
    internal void PerformPress() => PointerPressed();

    /// <summary>Sets the tint of the target graphic from the state; called by the layout pass.</summary>
    internal void RefreshVisual(bool groupsInteractable)
    {
        var target = TargetGraphic;
        if (target is null || target.IsDestroyed) target = TargetGraphic = SceneObject.GetComponent<UiGraphic>();
        if (!ReferenceEquals(_tinted, target)) { ResetTint(); _tinted = target; }
        if (target is null) return;
        if (Transition == UiTransition.None) { target.stateTint = Color.White; return; }
        bool interactable = groupsInteractable && Interactable;
        target.stateTint = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    protected internal override void OnDisabled()
    {
        pressed = false;
        pointerInside = false;
        ResetTint();
    }

    private void ResetTint()
    {
        if (_tinted is not null && !_tinted.IsDestroyed) _tinted.stateTint = Color.White;
        _tinted = null;
    }
}
