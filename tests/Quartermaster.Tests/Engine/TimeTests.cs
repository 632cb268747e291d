/*
 * Drives worlds frame by frame and compares the game clock, the real clock and the number of
 * physics steps. A small script counts steps and adds up frame time, so the tests see time as a
 * component sees it. The cases cover time scale, a single long frame, and drift over an hour and
 * over a month.
 */
using Engine;

namespace Quartermaster.Tests.Engine;

public class TimeTests
{
    private sealed class StepCounter : Script
    {
        public int Steps;
        public float Scaled;
        protected override void OnPhysicsStep() => Steps++;
        protected override void OnFrame() => Scaled += Time.DeltaTime;
    }

    [Fact]
    public void TimeScaleFreezesGameTimeAndPhysicsButNotRealTime()
    {
        using var w = new TestWorld(frameTime: 0.01f);
        var c = new SceneObject("C").AddComponent<StepCounter>();
        w.Step(1f);
        // One second gives 50 steps, so a physics step is 0.02 s of game time.
        Assert.Equal(50, c.Steps);
        Assert.Equal(1f, Time.TimeSinceStart, 3);

        Time.TimeScale = 0;
        w.Step(1f);
        Assert.Equal(50, c.Steps);
        Assert.Equal(1f, Time.TimeSinceStart, 3);
        Assert.Equal(2f, Time.RealTimeSinceStart, 3);

        Time.TimeScale = 2;
        w.Step(1f);
        // One real second at scale 2 is two game seconds: 100 steps on top of the 50, and a clock
        // of 1 + 2 = 3.
        Assert.Equal(150, c.Steps);
        Assert.Equal(3f, Time.TimeSinceStart, 3);
        Assert.Equal(3f, c.Scaled, 2);
    }

    [Fact]
    public void LongFramesAreCutAndPhysicsCatchUpIsCapped()
    {
        using var w = new TestWorld(frameTime: 5f);
        var c = new SceneObject("C").AddComponent<StepCounter>();
        w.Frames(1);
        // One 5 s hitch counts as a third of a second and at most 8 physics steps.
        Assert.Equal(1f / 3f, Time.TimeSinceStart, 3);
        // A third of a second would need 16 steps of 0.02 s, so the cap is what holds the count
        // down.
        Assert.InRange(c.Steps, 1, 8);
        Assert.Equal(5f, Time.RealTimeSinceStart, 3);
    }

    [Fact]
    public void AnHourOfSixtiethsAddsUpToAnHour()
    {
        // A float sum of 1/60 s steps ends at 3597 s; the clock must end where the frames do.
        using var w = new TestWorld();
        w.Frames(216_000);
        // The expected value multiplies the float frame length as a double, so the rounding of
        // 1/60 itself is not counted as an error of the clock.
        Assert.Equal(216_000 * (double)(1f / 60f), w.World.Clock.TimeAsDouble, 6);
        Assert.Equal(3600f, Time.TimeSinceStart, 1);
        Assert.Equal(3600f, Time.RealTimeSinceStart, 1);
    }

    [Fact]
    public void TheClockKeepsAdvancingDaysIntoASession()
    {
        // The maximum is raised to an hour because the ticks below would otherwise be cut, and 720
        // of them would not reach 30 days.
        using var host = new EngineHost(new WorldOptions { LogToConsole = false, MaximumDeltaTime = 3600f });
        for (int i = 0; i < 30 * 24; i++) host.World.Tick(3600f);
        var clock = host.World.Clock;
        Assert.Equal(30 * 86400.0, clock.TimeAsDouble);

        // Past 2^19 s a float clock no longer moves for a 1/60 s frame; physics and timers stop with it.
        int stepsBefore = 0;
        // Added only after the long ticks, so it counts just the 600 frames: 10 s, or about 500
        // steps.
        var counter = new SceneObject("C").AddComponent<StepCounter>();
        host.StepFrames(600);
        stepsBefore = counter.Steps;
        Assert.Equal(30 * 86400.0 + 600 * (double)(1f / 60f), clock.TimeAsDouble, 6);
        Assert.InRange(stepsBefore, 499, 501);
        Assert.Equal(10f, counter.Scaled, 3);
        Assert.Equal((float)clock.TimeAsDouble, clock.Time);
    }

    [Fact]
    public void SeededRandomRepeats()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        // An empty range gives its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }
}
