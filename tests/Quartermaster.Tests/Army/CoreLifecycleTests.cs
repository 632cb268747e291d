/*
 * Drives single soldiers through state changes that must undo themselves. The first test sends the
 * win and start events and checks that pose, clip and path agent are swapped and then put back.
 * The second samples the need timer, and the third wounds a soldier and follows him until he
 * recovers alone. Game time moves only when a test steps its world.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Army;

public class CoreLifecycleTests
{
    [Fact]
    public void AVictoryPoseIsOneOfThreeClipsAndTheNextStartRestoresTheClipAndTheAgent()
    {
        using var f = new CoreFixture();
        var soldiers = Enumerable.Range(0, 12).Select(i => f.Soldier(at: new Vector3(i, 0, 0))).ToList();
        f.T.Frames(1);
        foreach (var s in soldiers)
        {
            // Agent and clip get known values before the win, so the later asserts can tell a real
            // restore from a default.
            s.SetPathAgent(true);
            s.ChangeInstancedAnimation("RifleIdle");
        }
        f.T.Step(0.5f);
        EventManager.YInstance.Send(new GameWineEvent { winLevel = 1 });
        f.T.Step(0.5f);
        var clips = soldiers.Select(s => s.GetCurrentAnimationName()).ToHashSet();
        Assert.Subset(new HashSet<string?> { "Victory1", "Victory2", "Victory3" }, clips);
        // With an even draw, twelve soldiers would all share one clip about once in 177,000 runs
        // (3 × (1/3)^12).
        Assert.True(clips.Count > 1, "the pose is drawn, not fixed");
        Assert.All(soldiers, s => Assert.True(s.recorded && !s.pathAgent!.Enabled && s.gameOverAnimationName == "RifleIdle"));

        EventManager.YInstance.Send(new GameStartEvent1());
        f.T.Step(0.5f);
        Assert.All(soldiers, s => Assert.Equal("RifleIdle", s.GetCurrentAnimationName()));
        Assert.All(soldiers, s => Assert.True(!s.recorded && s.pathAgent!.Enabled));
    }

    [Theory]
    [InlineData(SoldierType.RifleSoldier, 2, false)]
    [InlineData(SoldierType.AirForceSoldier, 1, false)]
    [InlineData(SoldierType.AirForceSoldier, 2, true)]
    public void TheNeedTimerIsTenToNineteenSecondsExceptForAirmenInOneVariant(SoldierType type, int variant, bool never)
    {
        using var f = new CoreFixture();
        var s = f.Soldier(type);
        VideoManager.YInstance.ABTest_Version15 = variant;
        // 300 draws over ten values miss one with negligible chance, so the set can be compared
        // exactly: Range(10, 10) is 10 to 19 inclusive.
        var times = Enumerable.Range(0, 300).Select(_ => s.GetRandomTime()).ToHashSet();
        if (never) Assert.Equal(new HashSet<int> { int.MaxValue }, times);
        else Assert.Equal(Enumerable.Range(10, 10).ToHashSet(), times);
    }

    [Fact]
    public void AWoundedSoldierWithNobodyToCarryHimGetsUpAndHeadsForTheFront()
    {
        using var f = new PopulationFixture(campShowing: false);
        var s = f.Core.Soldier();
        f.T.Frames(1);
        int wounded = 0;
        // The camp's four riflemen fight and get needs meanwhile: only this soldier's wound counts.
        EventManager.YInstance.Register<SoldierWoundedEvent>(e => wounded += e.soldierBehaviour != s ? 0 : e.wounded ? 1 : -1);
        s.ChangeState(new State_Wounded());
        // The tally adds 1 when he is wounded and takes 1 off when the event reports him up again,
        // so 1 means down and the 0 checked below means exactly balanced.
        Assert.Equal(1, wounded);
        Assert.True(s.needHelp!.ActiveSelf && s.bandage!.ActiveSelf && s.ragdoll!.IsActive);
        f.T.Step(1.5f);
        // The sign stays over the body (placed before the frame's physics, so within one step's drift).
        Assert.InRange(Vector3.Distance(s.ragdoll.RootPosition + SoldierBehaviour.HelpSignOffset, s.needHelp.Transform.Position), 0f, 0.05f);

        f.Surroundings.Rescue = true; // while someone can carry him he waits
        f.T.Step(State_Wounded.SelfRecoverySeconds);
        Assert.True(s.IsInState(SoldierStates.Wounded));
        f.Surroundings.Rescue = false;
        // A whole recovery period is stepped again with half a second to spare, so the check holds
        // even if the wait with a rescuer near counted for nothing.
        f.T.Step(State_Wounded.SelfRecoverySeconds + 0.5f);
        Assert.False(s.IsInState(SoldierStates.Wounded));
        Assert.Equal(0, wounded);
        Assert.False(s.needHelp.ActiveSelf || s.bandage.ActiveSelf || s.ragdoll.IsActive);
    }
}
