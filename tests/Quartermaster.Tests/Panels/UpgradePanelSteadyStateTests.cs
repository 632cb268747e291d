using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>Frames with the upgrade panel open, its rows laid out and painted, allocate nothing once warm.</summary>
[Collection(AllocationMeasurements.Name)]
public class UpgradePanelSteadyStateTests
{
    [Theory]
    [InlineData(UpgradePanelType.Soldier, 0)]     // video buttons following the advert's availability
    [InlineData(UpgradePanelType.Player, 1000)]   // paid buttons with their pulsing markers
    public void FramesWithThePanelOpenAllocateNothing(UpgradePanelType tab, int money)
    {
        // A collector pause in the window is measured again in a new game, not in the game's later seconds, which hold
        // the fight's own one-off allocations (about six seconds in).
        long bytes = 0;
        for (int attempt = 0; attempt < AllocationCount.Attempts; attempt++)
        {
            bytes = MeasureOnce(tab, money, out bool paused);
            if (bytes == 0 || !paused) break;
        }
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(UpgradePanelType.Soldier, 0)]
    [InlineData(UpgradePanelType.Player, 1000)]
    public void FramesRightAfterAFullCollectionAllocateNothing(UpgradePanelType tab, int money)
    {
        // What the runtime keeps only weakly (a type's name, trimmed pools) is gone after a collection: a frame that asks
        // for it again allocates at whatever moment the collector happened to run.
        using var game = OpenWarmPanel(tab, money, out _, out var frame);

        for (int i = 0; i < 60; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.Equal(0, AllocationCount.Bytes(frame));
        }
        Assert.True(game.Open);
    }

    private static long MeasureOnce(UpgradePanelType tab, int money, out bool paused)
    {
        // From fight 8 the mission truck's first visit sends its messenger and opens its window, a one-off in the middle of
        // the measured seconds: the truck has been before.
        using var game = OpenWarmPanel(tab, money, out var list, out var frame);

        // Three seconds after a second of warming up.
        var pauses = GC.GetTotalPauseDuration();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 180; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        paused = GC.GetTotalPauseDuration() != pauses;
        Assert.True(game.Open);
        Assert.True(list.Count > 60, $"only {list.Count} draw commands: is the panel painted?");
        return bytes;
    }

    // A fight-10 game with the panel open on a tab, stepped and painted for a second; frame steps and paints one more.
    private static UpgradeGame OpenWarmPanel(UpgradePanelType tab, int money, out DrawList2D list, out Action frame)
    {
        var game = new UpgradeGame(fight: 10, beforeFirstFrame: () => Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1));
        game.SetMoney(money);
        game.OpenPanel();
        game.Panel.Init(tab);
        var ui = UiSystem.For(game.Host.World);
        var painted = new DrawList2D();
        frame = () =>
        {
            game.Host.StepFrames(1);
            painted.Clear();
            ui.Paint(painted, game.Host.World.Input.ScreenSize);
        };
        for (int i = 0; i < 60; i++) frame();
        list = painted;
        return game;
    }
}
