/*
 * Checks which element a window point hits when several overlap. Each test builds a fresh Stack of
 * three nested or overlapping squares, switches something off or adds a group or a second canvas,
 * and casts at the centre again. The expected answer is the topmost element still taking the
 * pointer, so a change shows up as the hit falling through to the next one down.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class RaycastTests
{
    // Back (with a child Front) and then Top, all covering the window centre.
    private sealed class Stack : IDisposable
    {
        public readonly UiScene Ui = new(750, 1334);
        public readonly UiImage Back, Front, Top;
        /// <summary>
        /// At 750×1334 one canvas unit is one pixel, so the canvas centre is half the window size.
        /// </summary>
        public readonly Vector2 Centre = new(375, 667);

        public Stack()
        {
            Back = Ui.Image("Back", Vector2.Zero, new Vector2(400, 400), Color.Red);
            Front = Ui.Image("Front", Vector2.Zero, new Vector2(200, 200), Color.Green, Back.Transform);
            Top = Ui.Image("Top", Vector2.Zero, new Vector2(100, 100), Color.Blue);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void TheLastDrawnTargetUnderThePointWins()
    {
        using var s = new Stack();
        Assert.Same(s.Top, s.Ui.Ui.Raycast(s.Centre));
        // Outside Top but inside the others: the child drawn after its parent.
        Assert.Same(s.Front, s.Ui.Ui.Raycast(s.Centre + new Vector2(80, 0)));
        // The squares reach 50, 100 and 200 from the centre, so offsets of 80, 150 and 250 leave
        // Top, then Front, then Back.
        Assert.Same(s.Back, s.Ui.Ui.Raycast(s.Centre + new Vector2(150, 0)));
        Assert.Null(s.Ui.Ui.Raycast(s.Centre + new Vector2(250, 0)));

        var all = new List<UiGraphic>();
        s.Ui.Ui.RaycastAll(s.Centre, all);
        Assert.Equal(new UiGraphic[] { s.Top, s.Front, s.Back }, all);
        Assert.True(s.Ui.Ui.IsPointerOverUi(s.Centre));
        Assert.False(s.Ui.Ui.IsPointerOverUi(new Vector2(5, 5)));
    }

    public static TheoryData<string> Exclusions => new() { "not a target", "component off", "object inactive", "group passes through", "scaled to zero" };

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void ElementsThatDoNotTakeThePointerAreSkipped(string how)
    {
        using var s = new Stack();
        // There is no default case: a name matching none of these leaves Top in place, and the
        // assertion below fails.
        switch (how)
        {
            case "not a target": s.Top.RaycastTarget = false; break;
            case "component off": s.Top.Enabled = false; break;
            case "object inactive": s.Top.SceneObject.SetActive(false); break;
            case "group passes through": s.Top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "scaled to zero": s.Top.Transform.LocalScale = Vector3.Zero; break;
        }
        Assert.Same(s.Front, s.Ui.Ui.Raycast(s.Centre));
    }

    [Fact]
    public void GroupsAffectTheirWholeSubtreeAndCanStartAfresh()
    {
        using var s = new Stack();
        s.Top.RaycastTarget = false;
        var group = s.Back.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Top was taken out first, so only Back's subtree could be hit; the group on Back silences
        // its child Front as well.
        Assert.Null(s.Ui.Ui.Raycast(s.Centre));

        // A fully transparent group still blocks: only the switch lets the pointer through.
        group.BlocksRaycasts = true;
        group.Alpha = 0;
        Assert.Same(s.Front, s.Ui.Ui.Raycast(s.Centre));

        group.BlocksRaycasts = false;
        var own = s.Front.SceneObject.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        // Back's group still lets the pointer through; Front is hit only because its own group
        // ignores that one.
        Assert.Same(s.Front, s.Ui.Ui.Raycast(s.Centre));
    }

    [Fact]
    public void CanvasesAreSearchedBySortOrderAndCanRefuseThePointer()
    {
        using var s = new Stack();
        var overlayRoot = new SceneObject("Overlay");
        overlayRoot.AddComponent<CanvasScaler>();
        var overlay = overlayRoot.AddComponent<Canvas>();
        var cover = s.Ui.Image("Cover", Vector2.Zero, new Vector2(50, 50), Color.White, overlay.Transform);

        // Neither canvas has been given a SortOrder yet, and the one made later wins.
        Assert.Same(cover, s.Ui.Ui.Raycast(s.Centre));
        overlay.SortOrder = -1;
        Assert.Same(s.Top, s.Ui.Ui.Raycast(s.Centre));
        // The overlay goes back in front, so that only the refused pointer can explain Top being
        // hit; the next step restores the pointer for the same reason.
        overlay.SortOrder = 1;
        overlay.ReceivesPointer = false;
        Assert.Same(s.Top, s.Ui.Ui.Raycast(s.Centre));
        overlay.ReceivesPointer = true;
        overlay.Enabled = false;
        Assert.Same(s.Top, s.Ui.Ui.Raycast(s.Centre));
    }
}
