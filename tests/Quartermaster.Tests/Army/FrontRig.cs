using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>Answers a test sets for the occupation panel and the player's life, and counts the HUD refreshes asked for.</summary>
public sealed class RecordingFront : IFrontSurroundings
{
    public bool OccupationPanel;
    public bool PlayerDead;
    public int Refreshes;

    public bool IsOccupationPanelShowing => OccupationPanel;
    public bool IsPlayerDead => PlayerDead;
    public void RefreshProgressBar() => Refreshes++;
}

/// <summary>The fight-end panels as a test sees them: each call is written down with the game time, and a panel closes at once unless held.</summary>
public sealed class RecordingPanels : IFightEndPanels
{
    public readonly List<(string Step, float Time)> Steps = new();
    public bool DeviceReady;
    public SceneObject? DeviceCamera;
    /// <summary>Panels kept open, with what runs when the test closes them.</summary>
    public readonly Dictionary<string, Action> Open = new();
    public bool HoldPanels;

    public bool IsNuclearDeviceReady => DeviceReady;
    public SceneObject? NuclearDeviceCamera => DeviceCamera;

    public void UseNuclearDevice() => Note("device");
    public void ShowVictoryPanel(Action onHide) => Panel("victory", onHide);
    public void ShowCityOutcomePanel(Action onHide) => Panel("city", onHide);
    public void ShowMapPanel(bool placeMarker, Action onHide) => Panel(placeMarker ? "map+marker" : "map", onHide);
    public void MoveMap(int fromLevel, int toLevel) => Note($"move {fromLevel}->{toLevel}");
    public void ChangeToSceneControl() => Note("scene control");

    public string[] Names => Steps.Select(s => s.Step).ToArray();

    public float TimeOf(string step) => Steps.First(s => s.Step == step).Time;

    public void Close(string panel)
    {
        var onHide = Open[panel];
        Open.Remove(panel);
        onHide();
    }

    private void Panel(string name, Action onHide)
    {
        Note(name);
        if (HoldPanels) Open[name] = onHide;
        else onHide();
    }

    private void Note(string step) => Steps.Add((step, Time.TimeSinceStart));
}
