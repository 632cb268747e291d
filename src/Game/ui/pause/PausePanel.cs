using Ubo;

/// <summary>The pause panel: a dimmed screen with a small window to resume or quit the game.</summary>
public class PausePanel : PausePanelComponents
{
    public static PausePanel? Panel => UIManager.GetPanel<PausePanel>();

    protected override void BindButtonEvent()
    {
        ResumeButtonBtn?.OnClick.AddListener(() => Pause()?.Resume());
        QuitButtonBtn?.OnClick.AddListener(() => Pause()?.Quit());
    }

    private GamePause? Pause() => SceneObject.GetComponentInParent<GamePause>();
}
