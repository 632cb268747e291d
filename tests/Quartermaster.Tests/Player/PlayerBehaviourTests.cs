/*
 * Checks the player's container together with what reacts to it: waiting callbacks, the holding
 * pose, taps and sounds, and the announcements of his money. Each test builds a BaseScenePlayer,
 * changes the container and reads the reaction, directly where it must come within the call and
 * after stepping the host where it needs frames.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Player;

public class PlayerBehaviourTests
{
    [Fact]
    public void ContainerCallbacksWaitForThePlayersFirstFrameInOrderAndLaterOnesRunAtOnce()
    {
        // Not started, so no frame has run and the container is still uninitialized when the
        // callbacks are registered.
        using var s = new BaseScenePlayer(start: false);
        var calls = new List<string>();
        PlayerManager.YInstance.OnPlayerContainerInitialized(() => calls.Add("first"));
        PlayerManager.YInstance.OnPlayerContainerInitialized(() => calls.Add("second"));
        Assert.Empty(calls);
        Assert.False(s.Player.Container.IsInitialized);

        s.Host.StepFrames(1);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.True(s.Player.Container.IsInitialized);

        PlayerManager.YInstance.OnPlayerContainerInitialized(() => calls.Add("late"));
        Assert.Equal(new[] { "first", "second", "late" }, calls);
        // More frames pass to show that callbacks already run are not called again.
        s.Host.Step(0.5f);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void TheHoldingPoseFollowsTheVisibleStackNotTheMoney()
    {
        using var s = new BaseScenePlayer();
        var animator = s.Player.Animator!;
        var arm = animator.Figure!.Part("ArmL")!;
        var c = s.Player.Container;
        Assert.False(animator.GetBool("Holding"));

        c.AddObjectAmount(StackObjectType.Money, 30);
        Assert.False(animator.GetBool("Holding"));
        Assert.True(c.AddObjectByType(StackObjectType.Meat, null));
        Assert.True(animator.GetBool("Holding"));
        // The animator's flag changes within the call, but the state and the arm need time to
        // follow.
        s.Host.Step(0.5f);
        Assert.Equal("Holding", animator.CurrentStateName());
        // The arms go up and back over the load: a hanging arm's hand ends above its shoulder.
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Y > 0.5f);

        var meat = c.RemoveObjectByType(StackObjectType.Meat);
        Assert.NotNull(meat);
        Assert.False(animator.GetBool("Holding"));
        s.Host.Step(0.5f);
        Assert.Equal("NoCarry", animator.CurrentStateName());
        // Straight down gives Y = -1, and below -0.9 means within about 26 degrees of it; the
        // raised arm above, over 0.5, is turned more than 120 degrees from hanging.
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Y < -0.9f);
    }

    [Fact]
    public void AnItemOnOrOffHisBackTapsAndSounds()
    {
        using var s = new BaseScenePlayer();
        var haptics = new RecordingHaptics();
        var sound = new RecordingSoundEffects();
        // The recorders go in after the scene has started and before the first item moves, so they
        // hold only what this test causes.
        s.Host.World.SetService<IHaptics>(haptics);
        s.Host.World.SetService<ISoundEffects>(sound);
        var c = s.Player.Container;

        Assert.True(c.AddObjectByType(StackObjectType.Meat, null));
        Assert.NotNull(c.RemoveObjectByType(StackObjectType.Meat));
        Assert.Equal(new[] { (HapticTypes.Selection, 0.05f), (HapticTypes.Selection, 0.05f) }, haptics.Taps);
        Assert.Equal(new[] { (0, 1f, true), (0, 1f, true) }, sound.Played);
    }

    [Fact]
    public void ReactivatingThePlayerAnnouncesHisMoneyAgain()
    {
        using var s = new BaseScenePlayer();
        s.Player.Container.AddObjectAmount(StackObjectType.Money, 7);
        var heard = new List<int>();
        s.Player.Container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, heard.Add);
        // Registering calls the handler at once with the current amount, which accounts for the
        // first 7.
        Assert.Equal(new[] { 7 }, heard);

        s.Player.SceneObject.SetActive(false);
        s.Player.SceneObject.SetActive(true);
        // Switching him off and on adds one more call, without a frame and without any change in
        // the amount, so a listener must accept the same value twice.
        Assert.Equal(new[] { 7, 7 }, heard);
        Assert.Equal(7, s.Player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
    }
}
