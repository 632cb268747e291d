using System.Numerics;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Player;

/// <summary>The fallen player fetched by the rescue team, laid on a bed, treated and back on his feet; and the team's wait when every bed is taken.</summary>
public class RescueTests
{
    private static RescuePlayerMedic? Team() => SceneObject.FindFirstOfType<RescuePlayerMedic>();

    [Fact]
    public void TheTeamCarriesHimToAFreeBedWhereHeIsTreatedAndGetsUpWhileTheTeamGoesBackToItsPool()
    {
        using var rig = new PlayerCombatRig(recordPanel: false);
        // The yard's bounds are on, as in play: they must let a carried player be.
        rig.Scene.Player.GetComponent<WalkBounds>()!.Enabled = true;
        var beds = PlayerCombatRig.ShowBeds();
        rig.Host.Step(0.5f);
        var move = rig.Move;
        rig.FallInTheZone();
        var fellAt = move.Transform.Position;

        Assert.True(rig.StepUntil(() => Team() is { } t && t.SceneObject.ActiveInHierarchy, PlayerMoveBehaviour.ResurrectionPanelDelay + 0.5f), "no team was sent");
        var team = Team()!;
        Assert.True(rig.StepUntil(() => team.playerEnter, 30f), "the team never reached him");
        Assert.True(move.isDie);
        Assert.True(move.Transform.IsChildOf(team.Transform));
        Assert.True(move.GetComponent<RigidBody>()!.IsKinematic);
        rig.Host.Step(0.5f);
        Assert.True(Hips(move).Y > MedicTemplates.StretcherHeight - 0.1f, $"he is carried at {Hips(move).Y:0.00}, not on the canvas");

        // Carried off the field to the first free bed.
        Assert.True(rig.StepUntil(() => team.hadRescue, 40f), "the team never reached a bed");
        var bed = team.sickbed!;
        Assert.Contains(bed, beds);
        Assert.False(bed.isEmpty);
        Assert.True(move.Transform.IsChildOf(bed.Transform));
        // He lies on the mattress: his body over the bed's lying point, not beside it.
        rig.Host.Step(0.5f);
        var hips = Hips(move);
        Assert.True(Flat(hips - bed.soldierPos!.Position) < 0.05f, $"his body lies {Flat(hips - bed.soldierPos.Position):0.00} from the bed's middle");
        Assert.True(hips.Y > bed.soldierPos.Position.Y - 0.1f, $"his body lies at {hips.Y:0.00}, under the mattress");
        Assert.True(Vector3.Distance(fellAt, move.Transform.Position) > 5f);

        // The team walks off and goes back to its pool; the bed treats him and he gets up beside it, whole, free to move.
        var pool = ObjectPoolManager.YInstance.GetObjectPoolFromPath(RescuePlayerMedic.PoolPath);
        Assert.True(rig.StepUntil(() => !team.SceneObject.ActiveSelf, 40f), "the team never went back to its pool");
        Assert.Contains(team.SceneObject, pool.poolQueue);
        Assert.True(rig.StepUntil(() => !move.isDie, bed.therapyTime + 2f), "the bed never brought him back");
        Assert.True(bed.isEmpty);
        Assert.Null(move.Transform.Parent);
        Assert.Equal(rig.Hp.maxHp, rig.Hp.nowHp);
        Assert.True(move.isCanMove);
        Assert.Equal(0f, move.Transform.Position.Y, 3);
    }

    [Fact]
    public void WithEveryBedTakenTheTeamWaitsAtTheMedicsFourthPointUntilOneIsFree()
    {
        using var rig = new PlayerCombatRig(recordPanel: false);
        // The yard's bounds are on, as in play: they must let a carried player be.
        rig.Scene.Player.GetComponent<WalkBounds>()!.Enabled = true;
        var beds = PlayerCombatRig.ShowBeds();
        rig.Host.Step(0.5f);
        // Both beds busy with a long treatment.
        foreach (var b in beds)
        {
            b.therapyTime = 1000f;
            b.isEmpty = false;
        }
        rig.FallInTheZone();
        Assert.True(rig.StepUntil(() => Team() is { playerEnter: true }, 35f), "the team never reached him");
        var team = Team()!;
        var wait = MedicManager.YInstance.medicPosList[RescuePlayerMedic.WaitPointIndex];
        Assert.True(rig.StepUntil(() => Flat(team.movementTrans!.Position - wait.Position) < 0.5f, 40f), "the team did not go to the waiting point");
        rig.Host.Step(3f);
        Assert.True(Flat(team.movementTrans!.Position - wait.Position) < 0.5f);
        Assert.True(team.playerEnter && !team.hadRescue);
        Assert.True(move(rig).isDie);
        Assert.True(move(rig).Transform.IsChildOf(team.Transform));

        // A bed comes free: the team takes him there.
        beds[1].TreatmentComplete();
        Assert.True(rig.StepUntil(() => team.hadRescue, 30f), "the team never took him to the freed bed");
        Assert.Same(beds[1], team.sickbed);
        Assert.True(move(rig).Transform.IsChildOf(beds[1].Transform));

        static PlayerMoveBehaviour move(PlayerCombatRig r) => r.Move;
    }

    private static Vector3 Hips(PlayerMoveBehaviour move) =>
        move.Transform.Find(PlayerBehaviour.AnimatorPath)!.SceneObject.GetComponent<Figure>()!.Part("Hips")!.Position;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void WithNoBedBoughtYetHeGetsUpWhereHeFellAndNoTeamIsSent()
    {
        using var rig = new PlayerCombatRig(recordPanel: false);
        rig.Scene.Player.GetComponent<WalkBounds>()!.Enabled = true;
        Assert.Equal(0, SickbedManager.YInstance.hadUnlockNumber);
        rig.FallInTheZone();
        var fellAt = rig.Move.Transform.Position;
        rig.Host.Step(PlayerMoveBehaviour.ResurrectionPanelDelay + ResurrectionPanelStandIn.ReviveAfter - 0.2f);
        Assert.True(rig.Move.isDie);
        rig.Host.Step(0.4f);
        Assert.False(rig.Move.isDie);
        Assert.Equal(rig.Hp.maxHp, rig.Hp.nowHp);
        Assert.True(Flat(rig.Move.Transform.Position - fellAt) < 0.01f);
        Assert.Null(Team());
    }
}
