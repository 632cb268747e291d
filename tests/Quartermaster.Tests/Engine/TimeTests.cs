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
        Assert.Equal(50, c.Steps);
        Assert.Equal(1f, Time.TimeSinceStart, 3);

        Time.TimeScale = 0;
        w.Step(1f);
        Assert.Equal(50, c.Steps);
        Assert.Equal(1f, Time.TimeSinceStart, 3);
        Assert.Equal(2f, Time.RealTimeSinceStart, 3);

        Time.TimeScale = 2;
        w.Step(1f);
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
        Assert.InRange(c.Steps, 1, 8);
        Assert.Equal(5f, Time.RealTimeSinceStart, 3);
    }

    [Fact]
    public void SeededRandomRepeats()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        Assert.Equal(5, a.Range(5, 5));
    }
}
