using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using Quartermaster.Tests.Stations;
using TazuFramework;

namespace Quartermaster.Tests.Medics;

/// <summary>The real base with every station bought and its own army sent away: soldiers are placed and wounded by hand, the medics come from the amount upgrade, and every treatment payment is on record.</summary>
internal sealed class MedicRig : IDisposable
{
    public BaseScene Scene { get; }
    public List<SoldierGiveMoneyEvent> Payments { get; } = new();
    public List<(SoldierBehaviour Soldier, float At)> PaidAt { get; } = new();

    public RecordingTutorial Tutorial { get; } = new();
    public RecordingHints Hints { get; } = new();

    public MedicRig(string? dataDir = null, int medics = 1, bool buyEverything = true)
    {
        Scene = new BaseScene(dataDir);
        Scene.Host.World.SetService<ITutorialProgress>(Tutorial);
        Scene.Host.World.SetService<IWoundedHints>(Hints);
        var army = SoldierManager.YInstance;
        army.ClearSoldiers(false);
        army.Enabled = false;
        if (buyEverything) BuyEverything();
        Medics(medics);
        EventManager.YInstance.Register<SoldierGiveMoneyEvent>(e =>
        {
            if (e.giveMoneyType != AcceptSoldierGiveMoney.GiveMoneyType.Sicked) return;
            Payments.Add(new SoldierGiveMoneyEvent(e.soldier, e.number, e.giveMoneyType));
            PaidAt.Add((e.soldier, Time.TimeSinceStart));
        });
        Step(0.1f);
    }

    /// <summary>Buys every station as a player with money enough would, and leaves him with none.</summary>
    public static void BuyEverything() => BaseShopping.BuyEverything();

    /// <summary>Sets the medic-amount upgrade so that a supply runner has this many medics.</summary>
    public static void Medics(int count) => UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level = count + 1;

    public MedicManager Manager => MedicManager.YInstance;
    public IReadOnlyList<MedicBehaviour> MedicList => Manager.medicBehaviourList;
    public Sickbed Bed(int i) => SickbedManager.YInstance.Sickbeds[i];
    public int Money => Scene.Money;
    public PlayerMoveBehaviour Player => PlayerManager.YInstance.PlayerMoveBehaviour!;

    /// <summary>A soldier of the player's army taken from his pool at a point (he joins the army's list), after his first frame.</summary>
    public SoldierBehaviour Spawn(Vector3 at)
    {
        var root = ObjectPoolManager.YInstance.Spawn(SoldierTemplates.RifleSoldierPath, at, Quaternion.Identity, -1f)!;
        var soldier = root.SceneObject.GetComponent<SoldierBehaviour>()!;
        SoldierManager.YInstance.peopleList.Add(soldier);
        Step(1f / 60f);
        return soldier;
    }

    /// <summary>A soldier lying wounded at a point of the yard or the front.</summary>
    public SoldierBehaviour Wounded(Vector3 at)
    {
        var soldier = Spawn(at);
        Wound(soldier);
        Step(0.5f);
        return soldier;
    }

    /// <summary>Wounds a soldier as his need would: his slot's timer stops and he falls.</summary>
    public static void Wound(SoldierBehaviour soldier)
    {
        soldier.CancelRandom();
        soldier.ChangeState(new State_Wounded());
    }

    /// <summary>Whether a carried body lies on its back along the stretcher, a little above the canvas, as on every stretcher.</summary>
    public static bool LiesOnTheStretcher(StretcherBehaviour stretcher, SoldierBehaviour soldier)
    {
        var root = soldier.ragdoll!.Root!;
        var turn = Quaternion.Inverse(stretcher.Transform.Rotation) * root.Rotation;
        var wanted = MathUtil.Euler(StretcherLook.LyingEuler);
        float above = Vector3.Dot(root.Position - stretcher.lieTrs!.Position, stretcher.Transform.Up);
        return MathF.Abs(Quaternion.Dot(turn, wanted)) > 0.999f && above > 0.05f && above < 1f;
    }

    public static string StateOf(SoldierBehaviourBase s) => s.fsmSystem.GetCurrentState()?.stateName ?? "(none)";

    public static string StateOf(MedicBehaviour m) => m.fsmSystem.GetCurrentState()?.stateName ?? "(none)";

    public void Step(float seconds) => Scene.Step(seconds);

    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f)
        {
            if (done()) return true;
            Scene.Host.StepFrames(1);
        }
        return done();
    }

    public void Dispose() => Scene.Dispose();
}

/// <summary>The tutorial's step changes as they were asked for.</summary>
internal sealed class RecordingTutorial : ITutorialProgress
{
    public readonly List<(int From, int To)> Asked = new();

    public void ChangeTutorialTo(int from, int to)
    {
        if (Asked.Count == 0 || Asked[^1] != (from, to)) Asked.Add((from, to));
    }
}

/// <summary>The bodies the hint panel is pointing at now.</summary>
internal sealed class RecordingHints : IWoundedHints
{
    public readonly HashSet<Transform> Shown = new();

    public void AddWoundedHint(Transform body) => Shown.Add(body);

    public void RemoveHint(Transform body) => Shown.Remove(body);
}
