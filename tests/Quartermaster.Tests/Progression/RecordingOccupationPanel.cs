namespace Quartermaster.Tests.Progression;

/// <summary>Stands for the occupation window: remembers whether it is up and the level of each opening.</summary>
public sealed class RecordingOccupationPanel : IOccupationPanel
{
    public readonly List<int> OpenedAt = new();

    public bool IsShowing { get; private set; }

    public void ShowPanel()
    {
        IsShowing = true;
        OpenedAt.Add(LevelManager.YInstance.currentLevelNum);
    }

    public void HidePanel() => IsShowing = false;
}
