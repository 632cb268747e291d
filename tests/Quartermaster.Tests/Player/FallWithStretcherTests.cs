using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Player;

/// <summary>The player falling with a wounded soldier on his stretcher and his load on his back: carried off, treated and up again, with nothing and nobody lost.</summary>
public class FallWithStretcherTests
{
    [Fact]
    public void FallingWithAWoundedSoldierOnTheStretcherLosesNeitherTheSoldierNorTheLoad()
    {
        using var rig = new PlayerCombatRig(recordPanel: false);
        // The yard's bounds are on, as in play: they must let a carried player be.
        rig.Scene.Player.GetComponent<WalkBounds>()!.Enabled = true;
        var move = rig.Move;
        var container = rig.Scene.Player.Container;
        PlayerCombatRig.ShowBeds();
        // Past level 40 the supply runner is armed, so he takes hits at the front like a soldier.
        LevelManager.YInstance.Show(41);
        rig.Host.Step(0.3f);
        Assert.True(move.haveAttack);
        for (int i = 0; i < 3; i++) Assert.True(container.AddObjectByType(StackObjectType.Meat, null));

        var stand = SceneObject.FindFirstOfType<OnPlayerEnterGetCart>()!;
        stand.SetPlayCar(move);
        var stretcher = Assert.IsAssignableFrom<StretcherBehaviour>(move.Stretcher);
        Assert.True(stretcher.Transform.IsChildOf(move.Transform));

        // A soldier falls wounded at the front; the player walks up to him and his stretcher takes him on.
        var soldiers = SoldierManager.YInstance;
        Assert.True(rig.StepUntil(() => soldiers.peopleList.Any(s => s.IsInState(SoldierStates.Battle) || s.IsInState(SoldierStates.Idle)), 30f));
        var wounded = (SoldierBehaviour)soldiers.peopleList.First(s => s.IsInState(SoldierStates.Battle) || s.IsInState(SoldierStates.Idle));
        wounded.ChangeState(soldiers.stateWounded!);
        rig.Host.Step(1.5f);
        int army = soldiers.peopleList.Count;
        var body = wounded.ragdoll!.RootPosition;
        rig.Place(new Vector3(body.X, 0, body.Z - 1f));
        Assert.True(rig.StepUntil(() => stretcher.peopleNumber == 1, 2f), "the stretcher did not take the soldier");
        Assert.True(wounded.IsInState(SoldierStates.OnTheCart));

        // He stands in the zone with the soldier aboard: he cannot shoot, but he is hit, and falls.
        rig.Place(PlayerCombatRig.InTheZone);
        rig.Hp.SetHp(1f);
        Assert.True(rig.StepUntil(() => move.isDie, 2f), "he did not fall");
        Assert.False(move.firing);

        // Carried off, treated, up again: the soldier stays aboard, or is laid on a bed on the way and treated there; his load
        // stays on his back.
        var seen = new HashSet<string>();
        Assert.True(rig.StepUntil(() => { seen.Add(wounded.currentStateName); return !move.isDie; }, 90f), "he never got up again");
        Assert.Equal(army, soldiers.peopleList.Count);
        Assert.Contains(wounded, soldiers.peopleList);
        bool aboard = stretcher.soldierBehaviours.Contains(wounded) && wounded.IsInState(SoldierStates.OnTheCart);
        Assert.True(aboard || seen.Contains(SoldierStates.OnTheBed), $"the soldier went through {string.Join(", ", seen)}");
        Assert.DoesNotContain(SoldierStates.Wounded, seen);
        Assert.True(stretcher.Transform.IsChildOf(move.Transform), "the stretcher is no longer in his hands");
        Assert.Equal(3, container.GetStackObjectsAmountByType(StackObjectType.Meat));
        Assert.Equal(3, container.AllStackObjectsAmount);
    }
}
