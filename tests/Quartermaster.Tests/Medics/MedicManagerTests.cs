using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Medics;

/// <summary>The medic population: how many teams each occupation and amount level keeps, their speeds, who chases whom, and a team taken away with passengers.</summary>
public class MedicManagerTests
{
    [Theory]
    [InlineData(PlayerMoveBehaviour.Occupation.Normal, 1, 0)]
    [InlineData(PlayerMoveBehaviour.Occupation.Normal, 2, 1)]
    [InlineData(PlayerMoveBehaviour.Occupation.Normal, 4, 3)]
    [InlineData(PlayerMoveBehaviour.Occupation.Soldier, 1, 1)]
    [InlineData(PlayerMoveBehaviour.Occupation.Soldier, 3, 2)]
    [InlineData(PlayerMoveBehaviour.Occupation.Soldier, 4, 3)]
    [InlineData(PlayerMoveBehaviour.Occupation.Medic, 4, 0)]
    public void TheTeamsFollowTheOccupationAndTheAmountLevelAndComeBackWhenHeStopsBeingAMedic(PlayerMoveBehaviour.Occupation occupation, int level, int expected)
    {
        using var rig = new MedicRig(medics: 0);
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level = level;
        rig.Player.occupation = occupation;
        rig.Scene.Host.StepFrames(1);
        Assert.Equal(expected, rig.MedicList.Count);
        for (int i = 0; i < expected; i++)
        {
            Assert.Equal("Medic" + i, rig.MedicList[i].Name);
            Assert.True(Vector3.Distance(rig.Manager.medicPosList[i].Position, rig.MedicList[i].movementTrans!.Position) < 0.01f);
        }

        // Back to the supply run: the amount upgrade's teams stand again on the next frame.
        rig.Player.occupation = PlayerMoveBehaviour.Occupation.Normal;
        rig.Scene.Host.StepFrames(1);
        Assert.Equal(level - 1, rig.MedicList.Count);
        Assert.True(rig.Manager.medicPosList.Count >= 4, "the rescue medic waits at the fourth point");
    }

    [Fact]
    public void TheSpeedFollowsTheSpeedUpgradeAndTheHudSpeedUpForEveryTeamOldAndNew()
    {
        using var rig = new MedicRig(medics: 1);
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierUpgrade).Level = 3;
        Assert.Equal(5.5f, rig.MedicList[0].pathAgent!.MaxSpeed, 3);

        // The HUD's speed-up reward sets the multiplier and asks through its seam for every team to take it.
        GameConfig.YInstance.MedicSpeedMagnification = 1.1f;
        Assert.Equal(5.5f, rig.MedicList[0].pathAgent!.MaxSpeed, 3);
        IGamePanelNeighbours.Current.ReComputationAllMedicSpeed();
        Assert.Equal(6.05f, rig.MedicList[0].pathAgent!.MaxSpeed, 3);
        MedicRig.Medics(2);
        rig.Scene.Host.StepFrames(1);
        Assert.Equal(6.05f, rig.MedicList[1].pathAgent!.MaxSpeed, 3);

        GameConfig.YInstance.MedicSpeedMagnification = 1f;
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierUpgrade).Level = 4;
        Assert.All(rig.MedicList, m => Assert.Equal(6f, m.pathAgent!.MaxSpeed, 3));
    }

    [Fact]
    public void ATeamThatIsGoneNoLongerListensToTheSpeedUpgrade()
    {
        using var rig = new MedicRig(medics: 3);
        var upgrades = UpgradeManager.YInstance;
        int Listening() => upgrades.LevelListenerCount(UpgradeType.MedicSoldierUpgrade);
        int withThree = Listening();

        // Fewer teams for a lower amount, and as many listeners again when they come back.
        MedicRig.Medics(1);
        rig.Scene.Host.StepFrames(1);
        Assert.Equal(withThree - 2, Listening());
        MedicRig.Medics(3);
        rig.Scene.Host.StepFrames(1);
        Assert.Equal(withThree, Listening());

        // Cleared and made again, as on every trip to sea and back: the list does not grow.
        for (int i = 0; i < 3; i++)
        {
            rig.Manager.ClearAllMedic();
            rig.Scene.Host.StepFrames(2);
        }
        Assert.Equal(3, rig.MedicList.Count);
        Assert.Equal(withThree, Listening());

        // The base taken down with its teams (a change of map).
        SceneObject.Destroy(rig.Manager.SceneObject);
        rig.Scene.Host.StepFrames(1);
        Assert.Equal(withThree - 3, Listening());
    }

    [Fact]
    public void TwoTeamsNeverChaseTheSameSoldierAndTheSecondTakesTheNextOne()
    {
        using var rig = new MedicRig(medics: 2);
        var (first, second) = (rig.MedicList[0], rig.MedicList[1]);
        var rest = second.pathTargetTrans!.Position;
        var a = rig.Wounded(new Vector3(-6, 0, 18));
        Assert.Same(first, rig.Manager.rescueRelationship[a]);
        rig.Step(1f);
        // The second team stays at its break point while the only wounded soldier is the first team's.
        Assert.Equal("State_GoToBreakPoint", MedicRig.StateOf(second));
        Assert.Equal(rest, second.pathTargetTrans.Position);
        Assert.False(second.IsHaveWounded(out _));

        // Off the first team's way from its break point to the first soldier, so its stretcher does not brush him on the way.
        var b = rig.Wounded(new Vector3(6, 0, 22));
        Assert.Same(first, rig.Manager.rescueRelationship[a]);
        Assert.Same(second, rig.Manager.rescueRelationship[b]);
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(a) != "State_Wounded" && MedicRig.StateOf(b) != "State_Wounded", 20f));
        Assert.Contains(a, first.stretcherBehaviour!.soldierBehaviours.Concat(SickbedManager.YInstance.Sickbeds.Select(s => s.patients)));
        Assert.Contains(b, second.stretcherBehaviour!.soldierBehaviours.Concat(SickbedManager.YInstance.Sickbeds.Select(s => s.patients)));
        // Picked up: the wounded are no longer waited for.
        Assert.False(rig.Manager.rescueRelationship.ContainsKey(a));
        Assert.False(rig.Manager.rescueRelationship.ContainsKey(b));
    }

    [Fact]
    public void ATeamTakenAwayLetsItsPassengerUpWhereHeIsWithoutPay()
    {
        using var rig = new MedicRig(medics: 1);
        // Both beds taken, so the team keeps its passenger.
        var onBeds = new[] { rig.Wounded(new Vector3(-8, 0, 0)), rig.Wounded(new Vector3(-8, 0, 3)) };
        rig.Bed(0).PlacePatient(onBeds[0]);
        rig.Bed(1).PlacePatient(onBeds[1]);
        var medic = rig.MedicList[0];
        var carried = rig.Wounded(new Vector3(0, 0, 18));
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(carried) == "State_OnTheCart", 15f));
        int money = rig.Money;

        MedicRig.Medics(0);
        rig.Scene.Host.StepFrames(2);
        Assert.Empty(rig.MedicList);
        Assert.True(medic == null, "the team is destroyed");
        Assert.Contains(MedicRig.StateOf(carried), new[] { "State_FindFrontLine", "State_GoToFrontLine" });
        Assert.False(carried.ragdoll!.RootIsElsewhere);
        Assert.False(carried.bandage!.ActiveSelf);
        Assert.Empty(rig.Payments);
        Assert.Equal(money, rig.Money);
    }

    [Fact]
    public void TheMedicineLessonWoundsTheFirstSoldiersAndHoldsTheTeamsBackUntilItLetsThemGo()
    {
        using var rig = new MedicRig(medics: 1);
        var soldiers = new[] { rig.Spawn(new Vector3(-3, 0, 18)), rig.Spawn(new Vector3(0, 0, 18)), rig.Spawn(new Vector3(3, 0, 18)) };
        var army = IMedicineHintArmy.Current;
        Assert.IsType<MedicineHintArmy>(army);
        Assert.Null(army.FirstWoundedBody);

        army.SetMedicsFindWounded(false);
        army.WoundForHint(2);
        rig.Step(2f);
        Assert.Equal(new[] { "State_Wounded", "State_Wounded" }, soldiers[..2].Select(MedicRig.StateOf));
        Assert.NotEqual("State_Wounded", MedicRig.StateOf(soldiers[2]));
        Assert.Same(soldiers[0].ragdoll!.Root, army.FirstWoundedBody);
        // Their slots' need timers are stopped: nothing gets them up while the lesson waits.
        Assert.All(soldiers[..2], s => Assert.False(s.soldierPos != null && s.soldierPos.haveProgress));
        var medic = rig.MedicList[0];
        Assert.Equal("State_GoToBreakPoint", MedicRig.StateOf(medic));
        Assert.False(medic.StretcherLoaded);

        army.SetMedicsFindWounded(true);
        Assert.True(rig.StepUntil(() => medic.StretcherLoaded, 15f));
    }

    [Fact]
    public void AWonFightStopsTheTeamsWhereTheyAreAndTheNextFightSetsThemGoing()
    {
        using var rig = new MedicRig(medics: 1);
        var medic = rig.MedicList[0];
        var soldier = rig.Wounded(new Vector3(-8, 0, 18));
        // On his way he looks again every other frame.
        Assert.Contains(MedicRig.StateOf(medic), new[] { "State_GoToWounded", "State_FindWounded" });
        Assert.True(medic.animator1!.GetBool("isMove") && medic.animator2!.GetBool("isMove"));

        EventManager.YInstance.Send(new GameWineEvent());
        var at = medic.movementTrans!.Position;
        Assert.False(medic.pathAgent!.Enabled);
        Assert.False(medic.animator1.GetBool("isMove") || medic.animator2.GetBool("isMove"));
        rig.Step(1f);
        Assert.Equal(at, medic.movementTrans.Position);

        EventManager.YInstance.Send(new GameStartEvent1());
        Assert.True(medic.pathAgent.Enabled);
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(soldier) == "State_OnTheCart", 15f));
    }

    [Fact]
    public void ClearingEveryTeamLeavesTheUpkeepToMakeThemAgain()
    {
        using var rig = new MedicRig(medics: 2);
        var before = rig.MedicList.ToList();
        var soldier = rig.Wounded(new Vector3(-8, 0, 18));
        Assert.Same(before[0], rig.Manager.rescueRelationship[soldier]);

        rig.Manager.ClearAllMedic();
        Assert.Empty(rig.MedicList);
        Assert.Null(rig.Manager.rescueRelationship[soldier]);
        rig.Scene.Host.StepFrames(2);
        Assert.All(before, m => Assert.True(m == null));
        Assert.Equal(new[] { "Medic0", "Medic1" }, rig.MedicList.Select(m => m.Name));
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(soldier) == "State_OnTheCart", 15f));
    }

    [Fact]
    public void APassengerReturnedToHisPoolLeavesTheStretcherAndIsNotCarriedOnceHeIsBack()
    {
        using var rig = new MedicRig(medics: 1);
        var medic = rig.MedicList[0];
        var soldier = rig.Wounded(new Vector3(-8, 0, 18));
        Assert.True(rig.StepUntil(() => medic.StretcherLoaded, 15f));

        // The army is cleared (the naval battle does so) while he rides the stretcher.
        ObjectPoolManager.YInstance.DeSpawn(soldier.SceneObject);
        rig.Scene.Host.StepFrames(2);
        Assert.False(medic.StretcherLoaded);
        Assert.False(soldier.ragdoll!.RootIsElsewhere);
        Assert.False(rig.Manager.rescueRelationship.ContainsKey(soldier));

        var again = rig.Spawn(new Vector3(-6, 0, 2));
        Assert.Same(soldier, again);
        rig.Step(1f);
        Assert.False(medic.StretcherLoaded);
        Assert.True(Vector3.Distance(again.movementTrans!.Position, medic.movementTrans!.Position) > 3f);
        Assert.Empty(rig.Payments);
    }
}
