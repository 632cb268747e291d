/*
 * Builds a synthetic field in its own host, then times physics steps on it and writes the results
 * to the given writer. Run measures twice, first with zones and agents alone, then with shelves
 * and crates added to the same world, and finishes with sphere and ray queries over the full
 * field. The local functions share the agents, their phases and the step counter, so the second
 * measurement carries on from where the first left the agents.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>Measures one physics step with 300 moving kinematic agents among 200 trigger zones, and its allocations.</summary>
public static class PhysicsBenchmark
{
    private const int Zones = 200, Agents = 300, Crates = 50;

    /// <summary>Counts trigger callbacks, so the step pays for delivering them as the game would.</summary>
    private sealed class Counter : Script
    {
        /// <summary>
        /// Static, so zones and agents add to one total. It is never reset; Measure takes
        /// differences instead.
        /// </summary>
        public static long Events;
        protected override void OnTriggerEnter(Collider other) => Events++;
        protected override void OnTriggerStay(Collider other) => Events++;
        protected override void OnTriggerExit(Collider other) => Events++;
    }

    public static void Run(TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var physics = PhysicsWorld.Current;
        // The fixed seed gives the same zone angles and agent paths on each run, which keeps
        // results comparable.
        var rng = new Random(1);

        // Zones on a 20 × 10 field, 6 units apart, each turned a little.
        for (int i = 0; i < Zones; i++)
        {
            var z = new SceneObject("Zone" + i);
            // Column i % 20, row i / 20: zone 45 stands at x = 30, z = 12, and the last, 199, at x
            // = 114, z = 54.
            z.Transform.Position = new Vector3(i % 20 * 6f, 1f, i / 20 * 6f);
            z.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 90f, 0);
            var box = z.AddComponent<BoxCollider>();
            box.Size = new Vector3(3, 2, 3);
            box.IsTrigger = true;
            z.AddComponent<Counter>();
        }

        var agents = new Transform[Agents];
        var phase = new Vector2[Agents];
        for (int i = 0; i < Agents; i++)
        {
            var a = new SceneObject("Agent" + i);
            a.AddComponent<RigidBody>().IsKinematic = true;
            var cap = a.AddComponent<CapsuleCollider>();
            cap.Radius = 0.4f;
            cap.Height = 1.8f;
            cap.Center = new Vector3(0, 0.9f, 0);
            a.AddComponent<Counter>();
            agents[i] = a.Transform;
            // Offsets in radians into the two sine waves, so the agents spread out instead of
            // moving as one.
            phase[i] = new Vector2((float)rng.NextDouble() * 100f, (float)rng.NextDouble() * 100f);
        }

        int step = 0;
        void MoveAgents()
        {
            // Each agent wanders the whole field at walking pace (a few units a second).
            float t = step * 0.02f;
            for (int i = 0; i < Agents; i++)
            {
                var p = phase[i];
                // Centre and amplitude match the zone grid: x runs from 0 to 114 and z from 0 to
                // 54. Peak speeds are 57 × 0.07, about 4 units a second, and 27 × 0.11, about 3.
                agents[i].Position = new Vector3(57f + 57f * MathF.Sin(p.X + t * 0.07f), 0f, 27f + 27f * MathF.Sin(p.Y + t * 0.11f));
            }
            step++;
        }

        (double micros, long bytes, double events, double contacts) Measure(int steps)
        {
            // Untimed warm-up of 4 simulated seconds, so first-call costs and the first overlaps
            // stay out of the figures.
            for (int i = 0; i < 200; i++) { MoveAgents(); physics.Step(0.02f); }
            double best = double.MaxValue;
            long bytes = 0;
            long events = 0, contacts = 0;
            for (int run = 0; run < 5; run++)
            {
                long ticks = 0;
                long e0 = Counter.Events;
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < steps; i++)
                {
                    MoveAgents();
                    // Only the step is inside the clock; moving the agents is not. The allocation
                    // count spans the whole loop, agents included.
                    long t0 = Stopwatch.GetTimestamp();
                    physics.Step(0.02f);
                    ticks += Stopwatch.GetTimestamp() - t0;
                    contacts += physics.ContactCount;
                }
                // Allocations keep the worst run while time keeps the best, since outside
                // disturbance can only slow a run down.
                bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
                events += Counter.Events - e0;
                // Ticks to microseconds a step: 2,000,000 ticks at 10 MHz over 1000 steps give
                // 200.
                best = Math.Min(best, ticks * 1e6 / Stopwatch.Frequency / steps);
            }
            // The 5.0 is the number of runs above and must change with it. Bytes use whole
            // division, so under one byte a step shows as 0.
            return (best, bytes / steps, events / (5.0 * steps), contacts / (5.0 * steps));
        }

        const int n = 1000;
        var (us, alloc, ev, ct) = Measure(n);
        o.WriteLine($"{Agents} moving kinematic agents among {Zones} box triggers: {us:0.0} µs a step, {alloc} bytes allocated a step " +
                    $"({ct:0} contacts, {ev:0} callbacks a step on average)");

        // The same with a few dynamic crates resting on solid shelves.
        for (int i = 0; i < Crates; i++)
        {
            var shelf = new SceneObject("Shelf" + i);
            // The offset of 3 puts shelves midway between zone centres.
            shelf.Transform.Position = new Vector3(i % 10 * 12f + 3f, 0.5f, i / 10 * 12f + 3f);
            shelf.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            var crate = new SceneObject("Crate" + i);
            // The crate's underside starts 1.2 above the shelf top (2.2 against 1.0), so it drops
            // and settles during the warm-up.
            crate.Transform.Position = shelf.Transform.Position + new Vector3(0, 2, 0);
            crate.AddComponent<RigidBody>();
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        }
        (us, alloc, ev, ct) = Measure(n);
        o.WriteLine($"  with {Crates} dynamic crates resting on solid shelves: {us:0.0} µs a step, {alloc} bytes allocated a step");

        var found = new List<Collider>(64);
        // The count passed must equal the loop's length, as the result is taken as time for one
        // query.
        double query = Benchmarks.NanosPerOp(10_000, () =>
        {
            for (int i = 0; i < 10_000; i++) physics.OverlapSphere(new Vector3(i % 100, 1, i % 50), 6f, found);
        });
        double ray = Benchmarks.NanosPerOp(10_000, () =>
        {
            // Starts left of the field at zone mid-height; 200 units reach x = 195, past the last
            // column at 114.
            for (int i = 0; i < 10_000; i++) physics.Raycast(new Vector3(-5, 1, i % 50), Vector3.UnitX, 200f, out _);
        });
        o.WriteLine($"  overlap sphere of radius 6: {query / 1000:0.00} µs; raycast across the field: {ray / 1000:0.00} µs");
    }
}
