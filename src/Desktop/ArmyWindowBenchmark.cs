using Quartermaster.Fixtures;
using Quartermaster.SceneBench;

namespace Quartermaster.Desktop;

/// <summary>
/// "--bench army": the largest armies' game logic (no window), then frames in a 450×800 window of the base with the
/// largest armies fighting on screen next to frames of the empty base.
/// </summary>
public static class ArmyWindowBenchmark
{
    public const string Name = "army";
    public const string About = "largest armies fighting with needs running: logic per frame, allocations, a path query; window frames against the empty base (window part needs a display)";

    public static void Run(TextWriter o)
    {
        ArmyBenchmark.Run(o);
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            o.WriteLine("window part skipped: " + problem);
            return;
        }
        var dir = TempDir.Create();
        try
        {
            double empty, full;
            using (var window = DrawBenchmark.OpenTimed(o, dir, GameContent.GameScene))
            {
                if (window is null) return;
                empty = DrawBenchmark.Measure(o, window, "empty base at 450x800");
            }
            TempDir.Delete(dir);
            using (var window = DrawBenchmark.OpenTimed(o, dir, LargestArmies.SceneName))
            {
                if (window is null) return;
                Engine.Time.TimeScale = 8f; // fill the armies and march them out quickly
                for (int i = 0; i < 400; i++) window.Frame(GameWindow.FixedFrame);
                Engine.Time.TimeScale = 1f;
                LargestArmies.LookAtTheFront();
                o.WriteLine($"armies on screen: {SoldierManager.YInstance.peopleList.Count} soldiers, {EnemyManager.YInstance.peopleList.Count} enemies");
                full = DrawBenchmark.Measure(o, window, "largest armies fighting at 450x800");
                DrawBenchmark.ReportGather(o, window);
            }
            o.WriteLine($"largest armies: {full / empty:0.00}x the empty base's frame time by median");
        }
        finally
        {
            TempDir.Delete(dir);
        }
    }
}
