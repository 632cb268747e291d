using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

/// <summary>The base with every station bought, three medic teams and a soldier wounded at the front every few seconds: a scene to watch the rescues in.</summary>
public sealed class MedicsDemo : Script
{
    public const string SceneName = "Medics";
    /// <summary>The same, with the camera framing only the sickbeds, the stand and the medics' way to the front.</summary>
    public const string CloseUpSceneName = "MedicsCloseUp";
    public static readonly Vector3 CloseUpMin = new(0f, 0f, 6.5f), CloseUpMax = new(12f, 2.5f, 15f);

    public bool closeUp;
    public const float WoundEvery = 4f;
    /// <summary>Where the player stands: before the sickbeds, so the camera takes in the beds and the way to the front.</summary>
    public static readonly Vector3 BedView = BaseLayout.MedicalBuild1 + new Vector3(1.5f, 0f, -3.5f);

    private readonly State_Wounded _wounded = new();
    private float _untilNext = 2f;

    public static IEnumerable<float> BuildScene(Scene scene) => Build(scene, closeUp: false);

    public static IEnumerable<float> BuildCloseUpScene(Scene scene) => Build(scene, closeUp: true);

    private static IEnumerable<float> Build(Scene scene, bool closeUp)
    {
        foreach (var p in BaseSceneBuilder.Build(scene)) yield return p * 0.95f;
        new SceneObject(nameof(MedicsDemo)).AddComponent<MedicsDemo>().closeUp = closeUp;
        yield return 1f;
    }

    protected override void OnFirstFrame()
    {
        var player = PlayerManager.YInstance.PlayerBehaviour;
        player?.Container.AddObjectAmount(StackObjectType.Money, 1000);
        for (bool bought = true; bought;)
        {
            bought = false;
            foreach (var node in UnlockManager.YInstance.Nodes)
            {
                if (!node.IsUnlocked || node.IsCompleted) continue;
                node.Complete();
                bought = true;
            }
        }
        player?.Container.AddObjectAmount(StackObjectType.Money, -player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level = 4;
        if (player != null) player.Transform.Position = BedView;
        var framing = SceneObject.FindFirstOfType<CameraFraming>();
        if (closeUp && framing != null)
        {
            framing.frameMin = CloseUpMin;
            framing.frameMax = CloseUpMax;
            framing.alsoFrame.Clear();
        }
    }

    protected override void OnFrame()
    {
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f) return;
        _untilNext = WoundEvery;
        var army = SoldierManager.PeekInstance;
        if (army == null) return;
        foreach (var member in army.peopleList)
        {
            if (member is not SoldierBehaviour s || s == null) continue;
            if (!s.IsInState(SoldierStates.Battle) && !s.IsInState(SoldierStates.Idle)) continue;
            s.CancelRandom();
            s.ChangeState(_wounded);
            return;
        }
    }
}
