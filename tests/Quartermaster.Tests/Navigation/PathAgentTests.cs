using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.Tests.Navigation;

[Collection(AllocationMeasurements.Name)]
public class PathAgentTests
{
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void AnAgentWalksRoundTheWallArrivesAndStops()
    {
        using var rig = new NavRig();
        var a = rig.Agent(new Vector3(-6, 0, -3), speed: 5);
        var goal = new Vector3(-6, 0, 3); // straight through the wall is blocked: round its end at x = 3
        a.SetDestination(goal);
        bool wentRound = false;
        for (int f = 0; f < 60 * 12 && !a.Reached; f++)
        {
            rig.Test.Frames(1);
            var p = a.Transform.Position;
            Assert.True(rig.Graph.IsWalkable(p), $"frame {f}: the agent at {p} is inside an obstacle's clearance");
            Assert.True(a.Speed <= a.MaxSpeed + 1e-4f);
            wentRound |= p.X > 3f;
        }
        Assert.True(a.Reached, $"the agent stands at {a.Transform.Position}, {a.RemainingDistance} short of the goal");
        Assert.True(wentRound);
        Assert.True(Flat(a.Transform.Position, goal) <= a.StoppingDistance + 1e-3f);
        var stop = a.Transform.Position;
        rig.Step(1);
        Assert.Equal(stop, a.Transform.Position);
        Assert.Equal(0, a.Speed);
    }

    [Fact]
    public void AnAgentSpeedsUpGraduallyAndTurnsAtItsRate()
    {
        using var rig = new NavRig();
        var a = rig.Agent(new Vector3(6, 0, -6), speed: 6);
        a.Acceleration = 6;           // a second to full speed
        a.TurnSpeed = 90;             // a quarter turn a second
        a.Transform.Rotation = Quaternion.Identity; // facing +Z
        a.SetDestination(new Vector3(9, 0, -6));   // along +X: a quarter turn away
        rig.Test.Frames(2);           // the path is planned in the first frame
        rig.Step(0.5f);
        Assert.InRange(a.Speed, 2.5f, 3.5f);
        float yaw = MathF.Atan2(a.Transform.Forward.X, a.Transform.Forward.Z) * 180 / MathF.PI;
        Assert.InRange(yaw, 35, 55);  // half a second at 90°/s
    }

    [Theory]
    [InlineData(true, 0.2f * 6f)]  // facing away it walks at a fifth of its speed while it turns
    [InlineData(false, 6f)]        // told not to, it sets off at full speed backwards
    public void AnAgentFacingAwayWalksSlowlyUntilItHasTurned(bool slowWhenTurning, float speedAfterASecond)
    {
        using var rig = new NavRig();
        var a = rig.Agent(new Vector3(-8, 0, -6), speed: 6);
        a.Acceleration = 100;
        a.TurnSpeed = 20; // barely turns in a second
        a.SlowWhenTurning = slowWhenTurning;
        a.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2); // facing -X
        a.SetDestination(new Vector3(8, 0, -6));
        rig.Step(1);
        Assert.InRange(a.Speed, speedAfterASecond * 0.95f, speedAfterASecond * 1.1f);
    }

    [Theory]
    // Whether the marker is part of the copied tree (a walker template with its own marker) or a shared one outside it.
    [InlineData(true)]
    [InlineData(false)]
    public void ACopiedAgentFollowsItsTargetLikeTheOriginal(bool markerInside)
    {
        using var rig = new NavRig();
        var template = new SceneObject("WalkerTemplate");
        template.SetActive(false);
        var body = SceneObject.CreateChild("Body", template.Transform);
        var agent = body.AddComponent<PathAgent>();
        var marker = markerInside ? SceneObject.CreateChild("Marker", template.Transform).Transform : new SceneObject("Marker").Transform;
        agent.Target = marker;

        var copy = SceneObject.Instantiate(template, new Vector3(-6, 0, -6), Quaternion.Identity);
        var copiedAgent = copy.Transform.Find("Body")!.SceneObject.GetComponent<PathAgent>()!;
        var followed = markerInside ? copy.Transform.Find("Marker")! : marker;
        Assert.Same(followed, copiedAgent.Target);
        followed.Position = new Vector3(6, 0, -6);
        copy.SetActive(true);
        rig.Step(5);
        Assert.True(copiedAgent.Reached);
        Assert.True(Flat(copiedAgent.Transform.Position, followed.Position) <= copiedAgent.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void AnAgentFollowsAMovingTargetAndStopsWhenItStops()
    {
        using var rig = new NavRig();
        var target = new SceneObject("Marker").Transform;
        target.Position = new Vector3(6, 0, -6);
        var a = rig.Agent(new Vector3(-6, 0, -6));
        a.Target = target;
        for (int f = 0; f < 60 * 6; f++)
        {
            // The marker walks a slow circle on the south side.
            float t = f / 60f;
            target.Position = new Vector3(4 + 2 * MathF.Cos(t), 0, -5 + 2 * MathF.Sin(t));
            rig.Test.Frames(1);
        }
        Assert.True(Flat(a.Transform.Position, target.Position) < 1.5f, "a walker at 4 units a second keeps up with a marker at 2");
        rig.Step(2);
        Assert.True(a.Reached);
        Assert.True(Flat(a.Transform.Position, target.Position) <= a.StoppingDistance + 1e-3f);

        // A marker moved to the other side of the wall: the walker goes round again.
        target.Position = new Vector3(-6, 0, 4);
        rig.Step(10);
        Assert.True(a.Reached);
        Assert.True(Flat(a.Transform.Position, target.Position) <= a.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void APointSetEveryFrameIsFollowedWithoutAPathEveryFrame()
    {
        using var rig = new NavRig();
        var a = rig.Agent(new Vector3(-6, 0, -6));
        int planned = 0;
        for (int f = 0; f < 60 * 4; f++)
        {
            // The marker creeps east at one unit a second, as a script that places it every frame would.
            a.SetDestination(new Vector3(-2 + f / 60f, 0, -6));
            rig.Test.Frames(1);
            planned += rig.Nav.PathsPlannedLastFrame;
        }
        Assert.InRange(planned, 1, 12);
        rig.Step(1);
        Assert.True(a.Reached);
        Assert.True(Flat(a.Transform.Position, new Vector3(-2 + 239 / 60f, 0, -6)) <= a.StoppingDistance + 1e-3f);
    }

    [Theory]
    [InlineData(-3f, 0f, false)]   // into the wall: put beside it
    [InlineData(-3f, 0.5f, false)] // into its clearance: put just clear of it
    [InlineData(7f, -7f, true)]    // on open ground: put exactly there
    public void AWarpLandsWhereAFigureCanStand(float x, float z, bool exactly)
    {
        using var rig = new NavRig();
        var a = rig.Agent(new Vector3(6, 0, -6));
        var at = new Vector3(x, 0, z);
        a.Warp(at);
        var p = a.Transform.Position;
        Assert.True(rig.Graph.IsWalkable(p), $"warped to {p}");
        if (exactly) Assert.Equal(at, p);
        else Assert.InRange(Flat(p, at), 0.01f, 1.2f);
    }

    [Fact]
    public void ADisabledAgentStandsStillAndWalksOnWhenEnabled()
    {
        using var rig = new NavRig();
        var a = rig.Agent(new Vector3(-6, 0, -6));
        a.SetDestination(new Vector3(6, 0, -6));
        rig.Step(0.5f);
        a.Enabled = false;
        var stop = a.Transform.Position;
        rig.Step(2);
        Assert.Equal(stop, a.Transform.Position);
        Assert.False(a.Reached);
        Assert.Equal(0, a.Speed);
        a.Enabled = true;
        rig.Step(5);
        Assert.True(a.Reached);
    }

    [Fact]
    public void AHundredAgentsStartingAtOnceArePlannedOverAFewFramesAndAllArrive()
    {
        using var rig = new NavRig();
        rig.Nav.MaxPathsPerFrame = 16;
        var agents = new List<PathAgent>();
        for (int i = 0; i < 100; i++)
        {
            var a = rig.Agent(new Vector3(-8 + i % 10 * 1.6f, 0, -8 + i / 10 * 0.75f), speed: 4);
            a.Radius = 0.3f;
            agents.Add(a);
        }
        // Their places beyond the wall, on the side away from the table, all reachable.
        for (int i = 0; i < 100; i++) agents[i].SetDestination(new Vector3(-8 + i % 10 * 1.2f, 0, 2 + i / 10 * 0.75f));
        // Planned a share a frame: never more than the frame's count, and the rest waits in the queue.
        int frames = 0, planned = 0;
        do
        {
            rig.Test.Frames(1);
            frames++;
            Assert.InRange(rig.Nav.PathsPlannedLastFrame, 1, 16);
            planned += rig.Nav.PathsPlannedLastFrame;
            Assert.Equal(100 - planned, rig.Nav.QueuedPaths);
        }
        while (rig.Nav.QueuedPaths > 0 && frames < 60);
        Assert.InRange(frames, 7, 30);
        rig.Step(25);
        int arrived = agents.Count(a => a.Reached);
        Assert.True(arrived == 100, $"{arrived} of 100 arrived");
    }

    [Fact]
    public void SeparationKeepsTwoHundredAgentsApartInACrowdedYard()
    {
        using var rig = new NavRig();
        var rng = new Random(7);
        var agents = new List<PathAgent>();
        // Goals packed on a grid a little wider than a figure, so they all fit but only just; starts scattered over the yard.
        for (int i = 0; i < 200; i++)
        {
            Vector3 start;
            do start = new Vector3(rng.NextSingle() * 18 - 9, 0, rng.NextSingle() * 18 - 9);
            while (!rig.Graph.IsWalkable(start));
            var a = rig.Agent(start, speed: 3);
            a.Radius = 0.3f;
            agents.Add(a);
        }
        for (int i = 0; i < 200; i++) agents[i].SetDestination(new Vector3(-2 + i % 16 * 0.7f, 0, -9.4f + i / 16 * 0.68f));
        rig.Step(30);

        int overlapping = 0;
        float worst = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(rig.Graph.IsWalkable(p), $"agent {i} at {p} stands inside an obstacle's clearance");
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = Flat(p, agents[j].Transform.Position);
                worst = MathF.Min(worst, d);
                if (d < 0.6f * 0.85f) overlapping++;
            }
        }
        Assert.True(overlapping == 0, $"{overlapping} pairs stand closer than 85 % of a figure's width (closest {worst:0.000})");
        Assert.True(agents.Count(a => a.Reached) > 150, "most of the crowd got to its place");
    }

    [Fact]
    public void OverlappingPairsPartByTheSameShareWhereverTheyStand()
    {
        // Open ground, pairs far apart, each pair 0.4 apart against a reach of 0.7: each figure of a pair gives way half of
        // the share of the overlap taken in a frame, wherever the pair falls on the hash's cells.
        using var rig = new NavRig();
        rig.Nav.Graph = null;
        var pairs = new List<(PathAgent A, PathAgent B)>();
        for (int i = 0; i < 20; i++)
            for (int j = 0; j < 20; j++)
            {
                var at = new Vector3(i * 3.1f - 30, 0, j * 2.9f - 30);
                pairs.Add((rig.Agent(at), rig.Agent(at + new Vector3(0.4f, 0, 0.05f))));
            }
        float reach = 2 * pairs[0].A.Radius, before = new Vector2(0.4f, 0.05f).Length();
        float expected = before + (reach - before) * rig.Nav.SeparationStrength;
        var off = new List<string>();
        rig.Test.Frames(1);
        foreach (var (a, b) in pairs)
        {
            float d = Flat(a.Transform.Position, b.Transform.Position);
            if (MathF.Abs(d - expected) > 1e-4f) off.Add($"{a.Transform.Position}: {d:0.0000}");
        }
        Assert.True(off.Count == 0, $"{off.Count} of {pairs.Count} pairs parted by another amount than {expected:0.0000}: {string.Join("; ", off.Take(5))}");
    }

    [Theory]
    [InlineData(0f)] // walking straight into the figure on its place
    [InlineData(0.3f)] // coming in a little to the side
    public void AWalkerWhosePlaceIsTakenStopsAsArrivedBesideItWithinASecondOrTwo(float sideways)
    {
        // Stepping on and being pushed back every frame is being held up, though each step on its own goes ahead.
        using var rig = new NavRig();
        var place = new Vector3(6, 0, -6);
        var standing = rig.Agent(place);
        standing.Enabled = false;
        var walker = rig.Agent(new Vector3(3, 0, -6 + sideways));
        walker.SetDestination(place);
        float arrivedAt = float.NaN;
        for (int f = 0; f < 60 * 3 && float.IsNaN(arrivedAt); f++)
        {
            rig.Test.Frames(1);
            if (walker.Reached) arrivedAt = f / 60f;
        }
        Assert.False(float.IsNaN(arrivedAt), $"the walker never stopped; it is at {walker.Transform.Position}");
        Assert.Equal(0f, walker.Speed);
        Assert.InRange(Flat(walker.Transform.Position, place), 0.5f, 2f * walker.Radius + walker.StoppingDistance);
        Assert.Equal(place, standing.Transform.Position);
    }

    [Fact]
    public void WalkersGoRoundAStandingAgent()
    {
        using var rig = new NavRig();
        var standing = rig.Agent(new Vector3(6, 0, -6));
        standing.Enabled = false;
        var walker = rig.Agent(new Vector3(3, 0, -6));
        walker.SetDestination(new Vector3(9, 0, -6));
        float closest = float.MaxValue;
        for (int f = 0; f < 60 * 4; f++)
        {
            rig.Test.Frames(1);
            closest = MathF.Min(closest, Flat(walker.Transform.Position, standing.Transform.Position));
        }
        Assert.Equal(new Vector3(6, 0, -6), standing.Transform.Position);
        Assert.True(closest > (standing.Radius + walker.Radius) * 0.8f, $"the walker came within {closest} of the standing figure");
        Assert.True(walker.Reached);
    }
}
