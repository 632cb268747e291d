using System.Numerics;
using Engine;
using Engine.Navigation;
using TazuFramework;

/// <summary>Rebuilds the base as a ship deck for naval battles and back: objects hide and show, chosen ones move, the walkable graph changes.</summary>
public class NavalBattleMapSet : Script
{
    public const string LandGraphPath = "GraphCaches/TestB";
    public const string NavalGraphPath = "GraphCaches/TestB_NavalBattle";
    /// <summary>Where the player stands again once the base has changed form.</summary>
    public static readonly Vector3 PlayerRestartPosition = new(3.44f, 0.04f, -5.6f);
    public const float EnterPlayerDelay = 1f;
    public const float ExitPlayerDelay = 0.2f;
    public const float EnterShotHold = 1.5f;
    public const float OccupationPanelDelay = 2.5f;

    public List<SceneObject> willHideObj = new();
    public List<SceneObject> willShowObj = new();
    public bool hadEnter;

    private readonly List<ChangePos> _movers = new();
    private Action? _placePlayer;
    private Action? _shotReached;
    private Action? _reshowOccupation;

    protected override void OnCreated()
    {
        // The base is built in land form; at creation the form is only made sure of, nobody is moved.
        hadEnter = true;
        Exit(atCreation: true);
    }

    public void EnterNavalBattle()
    {
        if (hadEnter) return;
        hadEnter = true;
        foreach (var o in willHideObj) o?.SetActive(false);
        foreach (var o in willShowObj) o?.SetActive(true);
        foreach (var mover in Movers()) mover.ChangeToNavalBattlePos();
        NavigationSystem.Current.LoadGraph(NavalGraphPath);
        ClearCrew();
        this.AttachTimer(EnterPlayerDelay, _placePlayer ??= PlacePlayer);

        var game = GameManager.PeekInstance;
        if (game != null) game.NavalShowing = true;
        var cameras = CameraManager.YInstance;
        cameras.AddPlayCamera(cameras.enterNavalBattle, _shotReached ??= NavalShotReached, EnterShotHold);
        this.AttachTimer(OccupationPanelDelay, _reshowOccupation ??= ReshowOccupationOnThirdLevels);
    }

    public void ExitNavalBattle() => Exit(atCreation: false);

    private void Exit(bool atCreation)
    {
        if (!hadEnter) return;
        hadEnter = false;
        foreach (var o in willHideObj) o?.SetActive(true);
        foreach (var o in willShowObj) o?.SetActive(false);
        foreach (var mover in Movers()) mover.ChangeToNormalPos();
        NavigationSystem.Current.LoadGraph(LandGraphPath);
        if (atCreation) return;
        ClearCrew();
        this.AttachTimer(ExitPlayerDelay, _placePlayer ??= PlacePlayer);
    }

    /// <summary>Every mover below this object, inactive ones too.</summary>
    public List<ChangePos> Movers()
    {
        _movers.Clear();
        SceneObject.GetComponentsInChildren(_movers, includeInactive: true);
        return _movers;
    }

    // The army goes back to its pools and is made again by the upkeep on the new ground; the same for the medics.
    private static void ClearCrew()
    {
        SoldierManager.PeekInstance?.ClearSoldiers(false);
        var neighbours = IWorldMapNeighbours.Current;
        neighbours.ResetAssistants();
        neighbours.ClearAllMedic();
    }

    private static void PlacePlayer()
    {
        var player = PlayerManager.PeekInstance?.PlayerBehaviour;
        if (player == null) return;
        player.Transform.LocalPosition = PlayerRestartPosition;
        IWorldMapNeighbours.Current.DropWoundedFromStretcher();
    }

    private static void NavalShotReached()
    {
        var game = GameManager.PeekInstance;
        if (game != null) game.NavalShowing = false;
    }

    private static void ReshowOccupationOnThirdLevels()
    {
        var levels = LevelManager.PeekInstance;
        if (levels == null || levels.currentLevelNum % 3 != 0) return;
        // The occupation offer of every third fight is laid out again over the deck.
        var panel = IOccupationPanel.Current;
        panel.HidePanel();
        panel.ShowPanel();
    }
}
