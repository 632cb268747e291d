/*
 * Checks that a running interface allocates no managed memory per frame. It builds a tree that
 * uses many features at once, runs frames until buffers and caches are filled, then counts the
 * bytes allocated over 200 more frames.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

[Collection(AllocationMeasurements.Name)]
public class SteadyStateTests
{
    [Fact]
    public void LayoutInputAndPaintAllocateNothingOnceWarm()
    {
        using var ui = new UiScene(450, 800);
        // A HUD-like tree: panels, a filled bar, rich-text labels, buttons, a group.
        for (int i = 0; i < 6; i++)
        {
            var b = ui.Button("Button" + i, new Vector2(-300 + i * 120, 500), new Vector2(100, 100));
            var label = UiScene.Element("Text", b.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<UiText>();
            label.Text = "<b>FIGHT</b> " + i + " of 12 <color=#FFCC00>+$</color><size=40>" + (i * 50) + "</size>";
            label.Wrap = true;
        }
        var bar = ui.Image("Bar", new Vector2(0, 600), new Vector2(400, 30), Color.Green);
        bar.FillMethod = FillMethod.Horizontal;
        bar.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var input = ui.Test.Host.Input;
        // Worked out once, outside the measured frames; it is the centre of Button0.
        var pos = ui.Screen(new Vector2(-300, 500));
        void Frame(int i)
        {
            // Presses and releases on a button keep the pointer path busy too.
            if (i % 4 == 0) input.PointerPress(pos);
            if (i % 4 == 2) input.PointerRelease();
            // The fill runs from 0 to 0.99 and changes each frame, so the bar is never drawn from
            // an unchanged state.
            bar.FillAmount = i % 100 / 100f;
            ui.Test.Frames(1);
            ui.List.Clear();
            ui.Ui.Paint(ui.List, ui.Test.World.Input.ScreenSize);
        }
        for (int i = 0; i < 50; i++) Frame(i);

        long bytes = AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 200; i++) Frame(i);
        });
        // Guards against a zero that only means nothing was painted.
        Assert.True(ui.List.Count > 10);
        Assert.Equal(0, bytes);
    }
}
