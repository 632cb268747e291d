using Engine;

/// <summary>
/// Serves until the victory, city and map panels and the nuclear device are built: there is no device, and each panel
/// logs that it would show now and closes by itself, so the fight's end goes on to the next level. The victory panel
/// stays "up" a few seconds, as long as a player would look at it, so the won field and the cheering army can be seen.
/// </summary>
public sealed class FightEndPanelsStandIn : StandIn, IFightEndPanels
{
    public const float VictoryPanelSeconds = 3f;

    public override string Feature => "The victory, city outcome and map panels";

    public bool IsNuclearDeviceReady => false;

    public SceneObject? NuclearDeviceCamera => null;

    public void UseNuclearDevice() => Log.Info("Fight end: the nuclear device goes off (not in the game yet)");

    public void ShowVictoryPanel(Action onHide)
    {
        NotInGameYet();
        Log.Info($"Fight end: the victory panel shows for {VictoryPanelSeconds} s and closes (not in the game yet)");
        TazuFramework.TimerManager.YInstance.RegisterTimer(VictoryPanelSeconds, onHide);
    }

    public void ShowCityOutcomePanel(Action onHide) => Closed("the city outcome panel", onHide);

    public void ShowMapPanel(bool placeMarker, Action onHide) => Closed("the map panel", onHide);

    public void MoveMap(int fromLevel, int toLevel) => Log.Info($"Fight end: the map moves from the map of level {fromLevel} to that of level {toLevel} (not in the game yet)");

    public void ChangeToSceneControl() { }

    private void Closed(string panel, Action onHide)
    {
        NotInGameYet();
        Log.Info($"Fight end: {panel} shows and closes (not in the game yet)");
        onHide();
    }
}
