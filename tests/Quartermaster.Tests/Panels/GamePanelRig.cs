using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>What the HUD asked of its neighbours, with the multiplier each speed recompute saw; the cash gift is paid at once, as the stand-in pays it.</summary>
public sealed class RecordingHudNeighbours : IGamePanelNeighbours
{
    public readonly List<string> Calls = new();
    private readonly GamePanelNeighboursStandIn _coins = new();

    public void ShowSettingPanel() => Calls.Add("settings");
    public void ShowMapPanel(bool atPlayer) => Calls.Add("map " + atPlayer);
    public void ShowHintAt(Vector3 position) => Calls.Add("hint");
    public void ShowCoins(Vector3 from, int moneyItems, Action onLastLanded)
    {
        Calls.Add("coins " + moneyItems);
        _coins.ShowCoins(from, moneyItems, onLastLanded);
    }
    public void ReComputationAllMedicSpeed() => Calls.Add("medics at " + GameConfig.YInstance.MedicSpeedMagnification);
    public void ReComputationAllAssistantSpeed() => Calls.Add("assistants at " + GameConfig.YInstance.staffSpeedMagnification);
}

/// <summary>The game scene with its HUD, a scripted ad mediation and recorded neighbours; offers are pressed with the pointer as a player would.</summary>
internal sealed class HudGame : IDisposable
{
    public static readonly string[] OfferPaths =
    {
        GamePanel.SpeedUpPlayerButtonPath, GamePanel.SpeedUpMedicButtonPath, GamePanel.SpeedUpHelperButtonPath, GamePanel.VideoGetMoneyButtonPath,
    };

    public readonly HeadlessHost Host;
    public readonly ScriptedAdMediation Ads = new();
    public readonly RecordingHudNeighbours Neighbours = new();

    /// <param name="look">The variant flag the scene is built with.</param>
    /// <param name="beforeFirstFrame">Runs once the scene is built, before anything has had its first frame (upgrade levels, say).</param>
    public HudGame(string? dataDir = null, int look = 0, AdAvailability ads = AdAvailability.Always, bool scriptedAds = true, Action? beforeFirstFrame = null)
    {
        Host = HeadlessHost.Start(dataDir, GameContent.GameScene, ads: ads);
        try
        {
            Host.World.Input.ScreenSize = new Vector2(450, 800);
            if (scriptedAds) Host.World.SetService<IAdMediation>(Ads);
            Host.World.SetService<IGamePanelNeighbours>(Neighbours);
            VideoManager.YInstance.ABTest_Version14 = look;
            beforeFirstFrame?.Invoke();
            Host.Step(0.5f);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public GamePanel Hud => GamePanel.Panel!;

    public RVIsUsing Offer(int index) => Hud.RVList[index];

    /// <summary>Whether an offer is on screen: active, not shrunk away.</summary>
    public bool Showing(int index) => Offer(index).SceneObject.ActiveInHierarchy && Offer(index).Transform.LocalScale.X > 0.99f;

    /// <summary>The one free offer on screen, as a letter (P, M, H, C); "-" for none, "+" for more than one.</summary>
    public string Slot()
    {
        string found = "-";
        for (int i = 0; i < 4; i++)
        {
            if (!Showing(i) || Offer(i).isUsing) continue;
            if (found != "-") return "+";
            found = "PMHC"[i].ToString();
        }
        return found;
    }

    public T Child<T>(string path) where T : Component => Hud.Transform.Find(path)!.SceneObject.GetComponent<T>()!;

    public string Text(string path) => Child<UiText>(path).Text;

    /// <summary>Presses and releases the pointer on the middle of a HUD child.</summary>
    public void Press(string path)
    {
        var rect = Child<RectTransform>(path);
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var centre = new Vector2((c[0].X + c[2].X) / 2, Host.World.Input.ScreenSize.Y - (c[0].Y + c[2].Y) / 2);
        Host.Input.PointerPress(centre);
        Host.StepFrames(1);
        Host.Input.PointerRelease();
        Host.StepFrames(1);
    }

    /// <summary>Presses an offer and lets its video grant the reward and close.</summary>
    public void Take(int index)
    {
        int shown = Ads.Shown.Count;
        Press(OfferPaths[index]);
        Assert.Equal(shown + 1, Ads.Shown.Count);
        Ads.Reward();
        Ads.Close();
        Host.StepFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
