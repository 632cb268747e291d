using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Medics;

/// <summary>The player's stretcher: taken from its stand and put back, its capacity and the order bodies leave it, healing on the way as a medic, and the medical kit.</summary>
public class StretcherTests
{
    // Open yard, far enough from the beds that a fallen body never lies within a bed's reach.
    private static readonly Vector3 A = new(-1, 0, 5), B = new(1.5f, 0, 0), C = new(-2, 0, -1);

    private static OnPlayerEnterGetCart Stand => SceneObject.Find(StretcherStandBuilder.Name)!.GetComponent<OnPlayerEnterGetCart>()!;

    private static StretcherBehaviour PlayerStretcher => Stand.cart!.SceneObject.GetComponent<StretcherBehaviour>()!;

    /// <summary>Stands the player on the stand's pad long enough to swap, then steps him off.</summary>
    private static void UseStand(MedicRig rig, float seconds = StretcherStandBuilder.GetNeedTime + 0.2f)
    {
        rig.Player.Transform.Position = Stand.Transform.Position + new Vector3(-1.45f, 0, 0);
        rig.Step(seconds);
        rig.Player.Transform.Position = BaseLayout.PlayerStart;
        rig.Step(0.1f);
    }

    /// <summary>Puts the player so the stretcher in his hands lies over a point.</summary>
    private static void HoldOver(MedicRig rig, Vector3 point)
    {
        rig.Player.Transform.Rotation = Quaternion.Identity;
        rig.Player.Transform.Position = new Vector3(point.X, 0, point.Z) - rig.Player.cartPos!.LocalPosition with { Y = 0 };
        rig.Step(0.1f);
    }

    [Fact]
    public void ARunnerTakesTheStretcherFromItsStandCarriesOneWoundedSoldierToABedAndPutsItBack()
    {
        using var rig = new MedicRig(medics: 0);
        var stretcher = PlayerStretcher;
        var stack = PlayerManager.YInstance.PlayerContainer!;
        // Too short a stay changes nothing, and the bar starts over the next time.
        UseStand(rig, StretcherStandBuilder.GetNeedTime * 0.5f);
        Assert.Same(Stand.cartParent, stretcher.Transform.Parent);
        Assert.False(Stand.progressBar!.IsShowing);
        Assert.Equal(0f, Stand.nowStayTime);

        UseStand(rig);
        Assert.Same(rig.Player.cartPos, stretcher.Transform.Parent);
        Assert.False(Stand.hadCart);
        Assert.False(stack.canGetObject);
        Assert.True(IArmySurroundings.Current.CanRescueWounded);

        var first = rig.Wounded(A);
        var second = rig.Wounded(B);
        HoldOver(rig, first.ragdoll!.RootPosition);
        Assert.Equal("State_OnTheCart", MedicRig.StateOf(first));
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "SoldierToGurney");
        rig.Step(0.3f);
        Assert.True(MedicRig.LiesOnTheStretcher(stretcher, first));
        Assert.Equal((ITutorialProgress.GoToGetFirstWounded, ITutorialProgress.GoToFirstSetSoldierOnBed), rig.Tutorial.Asked[^1]);
        // One body is all a runner carries.
        HoldOver(rig, second.ragdoll!.RootPosition);
        Assert.Equal("State_Wounded", MedicRig.StateOf(second));
        Assert.Same(first, Assert.Single(stretcher.soldierBehaviours));
        // Lying still (he is out of his slot's need timer): a carried soldier never gets up by himself.
        rig.Step(State_Wounded.SelfRecoverySeconds + 1f);
        Assert.Equal("State_Wounded", MedicRig.StateOf(second));

        HoldOver(rig, rig.Bed(0).Transform.Position + new Vector3(0, 0, -1.6f));
        Assert.Same(first, rig.Bed(0).patients);
        Assert.Empty(stretcher.soldierBehaviours);
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "SoldierToBedByPlayer");
        Assert.Contains((ITutorialProgress.GoToFirstSetSoldierOnBed, ITutorialProgress.LookAtAirDrop), rig.Tutorial.Asked);
        HoldOver(rig, second.ragdoll.RootPosition);
        Assert.Same(second, Assert.Single(stretcher.soldierBehaviours));

        // Put back with a passenger aboard (the bed beside the stand is taken, or it would take him): he gets up and goes back
        // rather than lie on the rack; without a carrier a wounded soldier gets up in time.
        rig.Bed(1).therapyTime = 1000f;
        rig.Bed(1).PlacePatient(rig.Wounded(new Vector3(-6, 0, -2)));
        UseStand(rig);
        Assert.Same(Stand.cartParent, stretcher.Transform.Parent);
        Assert.True(stack.canGetObject);
        Assert.Empty(stretcher.soldierBehaviours);
        Assert.Contains(MedicRig.StateOf(second), new[] { "State_FindFrontLine", "State_GoToFrontLine" });
        Assert.False(second.ragdoll.RootIsElsewhere);
        Assert.False(IArmySurroundings.Current.CanRescueWounded);
        var third = rig.Wounded(C);
        rig.Step(State_Wounded.SelfRecoverySeconds + 0.5f);
        Assert.NotEqual("State_Wounded", MedicRig.StateOf(third));
    }

    [Fact]
    public void LeavingTheMedicOccupationDropsTheNewestBodiesOneAFrameUntilOneIsLeft()
    {
        using var rig = new MedicRig(medics: 0);
        // An army of ten or more makes a medic's stretcher take three.
        SoldierManager.YInstance.canCreatRifleSoldierNumber = 10;
        rig.Player.ChangeOccupation(PlayerMoveBehaviour.Occupation.Medic);
        rig.Step(0.1f);
        var stretcher = PlayerStretcher;
        Assert.Same(rig.Player.cartPos, stretcher.Transform.Parent);
        Assert.True(stretcher.maxNumber >= 3, $"{stretcher.maxNumber}");
        var bodies = new[] { rig.Wounded(A), rig.Wounded(C), rig.Wounded(B) };
        foreach (var b in bodies) HoldOver(rig, b.ragdoll!.RootPosition);
        Assert.Equal(bodies, stretcher.soldierBehaviours);
        rig.Player.Transform.Position = BaseLayout.PlayerStart;

        rig.Player.ChangeOccupation(PlayerMoveBehaviour.Occupation.Normal);
        Assert.Equal(1, stretcher.maxNumber);
        // He keeps the stretcher, and his stack takes supplies again.
        Assert.Same(rig.Player.cartPos, stretcher.Transform.Parent);
        Assert.True(PlayerManager.YInstance.PlayerContainer!.canGetObject);
        rig.Scene.Host.StepFrames(1);
        Assert.Equal(bodies[..2], stretcher.soldierBehaviours);
        Assert.Contains(MedicRig.StateOf(bodies[2]), new[] { "State_FindFrontLine", "State_GoToFrontLine" });
        Assert.Equal("State_OnTheCart", MedicRig.StateOf(bodies[1]));
        rig.Scene.Host.StepFrames(1);
        Assert.Same(bodies[0], Assert.Single(stretcher.soldierBehaviours));
        Assert.Contains(MedicRig.StateOf(bodies[1]), new[] { "State_FindFrontLine", "State_GoToFrontLine" });
        rig.Scene.Host.StepFrames(3);
        Assert.Same(bodies[0], Assert.Single(stretcher.soldierBehaviours));
        Assert.Equal("State_OnTheCart", MedicRig.StateOf(bodies[0]));
        Assert.Empty(rig.Payments);
    }

    [Theory]
    [InlineData(PlayerMoveBehaviour.Occupation.Normal)]
    [InlineData(PlayerMoveBehaviour.Occupation.Medic)]
    public void BecomingASoldierPutsTheStretcherBackOnItsStandAndItsPassengerGetsUp(PlayerMoveBehaviour.Occupation from)
    {
        using var rig = new MedicRig(medics: 0);
        var stretcher = PlayerStretcher;
        var zone = stretcher.SceneObject.GetComponent<Collider>()!;
        if (from == PlayerMoveBehaviour.Occupation.Medic) rig.Player.ChangeOccupation(from);
        else UseStand(rig);
        rig.Step(0.1f);
        Assert.Same(rig.Player.cartPos, stretcher.Transform.Parent);
        var passenger = rig.Wounded(A);
        HoldOver(rig, passenger.ragdoll!.RootPosition);
        Assert.Same(passenger, Assert.Single(stretcher.soldierBehaviours));
        rig.Player.Transform.Position = BaseLayout.PlayerStart;

        rig.Player.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        Assert.Equal(0, stretcher.maxNumber);
        Assert.Same(Stand.cartParent, stretcher.Transform.Parent);
        Assert.Equal(Vector3.Zero, stretcher.Transform.LocalPosition);
        Assert.False(zone.Enabled);
        Assert.Empty(stretcher.soldierBehaviours);
        rig.Step(0.1f);
        Assert.Contains(MedicRig.StateOf(passenger), new[] { "State_FindFrontLine", "State_GoToFrontLine" });
        Assert.False(passenger.ragdoll.RootIsElsewhere);
        Assert.Empty(rig.Payments);

        // A soldier waiting on the stand is not lent it; back on the supply run he takes it and his stack is free again meanwhile.
        UseStand(rig);
        Assert.Same(Stand.cartParent, stretcher.Transform.Parent);
        Assert.False(Stand.progressBar!.IsShowing);
        rig.Player.ChangeOccupation(PlayerMoveBehaviour.Occupation.Normal);
        Assert.True(PlayerManager.YInstance.PlayerContainer!.canGetObject);
        Assert.Same(Stand.cartParent, stretcher.Transform.Parent);
        UseStand(rig);
        Assert.Same(rig.Player.cartPos, stretcher.Transform.Parent);
        Assert.True(zone.Enabled);
    }

    [Fact]
    public void AMedicHealsOnTheWayEachPassengerTenSecondsAfterPickUpAndEachPays()
    {
        using var rig = new MedicRig(medics: 0);
        rig.Player.ChangeOccupation(PlayerMoveBehaviour.Occupation.Medic);
        rig.Step(0.1f);
        var stretcher = PlayerStretcher;
        var first = rig.Wounded(A);
        var second = rig.Wounded(B);
        int money = rig.Money;
        HoldOver(rig, first.ragdoll!.RootPosition);
        float firstAt = Time.TimeSinceStart;
        rig.Step(4f - 0.1f);
        HoldOver(rig, second.ragdoll!.RootPosition);
        Assert.True(stretcher.soldierBehaviours.SequenceEqual(new[] { first, second }), $"{stretcher.maxNumber} {string.Join(",", stretcher.soldierBehaviours.Select(MedicRig.StateOf))} {MedicRig.StateOf(second)} ");
        Assert.True(stretcher.treatmentEffects!.ActiveSelf);

        Assert.True(rig.StepUntil(() => stretcher.peopleNumber == 1, 8f));
        Assert.InRange(Time.TimeSinceStart - firstAt, 9.9f, 10.1f);
        Assert.Same(second, Assert.Single(stretcher.soldierBehaviours));
        Assert.Contains(MedicRig.StateOf(first), new[] { "State_FindFrontLine", "State_GoToFrontLine" });
        // He gets up beside the stretcher, not on it.
        var side = stretcher.Transform.Position + stretcher.Transform.Right * StretcherBehaviour.ReleaseSideways;
        Assert.True(Vector3.Distance(first.movementTrans!.Position, side with { Y = 0 }) < 0.3f);
        Assert.Equal(money + StretcherBehaviour.HealPay / GameManager.YInstance.moneyPrice, rig.Money);

        Assert.True(rig.StepUntil(() => stretcher.peopleNumber == 0, 5f));
        Assert.InRange(Time.TimeSinceStart - firstAt, 13.9f, 14.1f);
        Assert.Equal(money + 2 * (StretcherBehaviour.HealPay / GameManager.YInstance.moneyPrice), rig.Money);
        rig.Scene.Host.StepFrames(1);
        Assert.False(stretcher.treatmentEffects.ActiveSelf);
        // Healed on the stretcher, never on a bed.
        Assert.Empty(rig.Payments);
    }

    [Fact]
    public void InTheKitGroupAKitFromHisStackTreatsTheSoldierWhereHeLiesInsteadOfLoadingHim()
    {
        using var rig = new MedicRig(medics: 0);
        Assert.Equal(1, VideoManager.YInstance.ABTest_Version15);
        UseStand(rig);
        var stack = PlayerManager.YInstance.PlayerContainer!;
        Assert.True(stack.AddObjectByType(StackObjectType.MedicalKit, null));
        rig.Step(0.5f);
        int money = rig.Money;
        var soldier = rig.Wounded(A);
        HoldOver(rig, soldier.ragdoll!.RootPosition);
        Assert.Equal(0, stack.GetStackObjectsAmountByType(StackObjectType.MedicalKit));
        Assert.Empty(PlayerStretcher.soldierBehaviours);
        Assert.Equal("State_OnTheCart", MedicRig.StateOf(soldier));

        rig.Step(1.1f);
        Assert.Contains(MedicRig.StateOf(soldier), new[] { "State_FindFrontLine", "State_GoToFrontLine" });
        Assert.Equal(money + StretcherBehaviour.HealPay / GameManager.YInstance.moneyPrice, rig.Money);
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "SoldierToMedicByMedicalKit");
        Assert.Empty(PlayerStretcher.soldierBehaviours);
    }
}
