namespace Engine.UI;

/// <summary>Fades a subtree and switches its buttons and pointer hits on or off as one.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything below (and of nested groups).</summary>
    public float Alpha = 1f;
    /// <summary>False makes every button and drop-down below non-interactable (they show their disabled tint).</summary>
    public bool Interactable = true;
    /// <summary>False lets the pointer pass through every element below.</summary>
    public bool BlocksRaycasts = true;
    /// <summary>True starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups;
    public bool Enabled = true;
}
