/*
 * Steps the physics world directly at 0.02 s, without running host frames; the host only supplies
 * the world. Measure runs twice on the same trigger field, first as built and then with crates
 * added, so the second result includes everything from the first. The sphere and ray queries come
 * last, against the field with its crates.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Quartermaster.SceneBench;

/// <summary>Measures one physics step with 300 moving kinematic agents among 200 trigger zones, and its allocations.</summary>
public static class PhysicsBenchmark
{
    public static void Run(TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var physics = PhysicsWorld.Current;
        var field = new TriggerField();
        void MoveAgents() => field.MoveAgents();

        (double micros, long bytes, double events, double contacts) Measure(int steps)
        {
            // Untimed steps that let contacts and buffers settle; they also run again after the
            // crates are added.
            for (int i = 0; i < 200; i++) { MoveAgents(); physics.Step(0.02f); }
            double best = double.MaxValue;
            long bytes = 0;
            long events = 0, contacts = 0;
            for (int run = 0; run < 5; run++)
            {
                long ticks = 0;
                long e0 = field.Events;
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < steps; i++)
                {
                    // Moving the agents is left out of the time but falls inside the allocation
                    // window.
                    MoveAgents();
                    long t0 = Stopwatch.GetTimestamp();
                    physics.Step(0.02f);
                    ticks += Stopwatch.GetTimestamp() - t0;
                    contacts += physics.ContactCount;
                }
                bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
                events += field.Events - e0;
                // Time is the best run's average and bytes come from the worst run, whereas events
                // and contacts are averaged over all five runs.
                best = Math.Min(best, ticks * 1e6 / Stopwatch.Frequency / steps);
            }
            return (best, bytes / steps, events / (5.0 * steps), contacts / (5.0 * steps));
        }

        const int n = 1000;
        var (us, alloc, ev, ct) = Measure(n);
        o.WriteLine($"{TriggerField.Agents} moving kinematic agents among {TriggerField.Zones} box triggers: {us:0.0} µs a step, {alloc} bytes allocated a step " +
                    $"({ct:0} contacts, {ev:0} callbacks a step on average)");

        // The same with a few dynamic crates resting on solid shelves.
        TriggerField.AddCrates();
        (us, alloc, ev, ct) = Measure(n);
        o.WriteLine($"  with {TriggerField.Crates} dynamic crates resting on solid shelves: {us:0.0} µs a step, {alloc} bytes allocated a step");

        // One list is reused by the sphere queries, so no result list is created per query.
        var found = new List<Collider>(64);
        double query = Benchmarks.NanosPerOp(10_000, () =>
        {
            // The centres repeat every 100 queries; i = 130 gives (30, 1, 30).
            for (int i = 0; i < 10_000; i++) physics.OverlapSphere(new Vector3(i % 100, 1, i % 50), 6f, found);
        });
        double ray = Benchmarks.NanosPerOp(10_000, () =>
        {
            // Fifty parallel rays along X, from x = -5 to x = 195 at height 1.
            for (int i = 0; i < 10_000; i++) physics.Raycast(new Vector3(-5, 1, i % 50), Vector3.UnitX, 200f, out _);
        });
        o.WriteLine($"  overlap sphere of radius 6: {query / 1000:0.00} µs; raycast across the field: {ray / 1000:0.00} µs");
    }
}
