using System.Numerics;
using CsCheck;
using Engine;

namespace Quartermaster.Tests.Physics;

/// <summary>The grid's trigger contacts against the pair-by-pair answer, on generated fields of zones and moving agents.</summary>
public class BroadPhasePropertyTests
{
    /// <summary>The zones an agent is in, from its trigger callbacks.</summary>
    private sealed class Inside : Script
    {
        public readonly HashSet<Collider> Zones = new();
        protected override void OnTriggerEnter(Collider other) => Zones.Add(other);
        protected override void OnTriggerExit(Collider other) => Zones.Remove(other);
    }

    /// <summary>A moving agent: a sphere, a box or a capsule turned any way, and how far it moves between the two steps.</summary>
    public sealed record Agent(ShapeSpec Shape, Vector3 Move);

    private static readonly Gen<Agent> AgentGen =
        Gen.Select(Gen.Frequency((2, Gen.Const(ShapeKind.Sphere)), (1, Gen.Const(ShapeKind.Box)), (1, Gen.Const(ShapeKind.Capsule))), ShapeGen.Point(45f), ShapeGen.Euler,
                   Gen.Select(Gen.Float[0.2f, 12f], Gen.Float[0.2f, 6f], Gen.Float[0.2f, 12f], (x, y, z) => new Vector3(x, y, z)),
                   ShapeGen.Point(8f, -1f, 1f),
                   (kind, p, e, size, move) => new Agent(new ShapeSpec(kind, p, e, size), move));

    private static readonly Gen<(ShapeSpec[], Agent[])> Fields =
        Gen.Select(ShapeGen.Shape(40f).Array[1, 25], AgentGen.Array[1, 15]);

    /// <summary>Checks every agent against every zone; pairs within a hair of touching are not judged.</summary>
    private static void Check(List<Collider> zones, List<Collider> agents, string when)
    {
        foreach (var a in agents)
        {
            var seen = a.SceneObject.GetComponent<Inside>()!.Zones;
            foreach (var z in zones)
            {
                if (ShapeOracle.Clearance(z, a) is not float clearance || MathF.Abs(clearance) < ShapeOracle.Hair) continue;
                Assert.True(clearance < 0 == seen.Contains(z), $"{when}: {a.Name} and {z.Name}, clearance {clearance}, reported inside: {seen.Contains(z)}");
            }
            Assert.All(seen, z => Assert.Contains(z, zones));
        }
    }

    private static void RunField(ShapeSpec[] specs, Agent[] moves)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zones = new List<Collider>();
        for (int i = 0; i < specs.Length; i++) zones.Add(specs[i].Build("Zone" + i, trigger: true));
        var agents = new List<Collider>();
        for (int i = 0; i < moves.Length; i++)
        {
            var a = moves[i].Shape.Build("Agent" + i, body: BodyKind.Kinematic);
            a.SceneObject.AddComponent<Inside>();
            agents.Add(a);
        }
        w.Frames(1);
        Check(zones, agents, "first step");
        for (int i = 0; i < agents.Count; i++) agents[i].Transform.Position += moves[i].Move;
        w.Frames(1);
        Check(zones, agents, "after a move");
    }

    [Fact]
    public void GridContactsMatchThePairByPairAnswer() =>
        Fields.Sample((specs, agents) => RunField(specs, agents), iter: 150, threads: 1);
}
