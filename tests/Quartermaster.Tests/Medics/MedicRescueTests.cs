using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Medics;

/// <summary>A rescue from end to end in the real base: a soldier falls at the front, a medic team carries him to a bed, he is treated, pays and goes back.</summary>
public class MedicRescueTests
{
    [Fact]
    public void ASoldierWoundedAtTheFrontIsCarriedToABedHealedPaysAndReturnsToTheFront()
    {
        using var rig = new MedicRig(medics: 1);
        var slot = FrontLineManager.YInstance.rifleSoldierPosList[0].pos!.Position;
        var soldier = rig.Spawn(slot);
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(soldier) is "State_Idle" or "State_Battle", 20f), MedicRig.StateOf(soldier));
        int money = rig.Money;
        var medic = Assert.Single(rig.MedicList);

        MedicRig.Wound(soldier);
        Assert.True(soldier.needHelp!.ActiveSelf);
        Assert.Contains(soldier.ragdoll!.Root!, rig.Hints.Shown);
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(soldier) == "State_OnTheCart", 30f), $"soldier {MedicRig.StateOf(soldier)}, medic {MedicRig.StateOf(medic)}");
        Assert.Same(soldier, Assert.Single(medic.stretcherBehaviour!.soldierBehaviours));
        Assert.Empty(rig.Hints.Shown);
        Assert.Same(medic.stretcherBehaviour.lieTrs, soldier.ragdoll!.Root!.Parent);
        // Carried off the field: the body rides the stretcher.
        rig.Step(0.5f);
        Assert.Equal("State_OnTheCart", MedicRig.StateOf(soldier));
        Assert.True(MedicRig.LiesOnTheStretcher(medic.stretcherBehaviour, soldier));
        Assert.True(Vector3.Distance(soldier.ragdoll.RootPosition, medic.movementTrans!.Position) < 1.5f);

        Assert.True(rig.StepUntil(() => MedicRig.StateOf(soldier) == "State_OnTheBed", 30f), $"soldier {MedicRig.StateOf(soldier)}, medic {MedicRig.StateOf(medic)}");
        var bed = SickbedManager.YInstance.Sickbeds.Single(b => b.patients == soldier);
        Assert.Same(bed.soldierPos, soldier.ragdoll.Root!.Parent);
        Assert.True(soldier.bandage!.ActiveSelf);
        Assert.False(soldier.needHelp.ActiveSelf);
        Assert.Empty(medic.stretcherBehaviour.soldierBehaviours);
        Assert.Empty(rig.Payments);

        Assert.True(rig.StepUntil(() => rig.Payments.Count > 0, bed.therapyTime + 1f));
        var paid = Assert.Single(rig.Payments);
        Assert.Same(soldier, paid.soldier);
        Assert.Equal(Sickbed.TreatmentPay, paid.number);
        rig.Step(0.1f);
        Assert.Equal(money + Sickbed.TreatmentPay / GameManager.YInstance.moneyPrice, rig.Money);
        Assert.True(bed.isEmpty);
        Assert.False(soldier.bandage.ActiveSelf);
        Assert.False(soldier.ragdoll.IsActive);
        // On his feet at the bed's exit, then back to a slot at the front.
        Assert.True(Vector3.Distance(soldier.movementTrans!.Position, bed.soldierOutPos!.Position with { Y = 0 }) < 0.5f);
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(soldier) is "State_Idle" or "State_Battle", 30f), MedicRig.StateOf(soldier));
        Assert.True(soldier.movementTrans.Position.Z > FrontLineLayout.Centre.Z - 8f, $"{soldier.movementTrans.Position}");
        // The team went back to its break point and waits there.
        Assert.True(rig.StepUntil(() => MedicRig.StateOf(medic) == "State_GoToBreakPoint" && medic.IsReachedTargetPoint, 30f), MedicRig.StateOf(medic));
        Assert.Single(rig.Payments);
    }
}
