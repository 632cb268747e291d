namespace Engine.UI;

/// <summary>A clickable control: a press and release over it runs its click listeners, when it is interactable.</summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>Listeners run in the order added on every click.</summary>
    public UiEvent OnClick { get; } = new();

    protected override void Clicked() => OnClick.Invoke();
}
