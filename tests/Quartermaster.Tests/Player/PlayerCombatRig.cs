using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Player;

/// <summary>The revive offer as a test sees it: the game time of every opening.</summary>
public sealed class RecordingResurrectionPanel : IResurrectionPanel
{
    public readonly List<float> Shown = new();

    public void Show() => Shown.Add(Time.TimeSinceStart);
}

/// <summary>The base with handles on the player's fighting side: his occupation, his health, the front-line zone, and placing him in it or out of it.</summary>
internal sealed class PlayerCombatRig : IDisposable
{
    public BaseScenePlayer Scene { get; }
    public RecordingResurrectionPanel Panel { get; } = new();

    /// <param name="recordPanel">Whether the revive offer is the recording one; otherwise the game's own (a rescue team is sent).</param>
    public PlayerCombatRig(bool recordPanel = true)
    {
        Scene = new BaseScenePlayer(start: false);
        if (recordPanel) Host.World.SetService<IResurrectionPanel>(Panel);
        Host.Step(0.2f);
    }

    public HeadlessHost Host => Scene.Host;
    public PlayerMoveBehaviour Move => Scene.Move;
    public PlayerHp Hp => Move.hp!;
    public PlayerAttackArea Zone => SceneObject.Find(PlayerAttackAreaBuilder.Name)!.GetComponent<PlayerAttackArea>()!;

    /// <summary>A point in the front-line zone, among the player's own riflemen.</summary>
    public static readonly Vector3 InTheZone = new(0, 0, FrontLineLayout.PlayerParapetZ - 2f);
    /// <summary>A point in the yard, well out of it.</summary>
    public static readonly Vector3 InTheYard = new(0, 0, 5f);

    public void Place(Vector3 at) => Move.Transform.Position = at;

    /// <summary>Takes him straight to the zone as a soldier with almost no health left: the next hit fells him.</summary>
    public void FallInTheZone()
    {
        Move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        Host.Step(0.3f);
        Hp.SetHp(1f);
        Place(InTheZone);
        Assert.True(StepUntil(() => Move.isDie, 2f), "he did not fall");
    }

    /// <summary>The sickbeds of the base, bought and standing.</summary>
    public static List<Sickbed> ShowBeds()
    {
        // Unlocked in the tree, so the tree's next look (at every change of money) keeps them standing.
        var beds = new List<Sickbed>();
        var unlocks = UnlockManager.YInstance;
        foreach (var name in new[] { "MedicalBuild1", "MedicalBuild2" })
        {
            var station = BaseLookup.Station(name);
            unlocks.Nodes.Single(n => n.unlockObjectBaseBehaviour == station).Unlock();
            beds.Add(station.GetComponent<Sickbed>()!);
        }
        unlocks.UpdateUnlockState();
        Assert.All(beds, b => Assert.True(b.IsActive));
        return beds;
    }

    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds; t += 0.05f)
        {
            if (done()) return true;
            Host.Step(0.05f);
        }
        return done();
    }

    public static bool Shown(Transform? t) => t != null && t.SceneObject.ActiveInHierarchy;

    public void Dispose() => Scene.Dispose();
}
