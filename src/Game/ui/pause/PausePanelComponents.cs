/*
 * Looks up the resume and quit buttons once, at creation, then calls BindButtonEvent so that
 * PausePanel can attach their click handlers.
 */
using Engine.UI;
using Ubo;

/// <summary>The pause panel's child controls, found by path.</summary>
public class PausePanelComponents : UIPanel, IUIPanelComponents
{
    public const string WindowPath = "Window";
    public const string ResumeButtonPath = WindowPath + "/ResumeButton";
    public const string QuitButtonPath = WindowPath + "/QuitButton";
    public const string BackdropPath = "Backdrop";

    public UiButton? ResumeButtonBtn;
    public UiButton? QuitButtonBtn;

    protected override void OnCreated()
    {
        base.OnCreated();
        ResumeButtonBtn = FindButton(ResumeButtonPath);
        QuitButtonBtn = FindButton(QuitButtonPath);
        // Comes last because PausePanel's override skips a button whose field is still null.
        BindButtonEvent();
    }
}
