using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

/// <summary>Game-wide state: the fight phase, the money price, the base's progress counter and the developer keys.</summary>
public class GameManager : MonoSingleton<GameManager>
{
    /// <summary>Phase of the current fight.</summary>
    public enum TopPnl
    {
        StartMain = 0,
        InGame = 1,
        Passed = 2,
        Blank = 3,
    }

    /// <summary>Money units the developer money key adds to the player.</summary>
    public const int DeveloperMoneyUnits = 200;

    private readonly SavedInt _gameProgress = new(SaveKeys.GAMEPROGRESS, 0);
    /// <summary>The cross-promotion widget placed in the scene; kept hidden.</summary>
    public SceneObject? zqCrossPromo;
    /// <summary>True while a naval-battle transition runs.</summary>
    public bool NavalShowing;
    /// <summary>Phase of the current fight; kept by the world so it outlives scene loads.</summary>
    public static TopPnl topPnl
    {
        get => World.Current.Service<FightPhase>().phase;
        set => World.Current.Service<FightPhase>().phase = value;
    }
    /// <summary>Dollars per stored money unit.</summary>
    public int moneyPrice;

    public GameManager()
    {
        moneyPrice = 1;
    }

    /// <summary>Completed unlock-tree nodes that add progress; read from the store once, saved on every write.</summary>
    public int GameProgress
    {
        get => _gameProgress.Value;
        set => _gameProgress.Value = value;
    }

    public override void Init()
    {
        base.Init();
        topPnl = TopPnl.InGame;
        moneyPrice = VideoManager.YInstance.ABTest_Version14 == 1 ? 2 : 10;
        LoadNavigationGraphs();
    }

    public void ChangeTopPnl(TopPnl pnl) => topPnl = pnl;

    /// <summary>Places the cross-promotion widget; the widget itself stays hidden whatever is asked.</summary>
    public void SetZqCrossPromo(bool active, Vector2 pos)
    {
        if (zqCrossPromo == null) return;
        zqCrossPromo.SetActive(false);
        if (pos.LengthSquared() < 1e-10f || zqCrossPromo.Transform.ChildCount == 0) return;
        // The widget's first child is its anchored panel. Without a RectTransform it has no anchors,
        // so its local x/y stands for the anchored position.
        var panel = zqCrossPromo.Transform.GetChild(0);
        var rect = panel.SceneObject.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = pos;
        else panel.LocalPosition = new Vector3(pos.X, pos.Y, panel.LocalPosition.Z);
    }

    protected override void OnFrame()
    {
        var keys = DeveloperKeys.Current;
        if (!keys.Enabled) return;
        if (Input.GetKeyDown(DeveloperKeys.Money)) AddDeveloperMoney(DeveloperMoneyUnits);
        if (Input.GetKeyDown(DeveloperKeys.Faster))
        {
            Time.TimeScale += 1;
        }
        else if (Input.GetKeyDown(DeveloperKeys.Slower))
        {
            float scale = Time.TimeScale;
            Time.TimeScale = scale < 1 ? 0 : scale - 1;
        }
    }

    // The world's fight phase: a new world starts at the main screen.
    private sealed class FightPhase
    {
        public TopPnl phase = TopPnl.StartMain;
    }

    /// <summary>Replaces the walkable graph of the base with the cache "GraphCaches/" + the unlock tree's scene name.</summary>
    private static void LoadNavigationGraphs() =>
        Engine.Navigation.NavigationSystem.Current.LoadGraph("GraphCaches/" + UnlockManager.SceneName);

    private static void AddDeveloperMoney(int units)
    {
        var container = PlayerManager.YInstance.PlayerContainer;
        if (container != null && container.IsInitialized) container.AddObjectAmount(StackObjectType.Money, units);
    }
}
