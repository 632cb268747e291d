/*
 * Drives the on-screen joystick with simulated pointer input in the full game scene and checks the
 * vectors it sends, its visible pieces and the player's movement. A test presses on open ground,
 * moves by a drag given in canvas units and steps the host; the panel passes its vector to
 * listeners, and the player walks by it relative to the camera. Tests that need the raw vector add
 * their own listener and read the last entry. Other tests cover what stops the stick: release, a
 * press on the interface, frozen time and a won fight.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

namespace Quartermaster.Tests.Player;

public class JoyStickTests
{
    private const float TopSpeed = 10.5f; // 50 × 0.07 × speed 3 at level 1

    /// <summary>
    /// The drags are all about 30 units long, (-21.2, -21.2) included, and so stay inside the
    /// 50-unit rim. At heading 90 the camera looks along +X with +Z on its left, which is why a
    /// push to the left walks towards +Z.
    /// </summary>
    public static TheoryData<Vector2, float, Vector3> Drags => new()
    {
        // drag in canvas units, camera heading, expected walking direction on the ground
        { new Vector2(0, 30), 0, Vector3.UnitZ },
        { new Vector2(30, 0), 0, Vector3.UnitX },
        { new Vector2(-21.2f, -21.2f), 0, Vector3.Normalize(new Vector3(-1, 0, -1)) },
        { new Vector2(0, 30), 90, Vector3.UnitX },
        { new Vector2(-30, 0), 90, Vector3.UnitZ },
        { new Vector2(0, 30), 180, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void DraggingWalksThePlayerRelativeToTheCameraAndTurnsHimThatWay(Vector2 drag, float cameraYaw, Vector3 expected)
    {
        using var s = new BaseScenePlayer();
        s.TurnCamera(cameraYaw);
        s.Press(s.OpenGround);
        s.MoveTo(s.OpenGround + s.Drag(drag));
        // The first second lets speed and facing settle, so that Measure sees steady walking. A
        // 30-unit drag then gives 10.5 × 30 / 50 = 6.3 units per second.
        s.Host.Step(1f);
        var (speed, direction) = s.Measure(1f);

        // A 30-unit push of a 50-unit stick walks at 30/50 of the top speed.
        Assert.Equal(TopSpeed * drag.Length() / JoyStickPanel.Radius, speed, 0.1f);
        Assert.True(Vector3.Dot(direction, expected) > 0.999f, $"walked {direction}, expected {expected}");
        var facing = s.Player.Transform.Forward;
        Assert.True(Vector3.Dot(facing, expected) > 0.99f, $"faces {facing}, expected {expected}");
    }

    [Fact]
    public void AFarDragClampsTheKnobSendsTheWholeVectorAndPullsTheBaseAfterTheFinger()
    {
        using var s = new BaseScenePlayer();
        var sent = new List<Vector2>();
        s.Stick.OnJoyStickInput(sent.Add);
        var back = s.Piece(JoyStickPanel.JoyStickBackPath);
        var knob = s.Piece(JoyStickPanel.StickPath);

        s.Press(s.OpenGround);
        var baseAtPress = back.AnchoredPosition;
        s.MoveTo(s.OpenGround + s.Drag(new Vector2(80, 0)));
        // Listeners get the full 80 units although the knob is drawn at the rim, at 50. Code that
        // reads the vector has to limit it itself, as MoveDir does.
        Assert.Equal(80f, sent[^1].X, 0.05f);
        Assert.Equal(0f, sent[^1].Y, 0.05f);
        Assert.Equal(new Vector2(50, 0), Round(knob.AnchoredPosition));

        // The base follows by clamp01(frame time × 5) of the distance to the finger each frame.
        s.Host.StepFrames(1);
        // With a frame time of 0.02 s, for example, the base would move 80 × 0.1 = 8 units and
        // leave 72 between it and the finger. The sent vector shrinks by just what the base
        // gained.
        float pulled = 80f * (s.Host.FrameTime * JoyStickPanel.FollowSpeed);
        Assert.Equal(baseAtPress.X + pulled, back.AnchoredPosition.X, 0.05f);
        Assert.Equal(80f - pulled, sent[^1].X, 0.05f);
        Assert.True(s.Move.MoveDir.Length() <= PlayerMoveBehaviour.MaxMoveDir + 1e-3f);

        // Once the base has caught up the stick rests on the rim or just inside it.
        s.Host.Step(1f);
        // The last pull can start from barely outside the rim and carry the base one frame's share
        // too far, so the lower limit is 50 less that share.
        Assert.InRange(sent[^1].Length(), 50f * (1 - s.Host.FrameTime * JoyStickPanel.FollowSpeed) - 0.05f, 50.05f);
        // On the rim the knob sits at 50; inside it, the knob matches the sent vector.
        Assert.Equal(sent[^1].Length() > 49.95f ? 50f : sent[^1].Length(), knob.AnchoredPosition.Length(), 0.05f);
    }

    [Fact]
    public void HoweverFarTheDragThePlayerNeverOutrunsTheTopSpeed()
    {
        using var s = new BaseScenePlayer();
        s.Press(s.OpenGround);
        s.MoveTo(s.OpenGround + s.Drag(new Vector2(280, 0)));
        // Keeps the fastest single frame, since a short burst would be lost in an average over all
        // 40.
        float fastest = 0;
        for (int i = 0; i < 40; i++)
        {
            var before = s.Position;
            s.Host.StepFrames(1);
            fastest = MathF.Max(fastest, Vector3.Distance(before, s.Position) / s.Host.FrameTime);
            // MoveDir is checked on each frame because the cap must also hold while the base is
            // still catching up and the sent vector is far longer than the radius.
            Assert.True(s.Move.MoveDir.Length() <= PlayerMoveBehaviour.MaxMoveDir + 1e-3f);
        }
        // Physics steps do not fall on every frame, so one frame may carry two steps of 0.02 s.
        Assert.InRange(fastest, TopSpeed * 0.9f, TopSpeed * 0.02f / s.Host.FrameTime * 1.001f);
    }

    [Fact]
    public void ReleasingSendsZeroStopsTheBodyAndThePlayerComesToRest()
    {
        using var s = new BaseScenePlayer();
        var sent = new List<Vector2>();
        s.Stick.OnJoyStickInput(sent.Add);
        s.Press(s.OpenGround);
        s.MoveTo(s.OpenGround + s.Drag(new Vector2(0, 50)));
        s.Host.Step(0.5f);
        Assert.True(s.Piece(JoyStickPanel.JoyStickBackPath).SceneObject.ActiveSelf);

        var body = s.Player.GetComponent<RigidBody>()!;
        // Gives the body a speed of its own, so that the zero after the release shows it was
        // cleared and not merely never set.
        body.Velocity = new Vector3(3, 0, 0);
        s.Release();
        Assert.Equal(Vector2.Zero, sent[^1]);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(s.Stick.IsDown);
        Assert.False(s.Piece(JoyStickPanel.JoyStickBackPath).SceneObject.ActiveSelf);

        // The residual movement eases out within a few tenths of a second; then he stands.
        s.Host.Step(0.4f);
        var rest = s.Position;
        s.Host.Step(1f);
        // Compared exactly: once at rest he must not creep by even a small amount.
        Assert.Equal(rest, s.Position);
        Assert.Equal(0f, s.Move.AnimSpeed);
    }

    public static TheoryData<string> InterfaceTargets => new() { "money display", "button" };

    [Theory]
    [MemberData(nameof(InterfaceTargets))]
    public void APressOnTheInterfaceNeverStartsTheJoystick(string target)
    {
        using var s = new BaseScenePlayer();
        int clicks = 0;
        RectTransform rect;
        if (target == "button")
        {
            rect = UiBuild.Rect("TestButton", s.Canvas.Transform, UiBuild.Centre, UiBuild.Centre, UiBuild.Centre, new Vector2(0, -520), new Vector2(200, 120));
            UiBuild.Image(rect, UiShape.Rounded, Color.White, 20);
            // Counting clicks shows that the press reached the button, and was not just lost to
            // the joystick.
            rect.SceneObject.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        }
        else rect = StackObjectsAmountPanel.Panel!.Transform.Find("MoneyAmount")!.SceneObject.GetComponent<RectTransform>()!;

        var start = s.Position;
        var at = BaseScenePlayer.ScreenCentreOf(rect);
        s.Press(at);
        Assert.False(s.Stick.IsDown);
        Assert.False(s.Piece(JoyStickPanel.JoyStickBackPath).SceneObject.ActiveSelf);
        // A drag that stays on the element: the interface keeps the press, the player stays put.
        s.MoveTo(at + s.Drag(new Vector2(20, 0)));
        // Offsets are taken from the press point and do not add up. (20, 30) is still within the
        // button's half size of 100 by 60, so the release counts as a click.
        s.MoveTo(at + s.Drag(new Vector2(20, 30)));
        s.Host.Step(1f);
        s.Release();
        Assert.Equal(start, s.Position);
        if (target == "button") Assert.Equal(1, clicks);

        // The same press off the interface does start it.
        s.Press(s.OpenGround);
        Assert.True(s.Stick.IsDown);
    }

    [Fact]
    public void FrozenTimeHidesTheJoystickAndAPressWhileFrozenDoesNotStartIt()
    {
        using var s = new BaseScenePlayer();
        var sent = new List<Vector2>();
        s.Stick.OnJoyStickInput(sent.Add);
        s.Press(s.OpenGround);
        s.MoveTo(s.OpenGround + s.Drag(new Vector2(0, 40)));
        Assert.True(s.Stick.IsDown);

        Time.TimeScale = 0;
        // The panel must notice frozen time in a frame of its own, so frames have to keep running
        // at time scale 0. The finger is still down here, so the zero vector comes from the freeze
        // and not from a release.
        s.Host.StepFrames(1);
        Assert.False(s.Stick.IsDown);
        Assert.False(s.Piece(JoyStickPanel.JoyStickBackPath).SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, sent[^1]);

        s.Release();
        // This press begins while time is frozen and is held until after time runs again.
        s.Press(s.OpenGround);
        Assert.False(s.Stick.IsDown);
        Time.TimeScale = 1;
        s.Host.StepFrames(1);
        Assert.False(s.Stick.IsDown); // still the old press: a new one is needed
        s.Release();
        s.Press(s.OpenGround);
        Assert.True(s.Stick.IsDown);
    }

    // The base is put away on every release and on every frozen frame, also when it was shown from outside.
    [Theory]
    [InlineData("release")]
    [InlineData("frozen time")]
    public void AReleaseOrFrozenTimeHidesTheJoystickEvenWhenNoPressShowedIt(string how)
    {
        using var s = new BaseScenePlayer();
        var back = s.Piece(JoyStickPanel.JoyStickBackPath);
        var clone = s.Piece("StickClone");
        if (how == "release")
        {
            // A press on the interface: the stick is not held, but the finger still comes up.
            var money = StackObjectsAmountPanel.Panel!.Transform.Find("MoneyAmount")!.SceneObject.GetComponent<RectTransform>()!;
            s.Press(BaseScenePlayer.ScreenCentreOf(money));
            Assert.False(s.Stick.IsDown);
        }
        s.Stick.ShowJoyStickRender();
        // A frame at normal speed shows that the pieces stay up by themselves, so hiding them
        // later is the work of the release or the freeze.
        s.Host.StepFrames(1);
        Assert.True(back.SceneObject.ActiveSelf);
        Assert.True(clone.SceneObject.ActiveSelf);

        if (how == "release") s.Release();
        else
        {
            Time.TimeScale = 0;
            s.Host.StepFrames(1);
        }
        Assert.False(back.SceneObject.ActiveSelf);
        Assert.False(clone.SceneObject.ActiveSelf);
        Assert.False(s.Stick.IsDown);
    }

    [Fact]
    public void AWonFightStopsTheStickUntilTheNextFightStarts()
    {
        using var s = new BaseScenePlayer();
        EventManager.YInstance.Send(new GameWineEvent());
        s.Press(s.OpenGround);
        s.MoveTo(s.OpenGround + s.Drag(new Vector2(0, 50)));
        // The key is held as well as the drag, so both ways of steering are shown to be blocked.
        s.Host.Input.Press(Key.D);
        var start = s.Position;
        s.Host.Step(1f);
        Assert.Equal(start, s.Position);

        // Neither the drag nor the key is pressed anew: the input still held takes effect again
        // once the event arrives.
        EventManager.YInstance.Send(new GameStartEvent1());
        s.Host.Step(1f);
        Assert.True(Vector3.Distance(start, s.Position) > 3f);
    }

    /// <summary>
    /// Rounds to two decimals so that an exact comparison with (50, 0) is not upset by float error
    /// in the scaling between window and canvas.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
