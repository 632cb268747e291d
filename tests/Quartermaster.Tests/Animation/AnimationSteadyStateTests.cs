/*
 * Holds the animation system to zero allocated bytes for each step once figures and ragdolls have
 * run in. Both tests build their crowd and step it a few times uncounted, so that one-time costs
 * fall outside the measured window of 60 steps. Clip changes, parameter changes and a revival
 * happen inside the window, so those paths are counted too.
 */
using System.Numerics;
using Engine;
using Quartermaster.Tests.Ragdolls;

namespace Quartermaster.Tests.Animation;

[Collection(AllocationMeasurements.Name)]
public class AnimationSteadyStateTests
{
    [Fact]
    public void PosingManyFiguresAllocatesNothing()
    {
        using var f = new AnimationFixture();
        var animators = new List<Animator>();
        for (int i = 0; i < 200; i++) animators.Add(f.Figure(i % 2 == 0 ? "Walker" : null, new Vector3(i, 0, 0)));
        var system = AnimationSystem.Of(f.T.World);
        f.T.Frames(2);
        string[] clips = { "Down", "Swing", "Forward" };
        int speedHash = Animator.StringToHash("Speed");
        for (int round = 0; round < 3; round++) Drive(round);

        long allocated = AllocationCount.Bytes(() =>
        {
            for (int round = 3; round < 63; round++) Drive(round);
        });
        Assert.Equal(0, allocated);

        void Drive(int round)
        {
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                // Bare figures fade at staggered rounds: figure 1 at round 19 goes to clips[20 %
                // 3], "Forward". The others hold Speed at 1 for 15 rounds and at 0 for 15,
                // crossing the controller's threshold both ways.
                if (a.Controller is null) { if ((i + round) % 20 == 0) a.CrossFade(clips[(i + round) % 3], 0.2f); }
                else a.SetFloat(speedHash, (i + round) % 30 < 15 ? 1f : 0f);
            }
            system.Step(1f / 60f);
        }
    }

    [Fact]
    public void SteppingTwentyRagdollsAllocatesNothing()
    {
        using var f = new RagdollFixture();
        var dolls = new List<Ragdoll> { f.Ragdoll };
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(20, 1, -1);
        wall.AddComponent<BoxCollider>().Size = new Vector3(44, 2, 0.4f); // they fall back against it
        for (int i = 1; i < 20; i++) { f.Make(new Vector3(i * 2, 0, 0), i * 17, out var r); dolls.Add(r); }
        var system = AnimationSystem.Of(f.T.World);
        f.T.Frames(2);
        for (int i = 0; i < dolls.Count; i++) dolls[i].GoLoose(new Vector3(0, 1, -2));
        for (int i = 0; i < 5; i++) system.Step(1f / 60f);
        Assert.Equal(0, AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // Halfway through, one doll returns to its clips while the rest stay loose, so
                // both paths are measured.
                if (i == 30) dolls[3].Revive(0.2f);
                system.Step(1f / 60f);
            }
        }));
    }
}
