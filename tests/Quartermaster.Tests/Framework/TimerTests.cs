/*
 * Exercises YTimer and TimerManager through a TestWorld whose clock moves only with Step and
 * Frames. AttachTimer ties a timer to an owning script and registers it as pending; the manager's
 * next pass makes it a running one, later passes update it, and a finished timer is collected and
 * returned to a shared pool. Much of the code checks what callbacks may do while the manager is in
 * the middle of a pass, a kill or a pause. The class shares a collection with the other allocation
 * tests, so xUnit does not run them at the same time.
 */
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

[Collection(AllocationMeasurements.Name)]
public class TimerTests
{
    /// <summary>
    /// Timers fire on a frame and not at an exact instant, so the time windows below are widened by
    /// a few of these.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// An empty script, needed only because a timer must have an owner.
    /// </summary>
    private sealed class Panel : Script { }

    private static Panel NewOwner(string name = "Panel") => new SceneObject(name).AddComponent<Panel>();

    private static ClassObjectPool<YTimer> TimerPool => ClassObjectPoolManager.YInstance.GetOrCreateClassPool<YTimer>(20);

    [Fact]
    public void OneShotFiresOnceAtItsDurationAndIsCollectedOnTheNextFrame()
    {
        using var w = new TestWorld();
        var owner = NewOwner();
        var fired = new List<float>();
        var killed = new List<float>();
        var progress = new List<float>();
        var timer = owner.AttachTimer(1f, () => fired.Add(Time.TimeSinceStart))
            .OnUpdate(progress.Add).OnKill(killed.Add);
        // No frame has passed yet, so the new timer is still waiting for the manager's pass.
        Assert.Equal(1, TimerManager.YInstance.PendingCount);

        w.Step(0.5f);
        Assert.Empty(fired);
        // Elapsed time may lag the clock by a frame or so. The ratio below is the rest of a 1 s
        // duration, so 0.45 to 0.51 elapsed matches 0.55 to 0.49 remaining.
        Assert.InRange(timer.GetTimeElapsed(), 0.45f, 0.51f);
        Assert.InRange(timer.GetRatioRemaining(), 0.49f, 0.55f);

        // This stops one frame short of 1 s; the two frames after it carry the clock past the due
        // time.
        w.Step(0.5f - Frame);
        Assert.Empty(fired);
        w.Step(2 * Frame);
        var fireTime = Assert.Single(fired);
        Assert.InRange(fireTime, 1f - 1e-4f, 1f + 2 * Frame);
        Assert.True(timer.isCompleted);
        // Elapsed time is held at the duration, even when the firing frame comes slightly later.
        Assert.Equal(1f, timer.GetTimeElapsed());
        // Progress rises frame by frame, never past the duration.
        Assert.True(progress.Count >= 55);
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        Assert.True(progress[^1] <= 1f);

        // Read after firing but before collection: the timer is complete yet still out of the
        // pool, which is why one more is free at the end.
        int freeBefore = TimerPool.Count;
        w.Step(3f);
        Assert.Single(fired);
        Assert.Equal(0, TimerManager.YInstance.RunningCount);
        // Collected with a kill at the full duration, and back in the pool.
        Assert.Equal(new[] { 1f }, killed);
        Assert.Equal(freeBefore + 1, TimerPool.Count);
    }

    /// <summary>
    /// One loop plus two added ones gives three rounds, at 2, 4 and 6 s. A count of -1 means
    /// endless, and adding 5 must leave it so instead of making it 4; in 11 s such a timer fires
    /// five times.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { 2f, 4f, 6f })]
    [InlineData(1, 2, new[] { 2f, 4f, 6f })]
    [InlineData(-1, 0, new[] { 2f, 4f, 6f, 8f, 10f })]
    [InlineData(-1, 5, new[] { 2f, 4f, 6f, 8f, 10f })] // forever stays forever
    public void LoopsFireEveryRoundThenEnd(int loops, int addLoops, float[] expected)
    {
        using var w = new TestWorld();
        var fired = new List<float>();
        var timer = NewOwner().AttachTimer(2f, () => fired.Add(Time.TimeSinceStart)).SetLoops(loops).AddLoopNumber(addLoops);

        w.Step(11f);
        Assert.Equal(expected.Length, fired.Count);
        // The window grows by one frame per round, because lateness may add up: 2 frames for the
        // first round, 6 for the fifth.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(fired[i], expected[i] - 1e-3f, expected[i] + (i + 2) * Frame);
        Assert.Equal(expected.Length, timer.hadLoop);
        // An endless timer does not end by itself, so it is killed here and 5 more seconds must
        // bring no further call.
        if (loops == -1)
        {
            Assert.False(timer.isDone);
            TimerManager.YInstance.KillTimer(timer);
            w.Step(5f);
            Assert.Equal(expected.Length, fired.Count);
        }
        else Assert.Equal(0, TimerManager.YInstance.RunningCount);
    }

    [Fact]
    public void ATimerDiesSilentlyWithItsOwner()
    {
        using var w = new TestWorld();
        var panel = NewOwner();
        var other = NewOwner("Other");
        int completed = 0, killed = 0, updatedAfterDeath = 0;
        bool dead = false;
        panel.AttachTimer(1f, () => completed++)
            .OnKill(_ => killed++)
            .OnUpdate(_ => { if (dead) updatedAfterDeath++; });
        int otherFired = 0;
        other.AttachTimer(1f, () => otherFired++);

        w.Step(0.5f);
        EngineObject.Destroy(panel.SceneObject);
        // One frame lets the destruction take hold; only updates after that point count as wrong,
        // so the flag is set afterwards.
        w.Frames(1);
        dead = true;
        w.Step(2f);

        Assert.Equal(0, completed);
        // The kill callback stays silent when the owner dies, unlike with a kill through the
        // manager. Cleanup placed in OnKill does not run in this case.
        Assert.Equal(0, killed);
        Assert.Equal(0, updatedAfterDeath);
        Assert.Equal(1, otherFired);
        Assert.Equal(0, TimerManager.YInstance.RunningCount);
    }

    [Fact]
    public void KillWithCompletionFiresOnceThenReportsTheFullDuration()
    {
        using var w = new TestWorld();
        var calls = new List<string>();
        var timer = NewOwner().AttachTimer(5f, () => calls.Add("complete")).OnKill(e => calls.Add("kill " + e));
        w.Step(1f);

        // The second argument asks for completion first. The kill callback then reports 5, the
        // full duration, although only 1 s has passed.
        TimerManager.YInstance.KillTimer(timer, true);
        Assert.Equal(new[] { "complete", "kill 5" }, calls);
        // Killing again, or the manager's pass, calls nothing more.
        TimerManager.YInstance.KillTimer(timer, true);
        // The clock passes the original 5 s due time, where a timer left in the manager would
        // fire.
        w.Step(6f);
        Assert.Equal(new[] { "complete", "kill 5" }, calls);
    }

    [Fact]
    public void FinishingATimerThatHasAlreadyFiredDoesNotFireItAgain()
    {
        using var w = new TestWorld();
        int fired = 0;
        var timer = NewOwner().AttachTimer(0.5f, () => fired++);
        while (fired == 0) w.Frames(1);
        // Fired this frame, not yet collected: a "finish now" must not pay out twice.
        Assert.True(timer.isCompleted);
        TimerManager.YInstance.KillTimer(timer, true);
        w.Step(1f);
        Assert.Equal(1, fired);
    }

    public static TheoryData<string> PauseWays => new() { "timer", "manager", "id", "all" };

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void PausedTimeDoesNotCount(string way)
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        float firedAt = -1;
        var pauses = new List<float>();
        int resumes = 0;
        var timer = NewOwner().AttachTimer(10f, () => firedAt = Time.TimeSinceStart)
            .SetId("Boost").OnPause(pauses.Add).OnResume(() => resumes++);
        // This timer has no id and a different owner, so only the pause of all timers may reach
        // it.
        var untouched = NewOwner("Other").AttachTimer(12f, null);

        w.Step(4f);
        // Pausing twice must call OnPause once, as the Single check below shows; a repeated pause
        // must not overwrite the stored time either.
        for (int twice = 0; twice < 2; twice++)
        {
            switch (way)
            {
                case "timer": timer.Pause(); break;
                case "manager": m.PauseTimer(timer); break;
                case "id": m.PauseTimer("Boost"); break;
                default: m.PauseAllTimers(); break;
            }
        }
        Assert.True(timer.isPaused);
        Assert.Equal(way == "all", untouched.isPaused);
        var paused = Assert.Single(pauses);
        Assert.InRange(paused, 4f - 2 * Frame, 4f);

        w.Step(5f);
        Assert.Equal(-1, firedAt);
        // The comparison is exact, because elapsed time stands still while paused.
        Assert.Equal(paused, timer.GetTimeElapsed());
        switch (way)
        {
            case "timer": timer.Resume(); break;
            case "manager": m.ResumeTimer(timer); break;
            case "id": m.ResumeTimer("Boost"); break;
            default: m.ResumeAllTimers(); break;
        }
        Assert.Equal(1, resumes);
        // The timer is due at 10 s plus the 5 s pause, so at 15 s. This step ends at 14.5 s, the
        // next one at 15.5 s.
        w.Step(5.5f);
        Assert.Equal(-1, firedAt);
        w.Step(1f);
        Assert.InRange(firedAt, 15f - 1e-3f, 15f + 3 * Frame);
    }

    [Fact]
    public void AttachingAgainUnderTheSameIdLeavesExactlyOneTimer()
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        var hud = NewOwner("GamePanel");
        var fired = new List<string>();
        hud.AttachTimer(3f, () => fired.Add("old")).SetId("ShowRVButton");
        w.Step(1f);

        // The id is built at run time: matching is by text.
        m.KillTimer(string.Concat("ShowRV", "Button"));
        hud.AttachTimer(3f, () => fired.Add("new")).SetId("ShowRVButton");
        // Checked before and after a frame, since the new timer is first pending and then running,
        // and the search has to see it in both states exactly once.
        Assert.Single(m.GetTimers("ShowRVButton"));
        w.Frames(1);
        Assert.Single(m.GetTimers("ShowRVButton"));

        // An id that matches nothing must leave the live timer alone.
        m.KillTimer("NoSuchTimer");
        w.Step(4f);
        Assert.Equal(new[] { "new" }, fired);
    }

    [Fact]
    public void KillingByIdFindsPendingAndRunningButNothingElse()
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        var owner = NewOwner();
        var fired = new List<string>();
        owner.AttachTimer(1f, () => fired.Add("running")).SetId("PitchToDefault_3");
        // After this frame the first timer is running, while the ones attached below stay pending.
        // The search finds 2 with the id, and only 1 is running.
        w.Frames(1);
        owner.AttachTimer(1f, () => fired.Add("pending")).SetId(string.Format("PitchToDefault_{0}", 3));
        owner.AttachTimer(1f, () => fired.Add("other")).SetId("PitchToDefault_4");
        owner.AttachTimer(1f, () => fired.Add("anonymous"));

        var found = m.GetTimers("PitchToDefault_3");
        Assert.Equal(2, found.Count);
        Assert.Equal(1, m.RunningCount);
        m.KillTimer("PitchToDefault_3");
        // The cast picks the overload that takes an id. A null id must match nothing, or the timer
        // without an id would be killed as well.
        m.KillTimer((object?)null);
        w.Step(2f);
        Assert.Equal(new[] { "other", "anonymous" }, fired);
    }

    [Fact]
    public void ATimerRegisteredAndKilledInTheSameFrameNeverRunsAndGoesBackOnce()
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        var owner = NewOwner();
        // Keep some timers out so the pool is below its cap and a second give-back would show.
        for (int i = 0; i < 5; i++) owner.AttachTimer(100f, null);
        w.Frames(1);
        int freeBefore = TimerPool.Count;

        int updates = 0, completes = 0;
        // With a duration of 0 it would fire on its very first pass, so both counters staying at 0
        // shows that it never got one.
        var timer = owner.AttachTimer(0f, () => completes++).OnUpdate(_ => updates++);
        m.KillTimer(timer);
        m.KillTimer(timer);
        // The timer's own Kill is tried after the manager's, so all three calls must end in a
        // single give-back.
        timer.Kill(false);
        w.Frames(3);

        Assert.Equal(0, updates);
        Assert.Equal(0, completes);
        // Attaching took one timer and the kill returned one, so the count is unchanged. A double
        // return would leave it one higher.
        Assert.Equal(freeBefore, TimerPool.Count);
        // Given back once: two new timers are two different objects.
        var a = owner.AttachTimer(1f, null);
        var b = owner.AttachTimer(1f, null);
        // Had the same object been put in the pool twice, two attachments could share it and
        // overwrite each other.
        Assert.NotSame(a, b);
    }

    /// <summary>
    /// The callback runs inside KillTimer and kills by the id its own timer carries, so the kill is
    /// entered again before the outer call is finished.
    /// </summary>
    [Fact]
    public void ACallbackThatReplacesItsOwnTimerGetsAFreshOne()
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        var owner = NewOwner();
        var fired = new List<string>();
        YTimer? replacement = null;
        var first = owner.AttachTimer(5f, () =>
        {
            fired.Add("first");
            m.KillTimer("AutoRelay");
            replacement = owner.AttachTimer(1f, () => fired.Add("second")).SetId("AutoRelay");
        }).SetId("AutoRelay");
        w.Frames(2);

        m.KillTimer(first, true);
        Assert.NotNull(replacement);
        // The outer kill is still using the first timer. Were it pooled too early, the callback
        // would get the same object back and the outer call would then end the replacement.
        Assert.NotSame(first, replacement);
        Assert.False(replacement!.isDone);
        Assert.Single(m.GetTimers("AutoRelay"));

        w.Step(1.5f);
        Assert.Equal(new[] { "first", "second" }, fired);
    }

    [Fact]
    public void CallbacksMayKillOtherTimersAndRegisterNewOnesDuringThePass()
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        var owner = NewOwner();
        var fired = new List<string>();
        // Declared first because the killer's callback captures the variable; it is assigned
        // before any frame runs.
        YTimer? victim = null;
        owner.AttachTimer(1f, () =>
        {
            fired.Add("killer");
            m.KillTimer(victim);
            owner.AttachTimer(1f, () => fired.Add("late"));
        });
        // Due at the same time as the killer but registered after it, so it must be stopped within
        // the very pass that would have fired it.
        victim = owner.AttachTimer(1f, () => fired.Add("victim"));
        w.Step(1.05f);
        Assert.Equal(new[] { "killer" }, fired);
        // The late timer was attached at about 1 s and is due at about 2 s; this step ends at 2.15
        // s.
        w.Step(1.1f);
        Assert.Equal(new[] { "killer", "late" }, fired);
    }

    [Fact]
    public void CancelAllKillsEveryTimerWithoutCompletingIt()
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        var owner = NewOwner();
        int completed = 0;
        var kills = new List<float>();
        owner.AttachTimer(1f, () => completed++).OnKill(kills.Add);
        w.Step(0.5f);
        // The first timer is running by now and this one is still pending, so the cancel has to
        // cover both groups.
        owner.AttachTimer(1f, () => completed++).OnKill(kills.Add);

        m.CancelAllTimers();
        Assert.Equal(0, m.RunningCount + m.PendingCount);
        Assert.Equal(2, kills.Count);
        w.Step(2f);
        Assert.Equal(0, completed);
        // Still 2: later passes do not report the same kills again.
        Assert.Equal(2, kills.Count);
    }

    [Fact]
    public void RealTimeTimersRunWhileGameTimeIsFrozen()
    {
        using var w = new TestWorld();
        var owner = NewOwner();
        Time.TimeScale = 0f;
        // Game time stands still while real time reaches 5 s, so the two clocks differ before any
        // timer exists.
        w.Step(5f);

        float realFired = -1;
        bool scaledFired = false;
        // Switched to real time after it was made: the start carries over instead of counting all the frozen seconds.
        owner.AttachTimer(1f, () => realFired = Time.RealTimeSinceStart).SetUseRealTime(true);
        owner.AttachTimer(1f, () => scaledFired = true);
        w.Step(0.5f);
        Assert.Equal(-1, realFired);
        w.Step(1f);
        // Real time was 5 s when the timer was attached, and 1 s more gives 6 s.
        Assert.InRange(realFired, 6f - 1e-3f, 6f + 3 * Frame);
        Assert.False(scaledFired);

        Time.TimeScale = 1f;
        // With the scale back at 1 the other timer needs its full second, as none of the frozen
        // time counted for it.
        w.Step(1.1f);
        Assert.True(scaledFired);
    }

    [Fact]
    public void AThrowingCallbackDoesNotStopTheOtherTimers()
    {
        using var w = new TestWorld();
        var owner = NewOwner();
        // Attached first, so its exception comes before the second timer gets its turn in the same
        // pass.
        owner.AttachTimer(0.5f, () => throw new InvalidOperationException("boom"));
        int fired = 0;
        owner.AttachTimer(0.5f, () => fired++);
        w.Step(1f);
        Assert.Equal(1, fired);
        Assert.True(w.World.Log.Contains("boom", LogLevel.Error));
    }

    /// <summary>
    /// A round is counted even if its callback throws, so one loop fires once and three loops fire
    /// at 1, 2 and 3 s.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1f })]
    [InlineData(3, new[] { 1f, 2f, 3f })]
    public void ACallbackThatThrowsStillEndsItsRound(int loops, float[] expected)
    {
        using var w = new TestWorld();
        var fired = new List<float>();
        var timer = NewOwner().AttachTimer(1f, () =>
        {
            fired.Add(Time.TimeSinceStart);
            throw new InvalidOperationException("payout failed");
        }).SetLoops(loops);

        // Longer than the three rounds need, so that extra calls would have time to show up.
        w.Step(5f);

        // The money or the item went out before the throw: a round must not pay out again on every frame after.
        Assert.Equal(expected.Length, fired.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(fired[i], expected[i] - 1e-3f, expected[i] + (i + 2) * Frame);
        Assert.Equal(expected.Length, timer.hadLoop);
        Assert.Equal(0, TimerManager.YInstance.RunningCount);
    }

    public static TheoryData<string, string[]> NestedOperations => new()
    {
        { "kill A", new[] { "c" } },
        { "cancel all", new string[0] },
        { "pause A", new[] { "c" } },
        { "pause all", new string[0] },
    };

    /// <summary>
    /// The first A timer kills B from inside its kill or pause callback. B must be gone, both A
    /// timers must still be reached, and c survives only when the operation was aimed at A. Paused
    /// timers are not resumed here, so they leave no entry either.
    /// </summary>
    [Theory]
    [MemberData(nameof(NestedOperations))]
    public void ACallbackThatKillsByIdDuringAnotherOperationLeavesThatOperationWhole(string operation, string[] expected)
    {
        using var w = new TestWorld();
        var m = TimerManager.YInstance;
        var owner = NewOwner();
        var fired = new List<string>();
        // B comes before the A timers, so removing it partway through can shift the positions of
        // those after it. A loop that trusted its index could then skip a2, which would show up in
        // the list.
        owner.AttachTimer(1f, () => fired.Add("b")).SetId("B");
        owner.AttachTimer(1f, () => fired.Add("a1")).SetId("A")
            .OnKill(_ => m.KillTimer("B"))
            .OnPause(_ => m.KillTimer("B"));
        owner.AttachTimer(1f, () => fired.Add("a2")).SetId("A");
        owner.AttachTimer(1f, () => fired.Add("c"));
        w.Frames(1);

        switch (operation)
        {
            case "kill A": m.KillTimer("A"); break;
            case "cancel all": m.CancelAllTimers(); break;
            case "pause A": m.PauseTimer("A"); break;
            default: m.PauseAllTimers(); break;
        }
        w.Step(2f);

        Assert.Equal(expected, fired);
        Assert.Empty(m.GetTimers("B"));
    }

    [Fact]
    public void ChangingTheDurationMovesTheFireTimeUntilTheTimerCompletes()
    {
        using var w = new TestWorld();
        int fired = 0;
        var timer = NewOwner().AttachTimer(1f, () => fired++);
        w.Step(0.5f);
        timer.ChangeDuration(3f);
        // World time minus elapsed time is the start, and the start plus the new duration is the
        // expected fire time, compared to three decimals.
        Assert.Equal(timer.GetWorldTime() - timer.GetTimeElapsed() + 3f, timer.GetFireTime(), 3);
        // The total is now 2.5 s, past the old duration but short of 3 s; the next step reaches
        // 3.1 s.
        w.Step(2f);
        Assert.Equal(0, fired);
        w.Step(0.6f);
        Assert.Equal(1, fired);
        // The timer has completed, so the change is ignored and the duration stays at 3.
        timer.ChangeDuration(9f);
        Assert.Equal(3f, timer.duration);
    }

    /// <summary>
    /// The count is kept per thread, so resetting, counting and checking must happen on the same
    /// thread. A static method and field also spare the callback a closure.
    /// </summary>
    [ThreadStatic] private static int _benchFired;
    private static void CountFire() => _benchFired++;
    private static void IgnoreProgress(float _) { }

    [Fact]
    public void SteadyFramesWithManyTimersAllocateNothing()
    {
        using var w = new TestWorld();
        var owner = NewOwner();
        // Durations run from 0.05 s to 2 s in 40 steps, so the firings are spread over the frames
        // and some timers come due almost all the time.
        for (int i = 0; i < 1000; i++)
            owner.AttachTimer(0.05f + (i % 40) * 0.05f, CountFire).SetLoops(-1).OnUpdate(IgnoreProgress);
        // A warm-up of about 2 s, the longest duration, so that lists and other storage have grown
        // before counting starts.
        w.Frames(120);

        _benchFired = 0;
        long allocated = AllocationCount.Bytes(() => w.Frames(240));
        // Proves that the measured frames really fired callbacks; without it, a manager that did
        // nothing would pass the check for zero bytes.
        Assert.True(_benchFired > 1000);
        Assert.Equal(0, allocated);
    }
}
