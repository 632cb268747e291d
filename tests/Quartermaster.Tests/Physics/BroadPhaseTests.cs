/*
 * Runs trigger zones and kinematic bodies through a TestWorld and judges the engine by the
 * callbacks that small scripts collect. One test compares those callbacks with clearances worked
 * out directly, one plays the same scene twice and compares the logs, and one measures allocation.
 * In each, the scripts are attached before the first step, so no enter goes unrecorded. Bodies are
 * moved between steps, never during one.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.Physics.PhysicsRig;

namespace Quartermaster.Tests.Physics;

[Collection(AllocationMeasurements.Name)]
public class BroadPhaseTests
{
    /// <summary>Keeps the set of zones its object is in, from the callbacks, and checks they come in a sound order.</summary>
    private sealed class ContactSet : Script
    {
        public readonly HashSet<Collider> Inside = new();
        /// <summary>
        /// Callbacks only note a fault here; the test asserts after every step that the list is
        /// empty.
        /// </summary>
        public readonly List<string> Faults = new();
        protected override void OnTriggerEnter(Collider other) { if (!Inside.Add(other)) Faults.Add("second enter " + other.Name); }
        protected override void OnTriggerStay(Collider other) { if (!Inside.Contains(other)) Faults.Add("stay before enter " + other.Name); }
        protected override void OnTriggerExit(Collider other) { if (!Inside.Remove(other)) Faults.Add("exit before enter " + other.Name); }
    }

    // Signed clearance between a sphere and a box turned about Y (box scale 1), worked out in the box's frame.
    private static float Clearance(SphereCollider s, BoxCollider b)
    {
        // Box scale 1 keeps lengths the same in the local frame. Center is not added, so this
        // holds only for boxes centred on their transform.
        var local = b.Transform.InverseTransformPoint(s.Transform.Position);
        var half = b.Size * 0.5f;
        // With half (1, 1, 1), radius 0.5 and local (3, 0, 0), the clamp gives (1, 0, 0) and the
        // clearance is 2 - 0.5 = 1.5. A centre inside the box gives -Radius, which has the right
        // sign but is not the depth.
        return (local - Vector3.Clamp(local, -half, half)).Length() - s.Radius;
    }

    [Fact]
    public void GridContactsMatchAPairByPairCheckAsBodiesMove()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        // The fixed seed repeats the same field on each run. Values depend on call order, so an
        // extra R call shifts all that follow.
        var rng = new Random(7);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

        var zones = new List<BoxCollider>();
        for (int i = 0; i < 120; i++)
        {
            var z = Box("Zone" + i, new Vector3(R(-60, 60), 1, R(-60, 60)), new Vector3(R(0.5f, 9), 2, R(0.5f, 9)), trigger: true);
            z.Transform.EulerAngles = new Vector3(0, R(0, 360), 0);
            zones.Add(z);
        }
        // Agents start within 65 of the middle and make 24 moves of at most 3 per axis before the
        // last check, so they stay within 137, inside this box's 150.
        zones.Add(Box("Field", new Vector3(0, 1, 0), new Vector3(300, 2, 300), trigger: true)); // covers every cell

        var agents = new List<SphereCollider>();
        // Agent 0, with radius 45, puts one body that spans many zones among the small ones.
        for (int i = 0; i < 150; i++)
            agents.Add(Sphere("Agent" + i, new Vector3(R(-65, 65), 1, R(-65, 65)), i == 0 ? 45f : R(0.2f, 2f), body: BodyKind.Kinematic));
        // ToList attaches the scripts once; a lazy Select would add new ones each time it was
        // enumerated.
        var sets = agents.Select(a => a.SceneObject.AddComponent<ContactSet>()).ToList();

        int compared = 0;
        for (int step = 0; step < 25; step++)
        {
            w.Frames(1);
            for (int i = 0; i < agents.Count; i++)
            {
                Assert.Empty(sets[i].Faults);
                foreach (var z in zones)
                {
                    float clearance = Clearance(agents[i], z);
                    if (MathF.Abs(clearance) < 1e-3f) continue; // too close to call
                    // Reads as (clearance < 0) == Contains, so a missed contact and a false one
                    // both fail.
                    Assert.True(clearance < 0 == sets[i].Inside.Contains(z),
                        $"step {step}: {agents[i].Name} and {z.Name}, clearance {clearance}");
                    compared++;
                }
            }
            foreach (var a in agents)
                a.Transform.Position += new Vector3(R(-3, 3), 0, R(-3, 3));
        }
        // There are 25 × 150 × 121 = 453,750 pairs; requiring over 375,000 stops the test passing
        // by skipping most as too close.
        Assert.True(compared > 25 * 150 * 100);
        Assert.Contains(sets.SelectMany(s => s.Inside), c => c.Name != "Field"); // some real contacts were checked
    }

    [Fact]
    public void TheSameSceneGivesTheSameEventsInTheSameOrder()
    {
        static List<string> Run()
        {
            var log = new List<string>();
            using var w = new TestWorld(frameTime: 0.02f);
            // Integer division lays out rows of six: zone 13 sits at x = 1 * 3, z = 2 * 3. Gaps of
            // 0.5 are narrower than an agent, so one agent can touch two zones.
            for (int i = 0; i < 30; i++)
                Box("Zone" + i, new Vector3(i % 6 * 3, 1, i / 6 * 3), new Vector3(2.5f, 2, 2.5f), trigger: true);
            var agents = new List<SphereCollider>();
            for (int i = 0; i < 40; i++)
            {
                var a = Sphere("Agent" + i, new Vector3(i % 8 * 2, 1, i / 8 * 3), 0.6f, body: BodyKind.Kinematic);
                // All agents write to one list, so the order between agents is compared too.
                a.SceneObject.AddComponent<SharedLog>().Into = log;
                agents.Add(a);
            }
            for (int step = 0; step < 40; step++)
            {
                log.Add("step " + step);
                for (int i = 0; i < agents.Count; i++)
                    agents[i].Transform.Position += new Vector3(MathF.Sin(step * 0.3f + i) * 0.5f, 0, MathF.Cos(step * 0.2f + i * 0.7f) * 0.5f);
                // Agent 3 is inactive for the five frames of steps 20 to 24, which puts leaving
                // and rejoining the world into the log.
                if (step == 20) agents[3].SceneObject.SetActive(false);
                if (step == 25) agents[3].SceneObject.SetActive(true);
                w.Frames(1);
            }
            return log;
        }

        var first = Run();
        var second = Run();
        Assert.True(first.Count > 500, $"only {first.Count} lines");
        Assert.Equal(first, second);
    }

    private sealed class SharedLog : Script
    {
        public List<string> Into = new();
        protected override void OnTriggerEnter(Collider other) => Into.Add(Name + " enter " + other.Name);
        protected override void OnTriggerExit(Collider other) => Into.Add(Name + " exit " + other.Name);
    }

    /// <summary>
    /// Only increments integers, so the callbacks add no allocations of their own to the
    /// measurement.
    /// </summary>
    private sealed class Counter : Script
    {
        public int Enters, Stays, Exits;
        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerStay(Collider other) => Stays++;
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void StepsAndQueriesAllocateNothingOnceWarm()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var physics = PhysicsWorld.Current;
        for (int i = 0; i < 100; i++)
            Box("Zone" + i, new Vector3(i % 10 * 6, 1, i / 10 * 6), new Vector3(3, 2, 3), trigger: true).SceneObject.AddComponent<Counter>();
        // Each crate starts 1.6 above its shelf and falls onto it, so solid contacts are part of
        // the measured steps.
        for (int i = 0; i < 10; i++)
        {
            Box("Shelf" + i, new Vector3(i * 6 + 3, 0.5f, 3), new Vector3(2, 1, 2));
            Sphere("Crate" + i, new Vector3(i * 6 + 3, 3, 3), 0.4f, body: BodyKind.Dynamic);
        }
        var agents = new List<CapsuleCollider>();
        for (int i = 0; i < 100; i++)
        {
            var a = Capsule("Agent" + i, new Vector3(i % 10 * 6, 1, i / 10 * 6), 0.4f, 1.8f, body: BodyKind.Kinematic);
            a.SceneObject.AddComponent<Counter>();
            agents.Add(a);
        }
        // The scene has 220 colliders, so this list need not grow even if a query returned them
        // all.
        var found = new List<Collider>(256);

        void Run(int steps, int from)
        {
            for (int s = from; s < from + steps; s++)
            {
                // The swing of 5 in x exceeds the 1.9 at which an agent clears its own zone, so
                // contacts keep starting and ending.
                for (int i = 0; i < agents.Count; i++)
                    agents[i].Transform.Position = new Vector3(i % 10 * 6 + MathF.Sin(s * 0.05f + i) * 5, 1, i / 10 * 6 + MathF.Cos(s * 0.03f + i) * 2);
                physics.Step(0.02f);
                physics.OverlapSphere(new Vector3(20, 1, 20), 8f, found);
                physics.Raycast(new Vector3(-5, 1, 20), Vector3.UnitX, 100f, out _);
            }
        }

        // The first 300 steps let buffers reach their size and code get compiled; the next 300
        // continue the same motion and are measured.
        Run(300, 0);
        long bytes = AllocationCount.Bytes(() => Run(300, 300));

        Assert.Equal(0, bytes);
        Assert.True(agents.Sum(a => a.SceneObject.GetComponent<Counter>()!.Exits) > 100, "agents kept moving in and out");
        Assert.NotEmpty(found);
    }
}
