/*
 * Checks a drop-down list through taps: opening, choosing, closing, the side it opens on and the
 * limits on its value. Chooser builds the scene for each test and records the reported changes and
 * the clicks that reach a button behind the list. Positions are given as canvas heights on the
 * vertical line through the middle and turned into window positions by At. Disposing the Chooser
 * disposes the scene.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class DropdownTests
{
    private sealed class Chooser : IDisposable
    {
        public readonly UiScene Ui;
        public readonly UiDropdown Dropdown;
        public readonly UiText Label;
        public readonly List<int> Changes = new();
        public int BehindClicks;

        public Chooser(float y = 0)
        {
            Ui = new UiScene();
            // A big button behind everything, to show that taps on the open list do not fall through.
            Ui.Button("Behind", Vector2.Zero, new Vector2(750, 1334), onClick: () => BehindClicks++);
            var img = Ui.Image("Dropdown", new Vector2(0, y), new Vector2(300, 60), Color.White);
            Dropdown = img.SceneObject.AddComponent<UiDropdown>();
            var labelRt = UiScene.Element("Label", img.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            Label = labelRt.SceneObject.AddComponent<UiText>();
            Dropdown.CaptionText = Label;
            Dropdown.AddOptions(new[] { "A", "B", "C", "D", "E" });
            // Added after the options, so Changes holds only what a test causes later.
            Dropdown.OnValueChanged.AddListener(Changes.Add);
        }

        public Vector2 At(float canvasY) => Ui.Screen(new Vector2(0, canvasY));

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void ClickingOpensTheListBelowAndChoosingAnOptionReportsIt()
    {
        using var c = new Chooser();
        Assert.Equal("A", c.Label.Text);
        c.Ui.Tap(c.At(0));
        Assert.True(c.Dropdown.IsExpanded);

        // Rows of the drop-down's height, the first just under its bottom edge (canvas y −30).
        var rows = c.Dropdown.ListObject!.Transform;
        Assert.Equal(5, rows.ChildCount);
        Assert.True(rows.GetChild(0).SceneObject.GetComponent<RectTransform>()!.ContainsScreenPoint(c.At(-60)));
        // The third row, index 2: 30 down to the bottom edge, two rows of 60, then half a row,
        // which is canvas y −180.
        c.Ui.Tap(c.At(-30 - 60 * 2 - 30));

        Assert.False(c.Dropdown.IsExpanded);
        Assert.Equal(2, c.Dropdown.Value);
        Assert.Equal("C", c.Label.Text);
        Assert.Equal(new[] { 2 }, c.Changes);
        Assert.Equal(0, c.BehindClicks);

        // Choosing the option already chosen reports nothing.
        c.Ui.Tap(c.At(0));
        c.Ui.Tap(c.At(-30 - 60 * 2 - 30));
        Assert.Equal(new[] { 2 }, c.Changes);
    }

    [Fact]
    public void ATapOutsideTheOpenListOnlyClosesIt()
    {
        using var c = new Chooser();
        c.Ui.Tap(c.At(0));
        c.Ui.Tap(c.At(400));
        Assert.False(c.Dropdown.IsExpanded);
        Assert.Equal(0, c.BehindClicks);
        Assert.Empty(c.Changes);
        // IsExpanded turns false at once, but the list object is checked only after another frame.
        c.Ui.Test.Frames(1);
        Assert.Null(c.Dropdown.ListObject);
        // With the list gone, the same tap reaches the button behind.
        c.Ui.Tap(c.At(400));
        Assert.Equal(1, c.BehindClicks);
    }

    [Fact]
    public void NearTheBottomTheListOpensUpwards()
    {
        // The drop-down's bottom edge is at −630 and the canvas ends at −667, so 37 units are left
        // for a list 300 high.
        using var c = new Chooser(y: -600);
        c.Ui.Tap(c.At(-600));
        var first = c.Dropdown.ListObject!.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        // The list's bottom meets the drop-down's top (canvas y −570); the first row is the highest.
        Assert.True(first.ContainsScreenPoint(c.At(-570 + 5 * 60 - 10)));
    }

    [Fact]
    public void ValuesAreKeptInsideTheOptionsAndSilentSetsDoNotReport()
    {
        using var c = new Chooser();
        c.Dropdown.SetValueWithoutNotify(3);
        Assert.Equal("D", c.Label.Text);
        Assert.Empty(c.Changes);
        // Out-of-range values go to the nearest option, 99 to 4 and −5 to 0, and the value
        // reported is the one kept.
        c.Dropdown.Value = 99;
        Assert.Equal(4, c.Dropdown.Value);
        c.Dropdown.Value = -5;
        Assert.Equal(0, c.Dropdown.Value);
        Assert.Equal(new[] { 4, 0 }, c.Changes);
        c.Dropdown.ClearOptions();
        Assert.Equal("", c.Label.Text);
        // With no options left, a tap opens nothing.
        c.Ui.Tap(c.At(0));
        Assert.False(c.Dropdown.IsExpanded);
    }
}
