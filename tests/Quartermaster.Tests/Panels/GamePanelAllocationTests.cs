using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>The HUD drawn frame after frame while enemies fall and the offers take turns allocates nothing once each count has been shown.</summary>
[Collection(AllocationMeasurements.Name)]
public class GamePanelAllocationTests
{
    [Fact]
    public void FallsAndTurnsAllocateNothingOnceEachCountHasBeenShown()
    {
        using var game = new HudGame();
        var ui = UiSystem.For(game.Host.World);
        var list = new DrawList2D();
        var label = game.Child<UiText>(GamePanel.ProgressTextPath);
        const int total = 30;
        void Frame()
        {
            game.Host.StepFrames(1);
            list.Clear();
            ui.Paint(list, game.Host.World.Input.ScreenSize);
        }
        // A fight's falls, one a frame and drawn each time, and four turns of the offers' slot.
        void FightAndTurns()
        {
            for (int fallen = 0; fallen <= total; fallen++)
            {
                game.Hud.ChangeProgress(fallen, total);
                Frame();
            }
            for (int turn = 0; turn < 4; turn++)
            {
                game.Hud.ShowRVButton();
                for (int i = 0; i < 15; i++) Frame();
            }
        }
        FightAndTurns();

        long bytes = AllocationCount.Bytes(FightAndTurns);

        Assert.Equal(0, bytes);
        Assert.Equal(total + "/" + total, label.Text);
    }
}
