using Engine;
using Engine.UI;

/// <summary>The black fade: one clear black image over the whole screen, which takes every press while it shows.</summary>
public static class BlackPanelBuilder
{
    public static BlackPanel Build(Transform parent)
    {
        var rect = UiBuild.Fill(nameof(BlackPanel), parent);
        UiBuild.Image(UiBuild.Fill(BlackPanelComponents.BlackPath, rect.Transform), UiShape.Rect, new Color(0, 0, 0, 0));
        var panel = rect.SceneObject.AddComponent<BlackPanel>();
        rect.SceneObject.SetActive(false);
        return panel;
    }
}
