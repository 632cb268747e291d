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
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }
}
