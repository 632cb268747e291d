/*
 * Sends 200 agents between 64 random walkable goals and, after a warm-up, asserts that 300 further
 * frames of planning and walking allocate no bytes.
 */
using System.Numerics;
using Engine.Navigation;

namespace Quartermaster.Tests.Navigation;

[Collection(AllocationMeasurements.Name)]
public class NavigationSteadyStateTests
{
    [Fact]
    public void MovingTwoHundredAgentsAllocatesNothingOnceWarm()
    {
        using var rig = new NavRig();
        var rng = new Random(3);
        var agents = new PathAgent[200];
        var goals = new Vector3[64];
        for (int i = 0; i < goals.Length; i++)
        {
            do goals[i] = new Vector3(rng.NextSingle() * 18 - 9, 0, rng.NextSingle() * 18 - 9);
            while (!rig.Graph.IsWalkable(goals[i]));
        }
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = rig.Agent(goals[i % goals.Length] + new Vector3(0.01f * i, 0, 0));
            // Start and goal indices never coincide: they differ by 6i + 1, which is odd and so no
            // multiple of 64.
            agents[i].SetDestination(goals[(i * 7 + 1) % goals.Length]);
        }
        int next = 0;
        void Frame()
        {
            // Arrived walkers pick a new goal, so paths keep being planned.
            for (int i = 0; i < agents.Length; i++)
                if (agents[i].Reached) agents[i].SetDestination(goals[next++ % goals.Length]);
            rig.Test.Frames(1);
        }
        // Buffers that grow on first use must do so here, before the count starts.
        for (int i = 0; i < 600; i++) Frame();
        Assert.Equal(0, AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 300; i++) Frame();
        }));
        // Counts new goals from warm-up and measured frames together.
        Assert.True(next > 50, "walkers kept arriving and setting off again");
    }
}
