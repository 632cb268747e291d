/*
 * Checks when a button counts a click and who receives it, by sending pointer input to a scene and
 * counting calls of the click listeners. Most input goes through the scene's Press, Move, Release
 * and Tap; the test of very short clicks queues PointerClick on the input host and steps the
 * frames itself. Tints are compared after a paint. The tests cover where a press starts and ends,
 * buttons that cannot act, nested buttons, and listeners that throw or change the list while it
 * runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Window positions: Centre falls on a button placed at Vector2.Zero, and Outside misses the
    /// 200×100 buttons used here.
    /// </summary>
    private static readonly Vector2 Centre = new(375, 667);
    private static readonly Vector2 Outside = new(20, 20);

    [Fact]
    public void PressAndReleaseOverTheButtonClicksOnceAndTintsWhileHeld()
    {
        using var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("Map", Vector2.Zero, new Vector2(200, 100), onClick: () => clicks++);
        var img = b.GetComponent<UiImage>()!;

        ui.Press(Centre);
        Assert.Equal(0, clicks);
        Assert.True(b.IsPressed);
        Assert.Same(b, ui.Ui.PressedControl);
        ui.Paint();
        Assert.Equal(b.PressedColor, img.StateTint);

        // Held for a few frames: still one press.
        ui.Test.Frames(3);
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
        ui.Paint();
        Assert.Equal(Color.White, img.StateTint);
        // The colour the game set is never touched by the tint.
        Assert.Equal(Color.White, img.Color);

        // Further frames after the release must not repeat the click.
        ui.Test.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickShorterThanAFrameClicksTheButtonOnce()
    {
        using var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("Map", Vector2.Zero, new Vector2(200, 100), onClick: () => clicks++);

        // Pressed and let go before the frame polled: the press shows for one frame, the click lands on the next.
        ui.Test.Host.Input.PointerClick(Centre);
        ui.Test.Frames(1);
        Assert.True(b.IsPressed);
        ui.Test.Frames(1);
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);

        // Two quick clicks on successive frames are two clicks; one beside the button is none.
        ui.Test.Host.Input.PointerClick(Centre);
        ui.Test.Frames(1);
        ui.Test.Host.Input.PointerClick(Centre);
        // Two clicks join the first one to make 3. The extra frames leave time for the second
        // click, which lands a frame after its press shows.
        ui.Test.Frames(4);
        Assert.Equal(3, clicks);
        ui.Test.Host.Input.PointerClick(Outside);
        ui.Test.Frames(3);
        Assert.Equal(3, clicks);
    }

    public static TheoryData<string> Misses => new() { "release outside", "press outside", "dragged off" };

    [Theory]
    [MemberData(nameof(Misses))]
    public void APressThatDoesNotStartAndEndOnTheButtonDoesNotClick(string how)
    {
        using var ui = new UiScene();
        int clicks = 0;
        ui.Button("B", Vector2.Zero, new Vector2(200, 100), onClick: () => clicks++);
        switch (how)
        {
            // Press and release both have to be on the button. The first case breaks the end, the
            // second the start, and the third leaves and is let go 200 pixels below the centre.
            case "release outside": ui.Press(Centre); ui.Move(Outside); ui.Release(); break;
            case "press outside": ui.Press(Outside); ui.Move(Centre); ui.Release(); break;
            case "dragged off": ui.Press(Centre); ui.Move(Outside); ui.Move(Centre + new Vector2(0, 200)); ui.Release(); break;
        }
        // Checked before the next press, which uses the same button and shows that the failed
        // attempt leaves nothing behind to block a good click.
        Assert.Equal(0, clicks);

        // Coming back over the button before release does click.
        ui.Press(Centre); ui.Move(Outside); ui.Move(Centre); ui.Release();
        Assert.Equal(1, clicks);
    }

    public static TheoryData<string> Blocked => new() { "not interactable", "group not interactable", "disabled while held", "hidden while held" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void AButtonThatCannotActDoesNothing(string how)
    {
        using var ui = new UiScene();
        int clicks = 0;
        var b = ui.Button("B", Vector2.Zero, new Vector2(200, 100), onClick: () => clicks++);
        switch (how)
        {
            // The first two cases block the button before the tap and also expect the disabled
            // tint. The last two block it between press and release, so a press that began
            // properly must still be dropped.
            case "not interactable":
                b.Interactable = false;
                ui.Tap(Centre);
                ui.Paint();
                Assert.Equal(b.DisabledColor, b.GetComponent<UiImage>()!.StateTint);
                break;
            case "group not interactable":
                // The group sits on the canvas, above the button, and the button's own
                // Interactable is left alone; IsInteractable has to take the ancestors into
                // account.
                ui.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                Assert.False(b.IsInteractable());
                ui.Tap(Centre);
                ui.Paint();
                Assert.Equal(b.DisabledColor, b.GetComponent<UiImage>()!.StateTint);
                break;
            case "disabled while held":
                ui.Press(Centre);
                b.Enabled = false;
                ui.Release();
                break;
            case "hidden while held":
                ui.Press(Centre);
                b.SceneObject.SetActive(false);
                ui.Release();
                break;
        }
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ThePressGoesToTheNearestButtonAboveTheHitElement()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        // Both are centred on the same point. The outer reaches 200 from it and the inner 50, so a
        // tap 150 to the right can hit only the outer one.
        var outer = ui.Button("Outer", Vector2.Zero, new Vector2(400, 400), onClick: () => log.Add("outer"));
        var inner = ui.Button("Inner", Vector2.Zero, new Vector2(100, 100), outer.Transform, () => log.Add("inner"));
        // A label over the inner button: the tap still belongs to the inner button.
        var labelRt = UiScene.Element("Label", inner.Transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        labelRt.SceneObject.AddComponent<UiText>().Text = "GO";

        ui.Tap(Centre);
        ui.Tap(Centre + new Vector2(150, 0));
        Assert.Equal(new[] { "inner", "outer" }, log);

        // A non-interactable inner button swallows the tap instead of passing it to the outer one.
        inner.Interactable = false;
        ui.Tap(Centre);
        // Still two entries: neither button has reported the tap.
        Assert.Equal(2, log.Count);

        // A disabled button component is no longer a handler: the outer button takes the tap.
        inner.Enabled = false;
        ui.Tap(Centre);
        Assert.Equal("outer", log[^1]);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var ui = new UiScene();
        var ran = new List<int>();
        var b = ui.Button("B", Vector2.Zero, new Vector2(200, 100));
        b.OnClick.AddListener(() => ran.Add(1));
        // The throwing listener sits between two good ones, so a 3 in the list proves that the
        // calls went on after the exception.
        b.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        b.OnClick.AddListener(() => ran.Add(3));

        ui.Tap(Centre);
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.True(ui.Test.World.Log.Contains("listener broke", LogLevel.Error));
    }

    [Fact]
    public void ListenersChangedDuringAClickApplyFromTheNextClick()
    {
        using var ui = new UiScene();
        var ran = new List<string>();
        var b = ui.Button("B", Vector2.Zero, new Vector2(200, 100));
        // Kept in a variable because removal needs the same delegate that was added.
        Action second = () => ran.Add("second");
        // Both changes are made while the click is being delivered. That click still runs second
        // and does not run late; the next one does the reverse. The second click adds another
        // late, which likewise waits, so the list shows it once.
        b.OnClick.AddListener(() => { ran.Add("first"); b.OnClick.RemoveListener(second); b.OnClick.AddListener(() => ran.Add("late")); });
        b.OnClick.AddListener(second);

        ui.Tap(Centre);
        Assert.Equal(new[] { "first", "second" }, ran);
        ran.Clear();
        ui.Tap(Centre);
        Assert.Equal(new[] { "first", "late" }, ran);
    }
}
