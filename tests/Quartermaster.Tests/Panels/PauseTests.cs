/*
 * Drives the pause of the game scene from outside, with keys, pointer clicks and the host's focus
 * signal, and watches the panel, the time scale and the quit request. A shared host is started for
 * each test and stepped for a second before the test body runs. Tap and Click feed input and step
 * the frames it needs, so after them the effect can be checked directly. Tests that need a host
 * with no earlier signals start a second one.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>Pausing the game scene: Esc and a lost focus stop game time behind the pause panel; Esc or its button resume, its other button and Ctrl+Q quit.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(null, GameContent.GameScene);
    private HostSignals Signals => _host.World.Service<HostSignals>();

    public PauseTests() => _host.Step(1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The keys go down together and stay down for one frame, which makes a chord such as Ctrl+Q
    /// possible; the second frame lets the game see them released.
    /// </summary>
    private void Tap(params Key[] keys)
    {
        foreach (var k in keys) _host.Input.Press(k);
        _host.StepFrames(1);
        _host.Input.ReleaseAll();
        _host.StepFrames(1);
    }

    private void Click(string path)
    {
        var rect = PausePanel.Panel!.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        // Interface y grows upwards and pointer y downwards, so the centre is subtracted from the
        // window height: in a window 800 high, a centre at 100 is pressed at 700.
        var centre = new Vector2((c[0].X + c[2].X) / 2, _host.World.Input.ScreenSize.Y - (c[0].Y + c[2].Y) / 2);
        _host.Input.PointerPress(centre);
        _host.StepFrames(1);
        _host.Input.PointerRelease();
        _host.StepFrames(1);
    }

    private static bool PanelShown => PausePanel.Panel is { } p && p.isShowIng && p.SceneObject.ActiveInHierarchy;

    private static int MeatAtTheDrop() =>
        SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath + "/AirDropFood")!.GetComponent<UnlockObjectBaseBehaviour>()!.container!.GetMeatNumber();

    [Fact]
    public void AnEscapeTapShorterThanAFramePausesAndAnotherResumes()
    {
        // Press and release both fall before the next frame, unlike the Tap helper here, which
        // holds the key for one frame.
        _host.Input.Tap(Key.Escape);
        _host.StepFrames(2);
        Assert.True(PanelShown);
        Assert.Equal(0f, Time.TimeScale);
        _host.Input.Tap(Key.Escape);
        _host.StepFrames(2);
        Assert.False(PanelShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("Escape", "Escape")]
    [InlineData("Escape", "ResumeButton")]
    [InlineData("FocusLost", "ResumeButton")]
    [InlineData("FocusLost", "Escape")]
    public void APauseStopsGameTimeBehindThePanelUntilResumed(string pauseBy, string resumeBy)
    {
        Assert.False(PanelShown);
        if (pauseBy == "Escape") Tap(Key.Escape);
        else
        {
            Signals.Focused = false;
            _host.StepFrames(1);
        }
        Assert.True(PanelShown);
        Assert.Equal(0f, Time.TimeScale);

        // Nothing moves while paused: the clock, the supply drop, the player on the arrow keys.
        float time = Time.TimeSinceStart;
        int meat = MeatAtTheDrop();
        var player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
        var at = player.Position;
        _host.Input.Press(Key.Up);
        // Three seconds of host frames pass with the up key held, while the game clock must not
        // move at all.
        _host.Step(3f);
        _host.Input.ReleaseAll();
        Assert.Equal(time, Time.TimeSinceStart);
        Assert.Equal(meat, MeatAtTheDrop());
        Assert.Equal(at, player.Position);
        // Regaining focus must not resume by itself, whichever way the pause began.
        Signals.Focused = true;
        _host.Step(0.5f);
        Assert.True(PanelShown, "coming back to the window leaves the game paused until the player resumes");

        if (resumeBy == "Escape") Tap(Key.Escape);
        else Click(PausePanelComponents.ResumeButtonPath);
        Assert.False(PanelShown);
        Assert.Equal(1f, Time.TimeScale);
        _host.Step(3f);
        // Three seconds are stepped; the 0.1 s of slack allows for frame rounding.
        Assert.True(Time.TimeSinceStart > time + 2.9f);
        Assert.True(MeatAtTheDrop() > meat, "the drop fills again once resumed");
        Assert.False(Signals.QuitRequested);
    }

    [Fact]
    public void AWindowThatNeverHadFocusDoesNotStartPaused()
    {
        using var behind = HeadlessHost.Start(null, GameContent.GameScene);
        var signals = behind.World.Service<HostSignals>();
        signals.Focused = false; // opened behind another window
        behind.Step(1f);
        // Read from this host's own clock, because the host shared by the tests is alive as well.
        Assert.Equal(1f, behind.World.Clock.TimeScale);
        signals.Focused = true;
        behind.Step(0.2f);
        // The window has had focus by now, so this loss does pause, unlike the one before the
        // first frame.
        signals.Focused = false;
        behind.Step(0.2f);
        Assert.Equal(0f, behind.World.Clock.TimeScale);
    }

    [Fact]
    public void WithoutPauseOnFocusLossTheGameKeepsRunningInTheBackground()
    {
        Signals.PauseOnFocusLoss = false;
        Signals.Focused = false;
        _host.Step(1f);
        Assert.False(PanelShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheSpeedBeforeThePauseComesBackAndNoKeyStartsTheClockBehindThePanel()
    {
        _host.World.Service<DeveloperKeys>().Enabled = true;
        Tap(DeveloperKeys.Faster);
        Tap(DeveloperKeys.Faster);
        // Two presses take the speed from 1 to 3, a value that a resume simply setting 1 would not
        // give back.
        Assert.Equal(3f, Time.TimeScale);
        Tap(Key.Escape);
        // It must neither start the clock behind the panel nor change the speed that returns,
        // which is still 3 at the end.
        Tap(DeveloperKeys.Faster); // a developer key while paused
        float time = Time.TimeSinceStart;
        _host.Step(1f);
        Assert.Equal(time, Time.TimeSinceStart);
        Tap(Key.Escape);
        Assert.Equal(3f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuitFromThePanelOrWithCtrlQAsksTheHostToEnd(bool fromPanel)
    {
        if (fromPanel)
        {
            Tap(Key.Escape);
            // The button can be clicked only while the panel is up, hence the Escape before it.
            Click(PausePanelComponents.QuitButtonPath);
        }
        else Tap(Key.LeftControl, Key.Q);
        Assert.True(Signals.QuitRequested);

        // Q alone is not a way out.
        using var other = HeadlessHost.Start(null, GameContent.GameScene);
        other.Input.Press(Key.Q);
        other.Step(0.2f);
        Assert.False(other.World.Service<HostSignals>().QuitRequested);
    }
}
