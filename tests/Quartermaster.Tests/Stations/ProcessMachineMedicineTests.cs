using System.Numerics;
using Engine;
using TazuFramework;
using static Quartermaster.Tests.Stations.ProcessMachineScene;

namespace Quartermaster.Tests.Stations;

/// <summary>The medicine machine: kits only while the player stands at it, faster for a medic, and its one-time hint.</summary>
public class ProcessMachineMedicineTests
{
    /// <summary>An army that remembers what the hint asked of it.</summary>
    private sealed class RecordingArmy : IMedicineHintArmy
    {
        public int BattleSoldierNumber { get; set; }
        public int Wounded;
        public readonly List<bool> MedicsTold = new();
        public Transform? FirstWoundedBody { get; set; }
        public void WoundForHint(int count) => Wounded += count;
        public void SetMedicsFindWounded(bool canFindWounded) => MedicsTold.Add(canFindWounded);
    }

    private static Vector3 PadPoint(BaseScene s)
    {
        var st = s.Station(Medicine);
        return st.Transform.TransformPoint(st.SceneObject.GetComponent<BoxCollider>()!.Center) with { Y = 0 };
    }

    /// <summary>Kits made so far: on the machine's pad and on the player's back.</summary>
    private static int Kits(BaseScene s) =>
        s.Station(Medicine).container!.GetStackObjectsAmountByType(StackObjectType.MedicalKit) + s.PlayerContainer.GetStackObjectsAmountByType(StackObjectType.MedicalKit);

    [Theory]
    [InlineData(PlayerMoveBehaviour.Occupation.Normal, 3f)]
    [InlineData(PlayerMoveBehaviour.Occupation.Medic, 1.5f)]
    [InlineData(PlayerMoveBehaviour.Occupation.Soldier, 3f)]
    public void KitsComeOnlyWhileThePlayerStandsThereAtHisOccupationsPace(PlayerMoveBehaviour.Occupation occupation, float interval)
    {
        using var s = new BaseScene();
        Prefs.SetInt(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL, 1);
        var st = Open(s, Medicine);
        var maker = st.SceneObject.GetComponent<MedicineMakingMachine>()!;
        s.Step(10f);
        Assert.Equal(0, Kits(s));
        Assert.Equal(Vector3.One, maker.model!.LocalScale);

        PlayerManager.YInstance.PlayerMoveBehaviour!.occupation = occupation;
        s.MoveTo(PadPoint(s));
        s.Step(0.1f);
        Assert.True(maker.playerEnter);
        s.Step(0.2f);
        Assert.Equal(new Vector3(1.1f, 1, 1.1f), maker.model.LocalScale);
        // One kit an interval from the moment he stepped on.
        s.Step(4 * interval - 0.6f);
        Assert.Equal(3, Kits(s));
        s.Step(0.6f);
        Assert.Equal(4, Kits(s));
        // The first kits are handed to him as they come, as many as he can carry.
        Assert.Equal(s.PlayerContainer.capacity, s.PlayerContainer.GetStackObjectsAmountByType(StackObjectType.MedicalKit));

        var bar = maker.stackObjectsGenerator!.progressBar!;
        Assert.True(bar.SceneObject.ActiveSelf);

        s.MoveAway();
        s.Step(0.3f);
        Assert.False(maker.playerEnter);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, maker.model.LocalScale);
        s.Step(3 * interval);
        Assert.Equal(4, Kits(s));
    }

    [Fact]
    public void TheHintWoundsTwoSoldiersPointsTheWayAndEndsForGoodOnceAKitIsUsed()
    {
        using var s = new BaseScene();
        var army = new RecordingArmy { BattleSoldierNumber = 3 };
        s.Host.World.SetService<IMedicineHintArmy>(army);
        var move = PlayerManager.YInstance.PlayerMoveBehaviour!;
        var st = Open(s, Medicine);
        s.Step(0.3f);
        Assert.Equal(2, army.Wounded);
        Assert.Equal(new[] { false }, army.MedicsTold);
        // Nothing carried yet: the arrow shows the way to the machine.
        Assert.Same(st.Transform, move.arrowTarget);

        s.MoveTo(PadPoint(s));
        s.Step(3.5f);
        Assert.Equal(1, s.PlayerContainer.GetStackObjectsAmountByType(StackObjectType.MedicalKit));
        // A kit in hand: now to a wounded soldier, or nowhere while nobody is wounded.
        s.MoveAway();
        s.Step(0.1f);
        Assert.Null(move.arrowTarget);
        var body = new SceneObject("WoundedBody");
        body.Transform.Position = new Vector3(8, 0, 16);
        army.FirstWoundedBody = body.Transform;
        s.Step(0.1f);
        Assert.Same(body.Transform, move.arrowTarget);

        // The kit is used on him.
        StackObjectsManager.YInstance.RecycleObject(s.PlayerContainer.RemoveObjectByType(StackObjectType.MedicalKit)!);
        s.Step(0.1f);
        Assert.Null(move.arrowTarget);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL, 0));
        Assert.Equal(new[] { false, true }, army.MedicsTold);
        Assert.Empty(TimerManager.YInstance.GetTimers(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL));

        // Never again, not even after a restart: nobody is wounded for it and no arrow shows.
        s.Restart();
        var again = new RecordingArmy { BattleSoldierNumber = 3 };
        s.Host.World.SetService<IMedicineHintArmy>(again);
        s.Step(1f);
        Assert.True(s.IsShowing(Medicine));
        Assert.Equal(0, again.Wounded);
        Assert.Empty(again.MedicsTold);
        Assert.Null(PlayerManager.YInstance.PlayerMoveBehaviour!.arrowTarget);
    }

    [Fact]
    public void WithOneSoldierAtTheFrontNobodyIsWoundedForTheHint()
    {
        using var s = new BaseScene();
        var army = new RecordingArmy { BattleSoldierNumber = 1 };
        s.Host.World.SetService<IMedicineHintArmy>(army);
        var st = Open(s, Medicine);
        s.Step(0.3f);
        Assert.Equal(0, army.Wounded);
        Assert.Empty(army.MedicsTold);
        Assert.Same(st.Transform, PlayerManager.YInstance.PlayerMoveBehaviour!.arrowTarget);
    }
}
