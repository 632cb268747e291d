/*
 * Covers the two ways a script can ask for a later callback: Delay, which goes through one handler
 * shared by the whole object, and NewDelay, which runs as a sequence tied to the object. Each test
 * starts a callback, steps the world past the due time and checks when it fired, or that it did
 * not.
 */
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

public class DelayTests
{
    private sealed class Host : Script { }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 2f)] // counts scaled frame time
    [InlineData(0f, 1f, -1f)]  // 0 or less never fires
    [InlineData(-2f, 1f, -1f)]
    public void DelayCallsBackOnceAfterTheGivenScaledTime(float seconds, float timeScale, float expectedRealSeconds)
    {
        using var w = new TestWorld();
        var host = new SceneObject("Hint").AddComponent<Host>();
        Time.TimeScale = timeScale;
        var firedAt = new List<float>();
        // Real time is recorded although the delay counts scaled time: at scale 0.5 a delay of 1 s
        // is due after 2 real seconds. Delay returns the script it was called on, so calls can be
        // chained.
        Assert.Same(host, host.Delay(seconds, () => firedAt.Add(Time.RealTimeSinceStart)));

        w.Step(4f);
        // A negative expectation marks the rows in which the callback must never run.
        if (expectedRealSeconds < 0)
        {
            Assert.Empty(firedAt);
            return;
        }
        var t = Assert.Single(firedAt);
        // Frames are 1/60 s long, so the callback may come up to three frames late but not early.
        Assert.InRange(t, expectedRealSeconds - 1e-3f, expectedRealSeconds + 3f / 60f);
        Assert.False(host.GetDelayEventHandler().start);
    }

    [Fact]
    public void ANewDelayOnTheSameObjectReplacesThePreviousOne()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("Panel");
        var a = obj.AddComponent<Host>();
        var fired = new List<string>();
        a.Delay(1f, () => fired.Add("first"));
        w.Step(0.5f);
        // Another component of the same object shares its one handler.
        var b = obj.AddComponent<Host>();
        b.Delay(2f, () => fired.Add("second"));
        Assert.Same(a.GetDelayEventHandler(), b.GetDelayEventHandler());

        // The second delay began at 0.5 s and is due at 2.5 s. At 2.4 s nothing may have fired,
        // although the first was due at 1 s; at 2.6 s only the second has.
        w.Step(1.9f);
        Assert.Empty(fired);
        w.Step(0.2f);
        Assert.Equal(new[] { "second" }, fired);
    }

    /// <summary>
    /// The names must match the cases of the switch below: a misspelt one would interrupt nothing
    /// and yet be expected to stay silent.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "none", "deactivated", "destroyed", "script disabled" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void NewDelayStopsSilentlyWhenItsObjectGoesAway(string interruption)
    {
        using var w = new TestWorld();
        var host = new SceneObject("Manager").AddComponent<Host>();
        float firedAt = -1;
        host.NewDelay(2f, () => firedAt = Time.TimeSinceStart);
        w.Step(1f);
        switch (interruption)
        {
            case "deactivated": host.SceneObject.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(host.SceneObject); break;
            case "script disabled": host.Enabled = false; break;
        }
        w.Step(1.5f);
        // Reactivating at 2.5 s shows that the sequence was dropped, not paused: the missing
        // second would have passed well before the end at 4.5 s.
        if (interruption == "deactivated") host.SceneObject.SetActive(true);
        w.Step(2f);

        // Switching the script off does not stop a sequence; losing the object does.
        if (interruption is "none" or "script disabled") Assert.InRange(firedAt, 2f - 1e-3f, 2f + 2f / 60f);
        else Assert.Equal(-1, firedAt);
    }
}
