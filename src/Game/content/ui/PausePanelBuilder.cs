/*
 * Builds the pause panel's node tree under a given parent and returns its PausePanel component,
 * leaving the whole tree switched off. Nodes are made back to front: backdrop, window, then the
 * title and buttons inside the window. Their names come from the paths in PausePanelComponents, by
 * which the panel finds them, so the nesting here has to match those paths.
 */
using Engine;
using Engine.UI;

/// <summary>The pause panel: a dimmed screen that takes every press, and a centred window with the title and the resume and quit buttons.</summary>
public static class PausePanelBuilder
{
    public static PausePanel Build(Transform parent)
    {
        var rect = UiBuild.Fill(nameof(PausePanel), parent);
        var backdrop = UiBuild.Fill(PausePanelComponents.BackdropPath, rect.Transform);
        UiBuild.Image(backdrop, UiShape.Rect, UiPalette.Dim); // takes the pointer, so nothing behind reacts

        var window = UiBuild.Centred(PausePanelComponents.WindowPath, rect.Transform, default, UiLayout.PauseWindowSize);
        UiBuild.Image(window, UiShape.Rounded, UiPalette.WindowPlate, UiLayout.PauseWindowRadius);
        var title = UiBuild.Centred("Title", window.Transform, UiLayout.PauseTitleCentre, new System.Numerics.Vector2(UiLayout.PauseWindowSize.X, 80));
        UiBuild.Label(title, "PAUSED", UiLayout.PauseTitleFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        // The window node already stands for the first part of the path, so the button is named by
        // the last part alone.
        var resume = UiBuild.Centred(UiBuild.Leaf(PausePanelComponents.ResumeButtonPath), window.Transform, UiLayout.PauseResumeCentre, UiLayout.PauseButtonSize);
        // Half the button's height as radius, 96 / 2 = 48, makes the ends full half circles.
        UiBuild.Button(resume, UiPalette.ResumeButton, "RESUME", UiLayout.PauseButtonFontSize, UiLayout.PauseButtonSize.Y / 2);
        var quit = UiBuild.Centred(UiBuild.Leaf(PausePanelComponents.QuitButtonPath), window.Transform, UiLayout.PauseQuitCentre, UiLayout.PauseButtonSize);
        UiBuild.Button(quit, UiPalette.QuitButton, "QUIT", UiLayout.PauseButtonFontSize, UiLayout.PauseButtonSize.Y / 2);

        var panel = rect.SceneObject.AddComponent<PausePanel>();
        rect.SceneObject.SetActive(false);
        return panel;
    }
}
