/*
 * Pins down the rules of the panel framework: how show and hide treat arguments and callbacks,
 * which panel the registry returns, how pop-ups time their closing, and how child controls are
 * found and bound. Most tests build a PanelWorld, add panels, call Start and then step time by
 * hand, so animations can be checked partway through. The scene reload test runs the real game
 * scene instead, because it needs a root that is replaced.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Ubo;

namespace Quartermaster.Tests.Panels;

public class PanelFrameworkTests
{
    [Fact]
    public void ShowKeepsTheLastArgumentsAndClearsCallbacksAndEachHideRunsTheCallback()
    {
        using var w = new PanelWorld();
        var panel = w.Add<PlainPanel>("Plain");
        w.Start();

        var lost = new List<object?>();
        panel.OnPanelHide(lost.Add); // attached before the show: the show clears it
        panel.Show(3, "north");
        Assert.Equal(new object?[] { 3, "north" }, panel.Args);
        // A show without arguments keeps those of the show before; only a show that passes some
        // replaces them.
        panel.Show();
        Assert.Equal(new object?[] { 3, "north" }, panel.Args);
        Assert.Equal(2, panel.Shows);

        var heard = new List<object?>();
        bool showCallbackRan = false;
        // Show returns the panel, so both callbacks are attached after it has cleared the old
        // ones. The show callback comes too late for this show, and the next show clears it before
        // it could run, so it stays silent throughout.
        panel.Show(true).OnPanelHide(heard.Add).OnPanelShow(() => showCallbackRan = true);
        Assert.Equal(new object?[] { true }, panel.Args);
        panel.Hide("first");
        Assert.False(panel.isShowIng);
        Assert.False(panel.SceneObject.ActiveSelf);
        // The panel is hidden already, yet the callback runs again, this time with null, and
        // hideArg follows the latest hide.
        panel.Hide(null);
        Assert.Equal(new object?[] { "first", null }, heard);
        Assert.Null(panel.hideArg);

        panel.Show();
        Assert.True(panel.isShowIng);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Null(panel.GetOnPanelHideAction);
        panel.Hide("after");
        // The show above dropped the callback, so the count stays at the two earlier hides.
        Assert.Equal(2, heard.Count);
        Assert.Empty(lost);
        Assert.False(showCallbackRan);
    }

    [Fact]
    public void TheRegistryKeepsTheLaterPanelOfAClassAndLeavesOptedOutOnesUnregistered()
    {
        using var w = new PanelWorld();
        var first = w.Add<PlainPanel>("First");
        var second = w.Add<PlainPanel>("Second");
        var optedOut = w.Add<OptedOutPanel>("OptedOut");
        // Has to be set before Start, which builds the registry.
        optedOut.addToUIManager = false;
        var hidden = w.AddDialog("HiddenDialog", active: false);
        w.Start();

        // Both panels share one class and so one key, and the later one takes it. The Panels list
        // still holds all four in the order they were added, the opted-out one included.
        Assert.Same(second, UIManager.GetPanel<PlainPanel>());
        Assert.Same(hidden, ProbeDialog.Panel);
        Assert.Equal(new UIPanel[] { first, second, optedOut, hidden }, UIManager.Instance!.Panels);
        Assert.Equal("Quartermaster.Tests.Panels.PlainPanel", UIManager.KeyOf(typeof(PlainPanel)));
        Assert.Equal("StackObjectsAmountPanel", UIManager.KeyOf(typeof(StackObjectsAmountPanel)));

        // Asking for a class that is not registered gives null and logs an error with its key.
        Assert.Null(UIManager.GetPanel<OptedOutPanel>());
        Assert.True(w.Test.World.Log.Contains("\"Quartermaster.Tests.Panels.OptedOutPanel\"", LogLevel.Error));
        Assert.Null(UIManager.ShowPanel<OptedOutPanel>());

        // A panel that starts inactive counts as hidden until its first show, which also creates it.
        Assert.False(hidden.isShowIng);
        Assert.Null(hidden.EscButtonBtn);
        Assert.Same(hidden, UIManager.ShowPanel<ProbeDialog>());
        Assert.True(hidden.isShowIng);
        Assert.True(hidden.SceneObject.ActiveSelf);
        Assert.NotNull(hidden.EscButtonBtn);
        Assert.Equal(1, hidden.Binds);
    }

    [Fact]
    public void APopUpCountsAsHiddenAtOnceButCallsBackOnlyWhenItHasGone()
    {
        using var w = new PanelWorld();
        var dialog = w.AddDialog();
        w.Start();

        var shown = ProbeDialog.ShowPanel()!;
        Assert.Same(dialog, shown);
        // The show sets the start of the animation at once, with a clear backdrop and a window of
        // no size; 0.45 s later both have reached their final values.
        Assert.Equal(0f, dialog.BlackBGImg!.Color.A);
        Assert.Equal(Vector3.Zero, dialog.WindowRect!.Transform.LocalScale);
        w.Test.Step(0.45f);
        Assert.Equal(UIPanel.PopUpBackdropAlpha, dialog.BlackBGImg.Color.A, 1e-4f);
        Assert.Equal(ProbeDialog.WindowScale, dialog.WindowRect.Transform.LocalScale);

        var heard = new List<object?>();
        // Attached after the show, since a show would clear it.
        dialog.OnPanelHide(heard.Add);
        ProbeDialog.HidePanel("closed");
        Assert.False(dialog.isShowIng);
        w.Test.Step(0.1f);
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Empty(heard);
        // With the 0.1 s above this makes 0.25 s since the hide, by which time the closing has
        // ended and the callback has run once.
        w.Test.Step(0.15f);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Equal(new object?[] { "closed" }, heard);
        Assert.Equal(0f, dialog.BlackBGImg.Color.A, 1e-4f);
        // Runs on well past the end of the closing to see that the callback is not repeated.
        w.Test.Step(0.5f);
        Assert.Single(heard);
    }

    [Fact]
    public void ShowingAgainDuringTheClosingKeepsThePanelUp()
    {
        using var w = new PanelWorld();
        var dialog = w.AddDialog();
        w.Start();
        dialog.Show();
        w.Test.Step(0.5f);

        var heard = new List<object?>();
        dialog.OnPanelHide(heard.Add);
        dialog.Hide();
        w.Test.Step(0.1f);
        // Comes 0.1 s into the closing. The full second after it outlasts the time a closing
        // takes, so a closing still running underneath would have taken the panel down.
        dialog.Show();
        w.Test.Step(1f);
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.True(dialog.isShowIng);
        Assert.Empty(heard);
        Assert.Equal(ProbeDialog.WindowScale, dialog.WindowRect!.Transform.LocalScale);
        Assert.Equal(UIPanel.PopUpBackdropAlpha, dialog.BlackBGImg!.Color.A, 1e-4f);
    }

    [Fact]
    public void ComponentsFindChildrenByPathAndButtonsAreBoundOnceAtCreation()
    {
        using var w = new PanelWorld();
        var dialog = w.AddDialog();
        var bare = w.AddDialog("BareDialog", withButton: false);
        // This dialog has the same class as the first and is added later, so if registered it
        // would take the first one's place.
        bare.addToUIManager = false;
        w.Start();
        // It was active during Start so that its creation hook ran, which the null checks below
        // depend on.
        bare.SceneObject.SetActive(false); // created; now out of the pointer's way

        Assert.Same(dialog.Transform.Find("Window/EscButton")!.SceneObject.GetComponent<UiButton>(), dialog.EscButtonBtn);
        Assert.Same(dialog.Transform.Find("Window/EscButton")!.SceneObject.GetComponent<UiImage>(), dialog.EscButtonImg);
        Assert.Same(dialog.Transform.Find("Window")!.SceneObject.GetComponent<RectTransform>(), dialog.WindowRect);
        Assert.Null(dialog.TitleText); // a path the scene does not have
        Assert.Null(bare.EscButtonBtn);
        Assert.Null(bare.EscButtonImg);

        // Several shows and hides later one click still runs the handler once.
        for (int i = 0; i < 3; i++)
        {
            dialog.Show();
            w.Test.Step(0.5f);
            // Only the first two rounds hide the dialog, so after three shows and two hides it is
            // left open for the click.
            if (i < 2) { dialog.Hide(); w.Test.Step(0.3f); }
        }
        Assert.Equal(1, dialog.Binds);
        var heard = new List<object?>();
        dialog.OnPanelHide(heard.Add);
        // Read once the window has grown to full size; during the animation the button would be
        // elsewhere.
        var at = ScreenCentre(dialog.EscButtonImg!.RectTransform!);
        w.Test.Host.Input.PointerPress(at);
        // The frame between press and release lets the interface see the pointer go down before it
        // comes up.
        w.Test.Frames(1);
        w.Test.Host.Input.PointerRelease();
        w.Test.Frames(1);
        Assert.Equal(1, dialog.EscClicks);
        Assert.False(dialog.isShowIng);
        w.Test.Step(0.3f);
        Assert.Equal(new object?[] { "esc" }, heard);
    }

    [Fact]
    public void ACachedControlThatWasDestroyedIsFoundAgain()
    {
        using var w = new PanelWorld();
        var dialog = w.AddDialog();
        w.Start();
        var old = dialog.BlackBGImg!;
        EngineObject.Destroy(old.SceneObject);
        // Destroying takes effect with the frame, so the lookup is checked only after one has run.
        w.Test.Frames(1);
        Assert.Null(dialog.BlackBGImg);
        // Same name under the same parent, so the path resolves again; the null answer above must
        // not have been kept.
        var replacement = UiBuild.Image(UiBuild.Fill("BlackBG", dialog.Transform), UiShape.Rect, Color.Black);
        Assert.Same(replacement, dialog.BlackBGImg);
    }

    [Fact]
    public void AfterASceneLoadTheNewRootsRegistryAnswers()
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, GameContent.GameScene);
            host.Step(0.2f);
            var before = StackObjectsAmountPanel.Panel!;
            // The old panel goes with its root. The static lookup must then answer with the new
            // root's panel and not hold on to the destroyed one.
            host.World.LoadScene(GameContent.GameScene);
            host.Step(0.2f);
            var after = StackObjectsAmountPanel.Panel;
            Assert.NotNull(after);
            Assert.NotSame(before, after);
            Assert.True(before.IsDestroyed);
            Assert.False(after!.IsDestroyed);
        }
        finally { TempDir.Delete(dir); }
    }

    private static Vector2 ScreenCentre(RectTransform rect)
    {
        UiSystem.Current.Refresh();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // The midpoint of two opposite corners is the centre of the rectangle.
        var mid = (corners[0] + corners[2]) * 0.5f;
        return UiCoordinates.InterfaceToScreen(new Vector2(mid.X, mid.Y));
    }
}
