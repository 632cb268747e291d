using Engine;
using Engine.UI;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Progression;

/// <summary>Frames with the mission truck parked and its request up (the window, the bars and their counts) allocate nothing once warm.</summary>
[Collection(AllocationMeasurements.Name)]
public class MissionSteadyStateTests
{
    [Theory]
    [InlineData(false)] // the messenger's first visit: he walks up and the window opens
    [InlineData(true)]  // a later visit: only the bar at the top
    public void FramesWithTheTruckParkedAndItsRequestUpAllocateNothing(bool seenBefore)
    {
        using var scene = new BaseScene();
        if (seenBefore) Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1);
        scene.Host.World.Input.ScreenSize = new System.Numerics.Vector2(450, 800);
        LevelManager.YInstance.Show(8);
        var ui = UiSystem.For(scene.Host.World);
        var list = new DrawList2D();
        void Frame()
        {
            scene.Host.StepFrames(1);
            list.Clear();
            ui.Paint(list, scene.Host.World.Input.ScreenSize);
        }
        var page = PageForHelpPanel.Panel!;
        for (int i = 0; i < 60 * 20 && !page.isShowIng; i++) Frame();
        Assert.True(page.isShowIng);
        Assert.Equal(!seenBefore, page.MissionRect!.SceneObject.ActiveSelf);
        for (int i = 0; i < 120; i++) Frame();
        // The game's clock stands still while it is measured: the fight has one-off allocations of its own now and then,
        // while every script still runs its frame and the interface is painted.
        Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) Frame();

        long bytes = AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 180; i++) Frame();
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheArmyGrowingWhileTheRequestIsUpMakesNoNewTexts()
    {
        using var scene = new BaseScene();
        Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1);
        LevelManager.YInstance.Show(8);
        scene.Host.StepFrames(10);
        Assert.True(PageForHelpPanel.Panel!.isShowIng);
        var count = SoldierManager.YInstance.peopleNumber;
        int start = count.Value;
        // The clock stands still: only the counts change, from one frame to the next, up to the fifty wanted.
        Time.TimeScale = 0f;
        scene.Host.StepFrames(2);
        long bytes = AllocationCount.Bytes(() =>
        {
            for (int n = start; n <= 49; n++)
            {
                count.Value = n;
                scene.Host.StepFrames(1);
            }
        });
        count.Value = start;
        Assert.Equal("49/50", PageForHelpPanel.Panel.SoldierNum_UpText!.Text);
        Assert.Equal(0, bytes);
    }
}
