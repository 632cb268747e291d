namespace Engine.UI;

/// <summary>Base of everything an interface tree draws (images, texts); also what the pointer ray cast can hit.</summary>
public abstract class UiGraphic : Script
{
    public Color Color = Color.White;
    /// <summary>False lets the pointer pass through this element to whatever lies below.</summary>
    public bool RaycastTarget = true;

    // The button tint (normal, pressed, disabled) multiplied in at draw time; never stored in Color.
    internal Color stateTint = Color.White;

    private RectTransform? _rect;

    /// <summary>This element's rectangle component, or null when the object has none (it then fills its parent).</summary>
    public RectTransform? RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed) _rect = GetComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The tint a button currently applies to this element.</summary>
    public Color StateTint => stateTint;

    internal abstract void Paint(DrawList2D into, in UiDrawItem item, float screenHeight);
}
