using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using Quartermaster.Tests.Stations;
using TazuFramework;

namespace Quartermaster.Tests.Army;

/// <summary>The real base, its own army sent away, with soldiers from the content templates sent to its tables by hand, and every payment they make on record.</summary>
internal sealed class SupplyRig : IDisposable
{
    public BaseScene Scene { get; }
    /// <summary>Every payment of the rig's own soldiers as it was sent (a soldier reuses his event for the next one); the base's army pays too, unrecorded.</summary>
    public List<Payment> Payments { get; } = new();

    private readonly HashSet<SoldierBehaviour> _mine = new();

    public sealed record Payment(SoldierBehaviour soldier, int number, AcceptSoldierGiveMoney.GiveMoneyType giveMoneyType);

    public SupplyRig(string? dataDir = null)
    {
        Scene = new BaseScene(dataDir);
        // The base's own army stays out of the way: the tables are the rig's soldiers' alone.
        var army = SoldierManager.YInstance;
        army.ClearSoldiers(false);
        army.Enabled = false;
        EventManager.YInstance.Register<SoldierGiveMoneyEvent>(e =>
        {
            if (_mine.Contains(e.soldier)) Payments.Add(new Payment(e.soldier, e.number, e.giveMoneyType));
        });
    }

    public int Money => Scene.Money;

    public UnlockObjectBaseBehaviour Station(string name) => Scene.Station(name);

    public Table Table(string name) => Station(name).SceneObject.GetComponent<Table>()!;

    public StackObjectsContainerBehaviour Stock(string name) => Station(name).container!;

    /// <summary>A soldier of the player taken from his pool at a point of the yard, standing still after his first frame.</summary>
    public SoldierBehaviour Spawn(Vector3 at, SoldierType type = SoldierType.RifleSoldier)
    {
        var root = ObjectPoolManager.YInstance.Spawn(SoldierTemplates.PathOf(type, enemy: false), at, Quaternion.Identity, -1f)!;
        var soldier = root.SceneObject.GetComponent<SoldierBehaviour>()!;
        _mine.Add(soldier);
        Step(1f / 60f);
        return soldier;
    }

    /// <summary>Puts items on a table as the player's drop-off would, and lets the layout lay them on the seats.</summary>
    public void Stock(string table, params StackObjectType[] items)
    {
        foreach (var kind in items) Assert.True(Stock(table).AddObjectByType(kind, null), $"{kind} onto {table}");
        Step(0.05f);
    }

    public void Need(SoldierBehaviour soldier, FSMBaseState state) => soldier.ChangeState(state);

    public static string StateOf(SoldierBehaviourBase s) => s.fsmSystem.GetCurrentState()?.stateName ?? "(none)";

    public void Step(float seconds) => Scene.Step(seconds);

    /// <summary>Steps a frame at a time until the condition holds; false when it did not within the time given.</summary>
    public bool StepUntil(Func<bool> done, float seconds, Action? eachFrame = null)
    {
        for (float t = 0; t < seconds; t += 1f / 60f)
        {
            if (done()) return true;
            Scene.Host.StepFrames(1);
            eachFrame?.Invoke();
        }
        return done();
    }

    public void Dispose() => Scene.Dispose();
}
