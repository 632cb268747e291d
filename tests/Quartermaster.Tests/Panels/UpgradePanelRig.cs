using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>The game scene with its upgrade panel; buttons are pressed with the pointer as a player would, money is put in the player's stack.</summary>
internal sealed class UpgradeGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ScriptedAdMediation Ads = new();

    /// <param name="fight">The saved fight the scene starts on.</param>
    /// <param name="scriptedAds">False keeps the game's own sponsor breaks.</param>
    /// <param name="beforeFirstFrame">Runs once the scene is built, before anything has had its first frame (upgrade levels, say).</param>
    public UpgradeGame(string? dataDir = null, int fight = 1, bool scriptedAds = true, Action? beforeFirstFrame = null, Vector2? screen = null)
    {
        Host = HeadlessHost.Start(dataDir, GameContent.GameScene);
        try
        {
            Host.World.Input.ScreenSize = screen ?? new Vector2(450, 800);
            if (scriptedAds) Host.World.SetService<IAdMediation>(Ads);
            if (fight != LevelManager.YInstance.currentLevelNum) LevelManager.YInstance.currentLevelNum = fight;
            beforeFirstFrame?.Invoke();
            Host.Step(0.5f);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public UpgradePanel Panel => (UpgradePanel)IUpgradePanel.Current;

    public StackObjectsContainerBehaviour Player => PlayerManager.YInstance.PlayerContainer!;

    public static UpgradeData Data(UpgradeType type) => UpgradeManager.YInstance.GetUpgradeData(type);

    /// <summary>Whether the panel is on screen and counts as shown.</summary>
    public bool Open => Panel.isShowIng && Panel.SceneObject.ActiveInHierarchy;

    /// <summary>Opens the panel as the pad does and lets its window grow in.</summary>
    public void OpenPanel()
    {
        IUpgradePanel.Current.ShowPanel();
        Host.Step(0.5f);
    }

    /// <summary>Starts a fight as the level manager announces it (without the rest of a level's start).</summary>
    public void StartFight(int fight)
    {
        LevelManager.YInstance.currentLevelNum = fight;
        TazuFramework.EventManager.YInstance.Send(new GameStartEvent1 { startLevel = fight });
        Host.StepFrames(1);
    }

    /// <summary>Puts the upgrade pad in the base (a fresh base has none yet); it sets the tab marks from then on.</summary>
    public UnlockObjectBaseBehaviour ShowPad()
    {
        var pad = BaseLookup.Station("UpgradePad");
        pad.Show();
        Host.Step(0.5f);
        return pad;
    }

    /// <summary>Sets the player's money to a number of money items.</summary>
    public void SetMoney(int items)
    {
        Player.AddObjectAmount(StackObjectType.Money, items - Money);
        Host.StepFrames(1);
    }

    public int Money => Player.GetStackObjectsAmountByType(StackObjectType.Money);

    /// <summary>The rows shown, top to bottom.</summary>
    public List<UpgradeButton> Rows()
    {
        var rows = new List<UpgradeButton>();
        foreach (var row in Panel._upgradeButtons)
            if (row.SceneObject.ActiveSelf) rows.Add(row);
        return rows;
    }

    public UpgradeButton Row(UpgradeType type) => Rows().Single(r => r.type == type);

    /// <summary>
    /// A row as the player reads it: name, level, effect value, price ("$" when the coin shows) and which button stands
    /// there: "buy" (pressable), "grey" (not pressable) or "video".
    /// </summary>
    public static string Describe(UpgradeButton row)
    {
        bool coin = row.CoinIconImg!.SceneObject.ActiveSelf;
        string button = row.IsVideoShown ? "video"
            : row.UpgradeBtnBtn!.SceneObject.ActiveSelf ? (row.isCanUpgrade ? "buy" : "grey") : "none";
        Assert.False(row.IsVideoShown && row.UpgradeBtnBtn!.SceneObject.ActiveSelf, "the two buttons never show together");
        return $"{row.DesTextText!.Text}/{row.LevelTextText!.Text}/{row.UpgradePropertyText!.Text.Trim()}/{(coin ? "$" : "")}{row.PriceTextText!.Text}/{button}";
    }

    public string DescribeRows() => string.Join(" | ", Rows().Select(Describe));

    /// <summary>The marks on the three tabs, as letters of the marked ones (P, S, A).</summary>
    public string Marks()
    {
        var p = Panel;
        return (p.HasExclamationPoint(UpgradePanelType.Player) ? "P" : "") + (p.HasExclamationPoint(UpgradePanelType.Soldier) ? "S" : "")
               + (p.HasExclamationPoint(UpgradePanelType.Assistant) ? "A" : "");
    }

    /// <summary>Presses and releases the pointer on the middle of a child of the panel.</summary>
    public void Press(Transform under, string path)
    {
        PressDown(under, path);
        Release();
    }

    public void Press(string panelPath) => Press(Panel.Transform, panelPath);

    public void Buy(UpgradeType type) => Press(Row(type).Transform, UpgradeButtonComponents.UpgradeBtnPath);

    public void PressVideo(UpgradeType type) => Press(Row(type).VideoUpgradeBtnBtn!.Transform, ".");

    public void PressDown(Transform under, string path)
    {
        var target = path == "." ? under : under.Find(path)!;
        var rect = target.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var centre = new Vector2((c[0].X + c[2].X) / 2, Host.World.Input.ScreenSize.Y - (c[0].Y + c[2].Y) / 2);
        Host.Input.PointerPress(centre);
        Host.StepFrames(1);
    }

    public void Release()
    {
        Host.Input.PointerRelease();
        Host.StepFrames(1);
    }

    public static int Events(string name) => GAInitializer.SentEvents.Count(e => e.Name == name);

    public void Dispose() => Host.Dispose();
}
