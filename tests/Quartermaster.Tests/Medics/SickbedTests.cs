/*
 * Runs sickbed treatments in simulated time on a MedicRig that each test builds for itself.
 * Wounded soldiers are either laid on a bed directly with PlacePatient or carried there by a medic
 * team, and the tests then step the rig and read bed fields, state names and the rig's payments.
 * Rigs built with no medics leave the bed to act alone. Managers are reached through static
 * instances, so they are read only while a rig is alive.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Medics;

/// <summary>The sickbeds: treatment time counted from the stretcher, a patient taken off, beds all taken or taken on the way, and a restart in the middle of a treatment.</summary>
public class SickbedTests
{
    /// <summary>
    /// Each pair adds up to the 10 second treatment: 4 seconds on the stretcher leave 6 on the bed.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(4f, 6f)]
    [InlineData(9.5f, 0.5f)]
    public void TimeOnTheStretcherCountsAsTreated(float onCart, float moreSeconds)
    {
        using var rig = new MedicRig(medics: 0);
        var bed = rig.Bed(0);
        Assert.Equal(10f, bed.therapyTime);
        var soldier = rig.Wounded(new Vector3(-8, 0, 0));
        soldier.onCartTime = onCart;
        bed.PlacePatient(soldier);
        Assert.False(bed.isEmpty);
        // Stops 0.1 seconds short of the end; with 9.5 seconds already counted, this steps only
        // 0.4. The 0.2 second step below then ends 0.1 past it, so the single payment must fall
        // inside that window.
        rig.Step(moreSeconds - 0.1f);
        Assert.Equal("State_OnTheBed", MedicRig.StateOf(soldier));
        Assert.True(bed.progressBar!.IsShowing);
        Assert.Empty(rig.Payments);
        rig.Step(0.2f);
        Assert.Single(rig.Payments);
        Assert.True(bed.isEmpty);
        Assert.Null(bed.patients);
        Assert.False(bed.progressBar.IsShowing);
        Assert.False(bed.effect!.IsPlaying);
    }

    [Fact]
    public void APatientTakenOffTheBedFreesItWithoutPay()
    {
        using var rig = new MedicRig(medics: 0);
        var bed = rig.Bed(0);
        var soldier = rig.Wounded(new Vector3(-8, 0, 0));
        bed.PlacePatient(soldier);
        Assert.True(bed.effect!.IsPlaying);
        rig.Step(2f);
        // Only the soldier's state is changed and no method of the bed is called, so the bed has
        // to notice by itself within the one frame stepped next.
        soldier.ChangeState(new State_FindFrontLine());
        rig.Scene.Host.StepFrames(1);
        Assert.True(bed.isEmpty);
        Assert.Null(bed.patients);
        Assert.False(bed.progressBar!.IsShowing);
        Assert.False(bed.effect.IsPlaying);
        Assert.Same(bed, SickbedManager.YInstance.GetLeisureSickbed());
        // Another full treatment time passes, so a countdown still running for the departed
        // soldier would show up as a payment.
        rig.Step(bed.therapyTime);
        Assert.Empty(rig.Payments);
    }

    [Fact]
    public void WithEveryBedTakenTheWoundedWaitAndNobodyIsLostOrPaidTwice()
    {
        using var rig = new MedicRig(medics: 1);
        // Long treatments, so the team is back with its passenger well before the first bed frees.
        rig.Bed(0).therapyTime = 20f;
        // Ten seconds longer than the first bed, so the first payment must be for onBeds[0] and
        // the two beds free one after the other.
        rig.Bed(1).therapyTime = 30f;
        var onBeds = new[] { rig.Wounded(new Vector3(-8, 0, 0)), rig.Wounded(new Vector3(-8, 0, 3)) };
        rig.Bed(0).PlacePatient(onBeds[0]);
        rig.Bed(1).PlacePatient(onBeds[1]);
        Assert.Null(SickbedManager.YInstance.GetLeisureSickbed());
        Assert.Equal(0, IArmySurroundings.Current.FreeActiveSickbedNumber);
        var medic = rig.MedicList[0];
        var a = rig.Wounded(new Vector3(0, 0, 18));
        var b = rig.Wounded(new Vector3(4, 0, 18));

        // Whichever the stretcher touches first is carried.
        Assert.True(rig.StepUntil(() => medic.StretcherLoaded, 15f));
        var carried = medic.FirstPassenger!;
        var waiting = carried == a ? b : a;
        Assert.True(rig.StepUntil(() => medic.IsReachedTargetPoint, 15f));
        // Loaded, no bed: the team waits at its break point; the other wounded soldier lies where he fell.
        rig.Step(2f);
        Assert.Empty(rig.Payments);
        Assert.Equal("State_GoToBreakPoint", MedicRig.StateOf(medic));
        Assert.Equal("State_OnTheCart", MedicRig.StateOf(carried));
        Assert.Equal("State_Wounded", MedicRig.StateOf(waiting));

        // The first bed frees: the passenger goes onto it, then the team fetches the other one for the second bed.
        Assert.True(rig.StepUntil(() => rig.Payments.Count == 1, 20f));
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(carried) == "State_OnTheBed", 15f), MedicRig.StateOf(medic));
        Assert.Same(onBeds[0], rig.Payments[0].soldier);
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(waiting) == "State_OnTheBed", 40f), MedicRig.StateOf(medic));
        // The count matters as much as the sets compared below: sets drop duplicates, so only four
        // payments together with four different soldiers prove that nobody was paid for twice.
        Assert.True(rig.StepUntil(() => rig.Payments.Count == 4, 50f), $"{rig.Payments.Count} paid");
        // Four treatments, one each: nobody was left lying or paid for twice.
        Assert.Equal(new[] { onBeds[0], onBeds[1], carried, waiting }.ToHashSet(), rig.Payments.Select(p => p.soldier).ToHashSet());
    }

    [Fact]
    public void ABedTakenWhileTheTeamWalksToItSendsItToTheOther()
    {
        using var rig = new MedicRig(medics: 1);
        var medic = rig.MedicList[0];
        var carried = rig.Wounded(new Vector3(-2, 0, 18));
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(medic) == "State_GoToSickbed", 20f));
        var chosen = medic.sickbed!;
        // Single throws unless exactly one other bed exists, so this test depends on the scene
        // having two.
        var other = SickbedManager.YInstance.Sickbeds.Single(b => b != chosen);
        // Laid directly on the bed the team has already picked, so it becomes occupied while they
        // are on their way.
        chosen.PlacePatient(rig.Wounded(new Vector3(-8, 0, 0)));
        // One second is enough only for a change of target, not for a fresh trip; the state check
        // makes sure the team is walking to the other bed rather than waiting.
        Assert.True(rig.StepUntil(() => medic.sickbed == other && MedicRig.StateOf(medic) == "State_GoToSickbed", 1f), MedicRig.StateOf(medic));
        Assert.True(rig.StepUntil(() => other.patients == carried, 20f));
    }

    [Fact]
    public void ARestartInTheMiddleOfATreatmentBringsTheArmyBackWithNothingLostOrPaid()
    {
        // Both rigs share this directory, which is how the second one finds what the first left
        // behind.
        var dir = TempDir.Create();
        try
        {
            int rifles, money, level;
            // The block ends the first rig before the second opens the same directory; the values
            // to compare are copied into locals because the managers are replaced with it.
            using (var rig = new MedicRig(dir, medics: 2))
            {
                var soldier = rig.Wounded(new Vector3(0, 0, 18));
                Assert.True(rig.StepUntil(() => MedicRig.StateOf(soldier) == "State_OnTheBed", 30f));
                rig.Step(3f);
                // No payment yet proves that the treatment is still running when the values below
                // are taken.
                Assert.Empty(rig.Payments);
                rifles = SoldierManager.YInstance.canCreatRifleSoldierNumber;
                money = rig.Money;
                level = UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level;
            }
            // With buyEverything off, the equalities below have to come from what the first run
            // stored.
            using (var rig = new MedicRig(dir, medics: 2, buyEverything: false))
            {
                Assert.Equal(rifles, SoldierManager.YInstance.canCreatRifleSoldierNumber);
                Assert.Equal(money, rig.Money);
                Assert.Equal(level, UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level);
                Assert.Equal(2, rig.MedicList.Count);
                // The interrupted patient does not come back on his bed: both beds return active
                // but empty, and he is accounted for in the rifle soldier number instead.
                Assert.All(SickbedManager.YInstance.Sickbeds, b => Assert.True(b.IsActive && b.isEmpty));
                // The game goes on: the next wounded soldier is carried and treated.
                var soldier = rig.Wounded(new Vector3(0, 0, 18));
                Assert.True(rig.StepUntil(() => rig.Payments.Count == 1, 40f), MedicRig.StateOf(soldier));
            }
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void ThePlayerLaidOnABedGetsUpAtItsExitUnderHisOwnParentStillSteeredNotFalling()
    {
        using var rig = new MedicRig(medics: 0);
        var bed = rig.Bed(1);
        var player = rig.Player;
        var parent = player.Transform.Parent;
        // Null stands for the player, who is no SoldierBehaviour; the bed must count as taken all
        // the same.
        bed.PlacePatient(null);
        // Keeping the local position instead of the world one moves him along with the bed's lying
        // place.
        player.Transform.SetParent(bed.soldierPos, worldPositionStays: false);
        Assert.False(bed.isEmpty);
        rig.Step(bed.therapyTime + 0.2f);
        Assert.True(bed.isEmpty);
        Assert.Same(parent, player.Transform.Parent);
        var exit = bed.soldierOutPos!.Position;
        // The exit's height is dropped because he has to stand at ground level, whatever height
        // the marker has.
        Assert.True(Vector3.Distance(player.Transform.Position, exit with { Y = 0 }) < 0.3f, $"{player.Transform.Position}");
        // A kinematic body is not pulled down by gravity; the extra second below confirms that he
        // stays put.
        Assert.True(player.GetComponent<RigidBody>()!.IsKinematic);
        rig.Step(1f);
        Assert.True(Vector3.Distance(player.Transform.Position, exit with { Y = 0 }) < 0.3f, "he fell or slid away");
        Assert.Empty(rig.Payments);
    }
}
