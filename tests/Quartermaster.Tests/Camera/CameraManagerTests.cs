/*
 * Exercises the shot queue of CameraManager by running a simulated world at 60 frames a second and
 * checking when shots switch on, switch off and call back. ShotObject builds an inactive shot
 * carrying a ShotProbe, a test hands it to AddPlayCamera, and stepping the world lets the manager
 * activate it. The probe writes down the times, which At compares with the expected schedule: half
 * a second to reach a shot, then its hold. The tests create the world before they ask for
 * YInstance.
 */
using Engine;
using Engine.Cameras;

namespace Quartermaster.Tests.Cameras;

public class CameraManagerTests
{
    private const float Frame = 1f / 60f;
    // A timer fires on the first frame at or past its time, so moments are good to about a frame.
    private const float Slack = 2.5f * Frame;

    /// <summary>Writes down when its object is switched on and off, and checks no two shots are on at once.</summary>
    private sealed class ShotProbe : Script
    {
        /// <summary>
        /// Static so that the probes share one count, and per thread so that a test on another
        /// thread can't disturb it. The values outlast a test, so one that checks them resets them
        /// first.
        /// </summary>
        [ThreadStatic] public static int onNow;
        [ThreadStatic] public static bool overlapped;
        public readonly List<float> on = new();
        public readonly List<float> off = new();

        protected override void OnEnabled()
        {
            if (++onNow > 1) overlapped = true;
            on.Add(Time.TimeSinceStart);
        }

        protected override void OnDisabled()
        {
            onNow--;
            off.Add(Time.TimeSinceStart);
        }
    }

    private static ShotProbe ShotObject(string name)
    {
        var o = new SceneObject(name);
        // Switched off before the probe is added, so building the shot records no switch-on and
        // the first entry in on comes from the manager.
        o.SetActive(false);
        o.AddComponent<VirtualCamera>();
        return o.AddComponent<ShotProbe>();
    }

    private static void At(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= Slack, $"{what}: expected {expected:0.000} s, got {actual:0.000} s");

    [Fact]
    public void QueuedShotsPlayOneAfterAnotherWithTheirCallbacksHalfASecondIn()
    {
        using var world = new TestWorld(frameTime: Frame);
        ShotProbe.onNow = 0;
        ShotProbe.overlapped = false;
        var manager = CameraManager.YInstance;
        var a = ShotObject("A");
        var b = ShotObject("B");
        var c = ShotObject("C");
        var calls = new List<(string Name, float At)>();
        manager.AddPlayCamera(a.SceneObject, () => calls.Add(("A", Time.TimeSinceStart)), 1f);
        manager.AddPlayCamera(b.SceneObject, null, 0.01f);
        manager.AddPlayCamera(c.SceneObject, () => calls.Add(("C", Time.TimeSinceStart)), 2f);
        Assert.Equal(3, manager.QueuedCount);

        // Reaching and holding the three shots takes 1.5 + 0.51 + 2.5 = 4.51 s, so 8 s lets the
        // queue run dry.
        world.Step(8f);

        Assert.False(ShotProbe.overlapped);
        Assert.Equal(new[] { "A", "C" }, calls.Select(x => x.Name));
        foreach (var p in new[] { a, b, c })
        {
            Assert.Single(p.on);
            Assert.Single(p.off);
        }
        // A: half a second to reach, then its one-second hold.
        At(a.on[0] + 0.5f, calls[0].At, "A's callback");
        At(a.on[0] + 1.5f, a.off[0], "A's end");
        // B (no callback) still takes half a second plus its hold, and starts on the frame after A ends.
        At(a.off[0] + Frame, b.on[0], "B's start");
        At(b.on[0] + 0.51f, b.off[0], "B's end");
        At(b.off[0] + Frame, c.on[0], "C's start");
        At(c.on[0] + 0.5f, calls[1].At, "C's callback");
        At(c.on[0] + 2.5f, c.off[0], "C's end");
        Assert.False(manager.IsPlaying);
        Assert.Equal(0, manager.QueuedCount);
        Assert.Empty(manager.fixationTime);
    }

    [Fact]
    public void AShotQueuedWhileAnotherPlaysWaitsForItsEnd()
    {
        using var world = new TestWorld(frameTime: Frame);
        var manager = CameraManager.YInstance;
        var a = ShotObject("A");
        var b = ShotObject("B");
        // The first shot's callback queues the next one, as the victory sequence does.
        manager.AddPlayCamera(a.SceneObject, () => manager.AddPlayCamera(b.SceneObject, null, 1f), 1f);
        // At 1 s A's callback has run, at 0.5 s, and queued B, but A stays on until 1.5 s. The
        // count of 2 therefore includes the shot that is playing.
        world.Step(1f);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Empty(b.on);
        Assert.Equal(2, manager.QueuedCount);
        world.Step(3f);
        Assert.Single(b.on);
        At(a.off[0] + Frame, b.on[0], "B's start");
    }

    [Fact]
    public void TheViewHasReachedTheShotWhenItsCallbackRuns()
    {
        using var world = new TestWorld(frameTime: Frame);
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>();
        // The blend lasts as long as the manager's reach time, so it is due to finish as the
        // callback runs.
        cam.AddComponent<CameraBrain>().BlendTime = CameraManager.ReachTime;
        var shot = ShotObject("Shot");
        shot.Transform.Position = new System.Numerics.Vector3(30, 10, 30);
        // The camera starts at the origin, so the shot's distance from there is the whole way to
        // go, about 43.6; the check below allows 1% of it, about 0.44.
        float swing = shot.Transform.Position.Length();
        // NaN fails a less-than comparison, so the assertion also fails when the callback never
        // runs.
        float leftAtCallback = float.NaN;
        CameraManager.YInstance.AddPlayCamera(shot.SceneObject, () => leftAtCallback = System.Numerics.Vector3.Distance(cam.Transform.Position, shot.Transform.Position), 1f);
        world.Step(1f);
        Assert.True(leftAtCallback < swing * 0.01f, $"{leftAtCallback} of {swing} still to go when the callback ran");
        world.Step(1.5f);
        Assert.False(cam.GetComponent<CameraBrain>()!.IsOverriding);
        CameraRig.Near(System.Numerics.Vector3.Zero, cam.Transform.Position);
    }

    [Fact]
    public void AShotWithoutACameraOrWithAFailingCallbackStillHoldsAndLetsTheNextOnePlay()
    {
        using var world = new TestWorld(frameTime: Frame);
        var manager = CameraManager.YInstance;
        var after = ShotObject("After");
        bool nullShotCalled = false, afterCalled = false;
        manager.AddPlayCamera(null, () => nullShotCalled = true, 1f);
        manager.AddPlayCamera(after.SceneObject, () => throw new InvalidOperationException("boom"), 0.5f);
        var last = ShotObject("Last");
        manager.AddPlayCamera(last.SceneObject, () => afterCalled = true, 0.5f);
        // No frame has run yet, so the warning comes from the queueing itself.
        Assert.True(world.World.Log.Contains("without a camera", LogLevel.Warning));

        // Stops short of 0.5 + 1 = 1.5 s: the callback has run but the hold has not ended.
        world.Step(1.4f);
        Assert.True(nullShotCalled);
        Assert.Empty(after.on); // the camera-less shot still takes its half second and hold
        world.Step(4f);
        Assert.Single(after.on);
        Assert.Single(after.off);
        // Half a second to reach plus the 0.5 s hold: the exception does not shorten it.
        At(after.on[0] + 1f, after.off[0], "the failing shot's end");
        Assert.True(afterCalled);
        Assert.Equal(0, manager.QueuedCount);
    }
}
