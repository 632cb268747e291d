using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Medics;

/// <summary>Where a soldier wounded at his front-line place comes to lie: on the ground just behind it, with the stretcher's touch zone on his body.</summary>
public class WoundedFallTests
{
    [Fact]
    public void SoldiersWoundedAtTheirSlotsFallBackAShortWayAndLieOnTheGroundThere()
    {
        using var rig = new MedicRig(medics: 0);
        var slot = FrontLineManager.YInstance.rifleSoldierPosList[0].pos!.Position;
        var soldiers = new List<SoldierBehaviour>();
        for (int i = 0; i < 3; i++) soldiers.Add(rig.Spawn(slot));
        Assert.True(rig.StepUntil(() => soldiers.All(s => MedicRig.StateOf(s) is "State_Idle" or "State_Battle"), 20f), string.Join(", ", soldiers.Select(MedicRig.StateOf)));
        var standing = soldiers.Select(s => s.soldierPos!.pos!.Position).ToList();
        Assert.Equal(3, standing.Distinct().Count());

        foreach (var s in soldiers) MedicRig.Wound(s);
        rig.Step(2f);

        for (int i = 0; i < soldiers.Count; i++)
        {
            var soldier = soldiers[i];
            var place = standing[i];
            var hips = soldier.ragdoll!.Root!;
            var lying = hips.Position;
            float away = Vector2.Distance(new Vector2(lying.X, lying.Z), new Vector2(place.X, place.Z));
            Assert.True(away < 1.2f, $"hips at {lying}, {away:F2} from the slot {place}");
            Assert.True(lying.Y < 0.45f, $"hips at {lying}: not on the ground");
            // Fallen backwards: behind his place, not in front of it.
            Assert.True(Vector3.Dot(lying - place, soldier.movementTrans!.Forward) < 0f, $"hips at {lying}, slot {place}");
            // The zone a stretcher feels lies on the body, low along the ground.
            var touch = hips.SceneObject.GetComponent<CapsuleCollider>()!.Bounds;
            Assert.True(Vector3.Distance(touch.Center, lying) < SoldierTemplates.BodyTouchHeight * 0.5f, $"touch zone at {touch.Center}, hips at {lying}");
            Assert.True(touch.Center.Y < 0.45f, $"touch zone at {touch.Center}");
        }
    }
}
