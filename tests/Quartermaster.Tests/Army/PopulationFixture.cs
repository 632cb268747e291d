/*
 * Builds the scene that the army tests share: slots for both armies, a camp that is showing or
 * not, and the two managers. The constructor's order matters, because the service, the line and
 * the camp are in place before the managers are first touched. Tests then reach everything through
 * the properties and change the RecordingSurroundings fields when they need other answers.
 * Disposing the fixture disposes the core it owns.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>The army templates, a front line of slots for both armies, and the two population managers; the camp stands or not as asked.</summary>
public sealed class PopulationFixture : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so the world exists by the time
    /// services and scene objects are added to it.
    /// </summary>
    public CoreFixture Core { get; } = new();
    public TestWorld T => Core.T;
    public FrontLineManager Line { get; }
    public UnlockObjectBaseBehaviour Camp { get; }
    public RecordingSurroundings Surroundings { get; } = new();

    public PopulationFixture(bool campShowing, int rifleSlots = 12)
    {
        T.World.SetService<IArmySurroundings>(Surroundings);
        var lineObject = new SceneObject("FrontLineManager");
        Line = lineObject.AddComponent<FrontLineManager>();
        Slots(Line.rifleSoldierPosList, "Rifle", rifleSlots, 20f);
        Slots(Line.artilleryPosList, "Artillery", 4, 24f);
        Slots(Line.airForcePosList, "AirForce", 4, 26f);
        Slots(Line.enemy_rifleSoldierPosList, "EnemyRifle", rifleSlots, 40f);
        Slots(Line.enemy_artilleryPosList, "EnemyArtillery", 4, 44f);
        Slots(Line.enemy_airForcePosList, "EnemyAirForce", 4, 46f);

        var campObject = new SceneObject("CostBox_BaseCamp");
        Camp = campObject.AddComponent<UnlockObjectBaseBehaviour>();
        var baseCamp = campObject.AddComponent<BaseCamp>();
        // Kept off so that the camp's first appearance does not wound anyone unasked; a test that
        // wants it enables the component itself.
        baseCamp.Enabled = false;
        var gate = SceneObject.CreateChild("GenerateInit", campObject.Transform);
        gate.Transform.Position = new Vector3(0, 0, 5);
        baseCamp.generateInit = gate.Transform;
        Camp.IsShowing = campShowing;
        UnlockManager.YInstance.unlockObjectBaseBehaviourList.Add(Camp);
        // The managers stand in the scene from the start, as in the base.
        _ = SoldierManager.YInstance;
        _ = EnemyManager.YInstance;
    }

    private static void Slots(List<SoldierPos> list, string name, int count, float z)
    {
        for (int i = 0; i < count; i++)
        {
            var slot = new SceneObject(name + i).AddComponent<SoldierPos>();
            // Slots lie 1.5 apart along X, starting at -0.75 * count: twelve slots run from -9 to
            // 7.5.
            slot.Transform.Position = new Vector3(i * 1.5f - count * 0.75f, 0, z);
            slot.pos = slot.Transform;
            list.Add(slot);
        }
    }

    public SoldierManager Soldiers => SoldierManager.YInstance;
    public EnemyManager Enemies => EnemyManager.YInstance;

    public void Dispose() => Core.Dispose();
}

/// <summary>Answers a test sets for the tutorial, the sickbeds and the player's occupation.</summary>
public sealed class RecordingSurroundings : IArmySurroundings
{
    /// <summary>
    /// The tutorial counts as complete unless a test says otherwise. The properties below read
    /// these fields on each call, so a change in the middle of a test takes effect at the next
    /// question.
    /// </summary>
    public bool TutorialComplete = true;
    public int FreeSickbeds;
    public bool Medic;
    public bool Rescue;

    public bool IsTutorialComplete => TutorialComplete;
    public int FreeActiveSickbedNumber => FreeSickbeds;
    public bool IsPlayerMedic => Medic;
    public bool CanRescueWounded => Rescue;
}
