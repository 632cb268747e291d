/*
 * Runs two headless games at once, one per thread, and checks that state reached through static
 * members stays with the thread that set it. The test builds two opposite plans, starts a thread
 * for each, joins both and then asserts on the results. Each thread runs Play, which plants
 * objects, a log line, an event and a timer named after its own game, then searches for the other
 * game's names. The shared barrier keeps the two in step, so both threads must pass through it
 * equally often.
 */
using System.Numerics;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

/// <summary>Two games in one process, each on its own thread, frame for frame side by side: neither sees the other's state.</summary>
public class TwoWorldsTests
{
    /// <summary>
    /// Filled in on the game's own thread while its host is still running, because the test thread
    /// that asserts on it has no game of its own to ask.
    /// </summary>
    private sealed record Seen(
        int Money, Vector3 PlayerStart, Vector3 PlayerEnd, int Frames, int OwnTimerFired,
        bool OthersObject, bool OthersLog, bool OthersEvent, bool OthersTimer, float TimeScale);

    private sealed record Plan(string Name, string Other, bool Developer, Key Walk, float TimerSeconds, float FrameTime, float TimeScale);

    /// <summary>
    /// 120 walking frames: 2 seconds of frame time for A at 1/60, 4 seconds for B at 1/30.
    /// </summary>
    private const int Rounds = 30, FramesPerRound = 4;

    [Fact]
    public void TwoGamesOnTwoThreadsKeepTheirOwnMoneyObjectsTimersAndLog()
    {
        // A has developer money and walks right at double speed; B has none and walks left, at 30 frames a second.
        var a = new Plan("A", "B", Developer: true, Walk: Key.D, TimerSeconds: 1f, FrameTime: 1f / 60f, TimeScale: 2f);
        var b = new Plan("B", "A", Developer: false, Walk: Key.A, TimerSeconds: 100f, FrameTime: 1f / 30f, TimeScale: 1f);
        using var barrier = new Barrier(2);
        var seen = new Seen?[2];
        var failures = new Exception?[2];
        // Each thread writes only to its own index in the two arrays, and they are read after
        // Join, so no lock is needed.
        var threads = new[] { a, b }.Select((plan, i) => new Thread(() =>
        {
            // An exception that escaped a plain thread would end the test process, so it is stored
            // for the test thread.
            try { seen[i] = Play(plan, barrier); }
            catch (Exception e)
            {
                failures[i] = e;
                barrier.RemoveParticipant(); // the other thread must not wait for this one
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(60)), "a game thread hung");
        // Must come before the results are read: a thread that failed left null in its slot.
        foreach (var f in failures) if (f is not null) throw new AggregateException(f);

        var (sa, sb) = (seen[0]!, seen[1]!);
        Assert.Equal(GameManager.DeveloperMoneyUnits, sa.Money);
        Assert.Equal(0, sb.Money);
        Assert.True(sa.PlayerEnd.X > sa.PlayerStart.X + 1, $"A walked right: {sa.PlayerStart} -> {sa.PlayerEnd}");
        Assert.True(sb.PlayerEnd.X < sb.PlayerStart.X - 1, $"B walked left: {sb.PlayerStart} -> {sb.PlayerEnd}");
        foreach (var s in new[] { sa, sb })
        {
            Assert.Equal(Rounds * FramesPerRound + 1, s.Frames); // + the frame that tapped the key
            Assert.False(s.OthersObject);
            Assert.False(s.OthersLog);
            Assert.False(s.OthersEvent);
            Assert.False(s.OthersTimer);
        }
        // A's timer of 1 second falls due during the run, while B's 100 seconds far outlast its
        // roughly 4.
        Assert.Equal((1, 0), (sa.OwnTimerFired, sb.OwnTimerFired));
        Assert.Equal((2f, 1f), (sa.TimeScale, sb.TimeScale));
    }

    private static Seen Play(Plan plan, Barrier barrier)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, GameContent.GameScene, frameTime: plan.FrameTime, developer: plan.Developer);
            host.StepFrames(1);
            Time.TimeScale = plan.TimeScale;
            var player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
            var start = player.Position;
            // Read after the warm-up frame, so the difference at the end is 1 + 30 * 4 = 121.
            int startFrame = Time.FrameCount;
            barrier.SignalAndWait(); // both games are up

            _ = new SceneObject("OnlyIn" + plan.Name);
            Log.Info("only in " + plan.Name);
            GAInitializer.GAEvent("Only_" + plan.Name);
            int fired = 0;
            TimerManager.YInstance.RegisterTimer(plan.TimerSeconds, () => fired++).id = "timer of " + plan.Name;

            host.Input.Press(DeveloperKeys.Money); // only A is in developer mode
            host.StepFrames(1);
            host.Input.Release(DeveloperKeys.Money);
            host.Input.Press(plan.Walk);
            for (int round = 0; round < Rounds; round++)
            {
                barrier.SignalAndWait(); // frame for frame alongside the other game
                host.StepFrames(FramesPerRound);
            }
            host.Input.ReleaseAll();
            barrier.SignalAndWait(); // both have played; look while both are still running

            var container = PlayerManager.YInstance.PlayerContainer!;
            var seen = new Seen(
                container.GetStackObjectsAmountByType(StackObjectType.Money), start, player.Position, Time.FrameCount - startFrame, fired,
                OthersObject: SceneObject.Find("OnlyIn" + plan.Other) != null,
                OthersLog: host.Log.Contains("only in " + plan.Other),
                OthersEvent: GAInitializer.SentEvents.Any(e => e.Name == "Only_" + plan.Other),
                OthersTimer: TimerManager.YInstance.GetTimers("timer of " + plan.Other).Count > 0,
                TimeScale: Time.TimeScale);
            // Neither host is disposed until both games have looked; on return the host goes
            // first, then its directory.
            barrier.SignalAndWait();
            return seen;
        }
        finally { TempDir.Delete(dir); }
    }
}
