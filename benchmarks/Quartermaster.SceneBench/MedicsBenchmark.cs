using Engine;
using Quartermaster.Fixtures;

namespace Quartermaster.SceneBench;

/// <summary>Measures a frame of the base with three medic teams at work: a soldier wounded every few seconds, carried, treated and paid for.</summary>
public static class MedicsBenchmark
{
    private const int Frames = 3000;

    public static void Run(TextWriter o)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, MedicsDemo.SceneName);
            // Warm up: every team has carried someone, every bed has treated someone.
            host.Step(60f);
            var medics = MedicManager.YInstance;
            int paid = 0;
            TazuFramework.EventManager.YInstance.Register<SoldierGiveMoneyEvent>(e =>
            {
                if (e.giveMoneyType == AcceptSoldierGiveMoney.GiveMoneyType.Sicked) paid++;
            });
            double perFrame = Benchmarks.NanosPerOp(Frames, () => host.StepFrames(Frames));
            long bytes = Benchmarks.BytesAllocated(() => host.StepFrames(Frames));
            o.WriteLine($"{medics.medicBehaviourList.Count} medic teams, {SickbedManager.YInstance.GetLeisureSickbedNumber()} free beds now, {paid} treatments paid in {6 * Frames / 60} s");
            o.WriteLine($"game logic per frame: {perFrame / 1000:0.00} µs, {(double)bytes / Frames:0.##} bytes allocated a frame");
            // Where the bytes come from: seconds with no pick-up or hand-over allocate nothing; a rescue's analytics events and log
            // lines do, and so, now and then, does a new enemy (about 70 KB) made when the enemy pool has none left to reuse.
            int quiet = 0, windows = 0;
            long most = 0;
            var sizes = new List<long>();
            for (int w = 0; w < 120; w++)
            {
                long b = Benchmarks.BytesAllocated(() => host.StepFrames(60));
                windows++;
                if (b == 0) quiet++;
                most = Math.Max(most, b);
                if (b > 0) sizes.Add(b);
            }
            sizes.Sort();
            o.WriteLine($"{quiet} of {windows} one-second windows allocated nothing; the most in one: {most} bytes; the middle of the others: {(sizes.Count > 0 ? sizes[sizes.Count / 2] : 0)} bytes");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }
}
