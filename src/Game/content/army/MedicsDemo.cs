using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

/// <summary>The base with every station bought, three medic teams and a soldier wounded at the front every few seconds: a scene to watch the rescues in.</summary>
public sealed class MedicsDemo : Script
{
    public const string SceneName = "Medics";
    /// <summary>The same, with the camera framing only the sickbeds, the stand and the medics' way to the front.</summary>
    public const string CloseUpSceneName = "MedicsCloseUp";
    public static readonly Vector3 CloseUpMin = new(0f, 0f, 6.5f), CloseUpMax = new(12f, 2.5f, 15f);

    /// <summary>The player with the stand's stretcher in his hands and a wounded soldier lying before him, no teams: framed on the sickbeds.</summary>
    public const string PlayerSceneName = "MedicsPlayer";

    public bool closeUp;
    public bool playerCarries;
    private SoldierBehaviour? _before;
    public const float WoundEvery = 4f;
    /// <summary>Where the player stands: before the sickbeds, so the camera takes in the beds and the way to the front.</summary>
    public static readonly Vector3 BedView = BaseLayout.MedicalBuild1 + new Vector3(1.5f, 0f, -3.5f);
    /// <summary>Where the player with the stretcher starts: in the yard before the beds, out of their reach.</summary>
    public static readonly Vector3 CarryView = BaseLayout.MedicalBuild1 + new Vector3(-1.5f, 0f, -6.5f);

    private readonly State_Wounded _wounded = new();
    private float _untilNext = 2f;

    public static IEnumerable<float> BuildScene(Scene scene) => Build(scene, closeUp: false);

    public static IEnumerable<float> BuildCloseUpScene(Scene scene) => Build(scene, closeUp: true);

    public static IEnumerable<float> BuildPlayerScene(Scene scene) => Build(scene, closeUp: true, playerCarries: true);

    private static IEnumerable<float> Build(Scene scene, bool closeUp, bool playerCarries = false)
    {
        foreach (var p in BaseSceneBuilder.Build(scene)) yield return p * 0.95f;
        var demo = new SceneObject(nameof(MedicsDemo)).AddComponent<MedicsDemo>();
        demo.closeUp = closeUp;
        demo.playerCarries = playerCarries;
        yield return 1f;
    }

    protected override void OnFirstFrame()
    {
        var player = PlayerManager.YInstance.PlayerBehaviour;
        BaseShopping.BuyEverything();
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level = playerCarries ? 1 : 4;
        if (player != null) player.Transform.Position = playerCarries ? CarryView : BedView;
        var move = PlayerManager.YInstance.PlayerMoveBehaviour;
        var stand = SceneObject.FindFirstOfType<OnPlayerEnterGetCart>();
        if (playerCarries && move != null && stand != null)
        {
            stand.SetPlayCar(move);
            var path = SoldierTemplates.RifleSoldierPath;
            var ahead = move.cartPos != null ? move.cartPos.Position with { Y = 0 } : BedView;
            var spawned = ObjectPoolManager.YInstance.Spawn(path, ahead, Quaternion.Identity, -1f);
            _before = spawned == null ? null : spawned.SceneObject.GetComponent<SoldierBehaviour>();
            if (_before != null) SoldierManager.YInstance.peopleList.Add(_before);
        }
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
        if (_before != null)
        {
            _before.CancelRandom();
            _before.ChangeState(_wounded);
            _before = null;
        }
        if (playerCarries) return;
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
