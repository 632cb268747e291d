/*
 * Pins down when the engine calls a script's hooks: on creation, within a frame, on activation, on
 * disabling and on destruction. Small scripts write each call into a list, and the tests step a
 * TestWorld by hand and compare that list with the expected order. Destruction is deferred to the
 * end of the frame, so tests must run a frame after Destroy before they look at its result.
 * Coroutines and exceptions thrown by scripts are covered here too.
 */
using System.Collections;
using Engine;

namespace Quartermaster.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Appends a word for each hook as it is called, so the list shows order as well as number.
    /// Tag2 is put in front to tell two recorders apart.
    /// </summary>
    private sealed class Recorder : Script
    {
        public List<string> Calls = new();
        public string Tag2 = "";
        private void R(string s) => Calls.Add(Tag2 + s);
        protected override void OnCreated() => R("created");
        protected override void OnEnabled() => R("enabled");
        protected override void OnDisabled() => R("disabled");
        protected override void OnFirstFrame() => R("first");
        protected override void OnFrame() => R("frame");
        protected override void OnPhysicsStep() => R("physics");
        protected override void OnAfterFrame() => R("after");
        protected override void OnDestroyed() => R("destroyed");
    }

    /// <summary>
    /// Takes the recorder's own list, so that its entry falls between the script's hooks and shows
    /// where the slot runs in the frame.
    /// </summary>
    private sealed class SlotProbe(List<string> log) : IFrameSystem
    {
        public void Tick() => log.Add("tweens");
    }

    [Fact]
    public void OneFrameRunsTheSlotsInOrder()
    {
        // At this frame time each frame is expected to hold exactly one physics step, and the
        // exact lists below depend on that.
        using var w = new TestWorld(frameTime: 0.02f);
        var o = new SceneObject("R");
        var r = o.AddComponent<Recorder>();
        // Adding a component to a live object creates and enables it at once.
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);

        w.World.AddSystem(FrameSlot.TimersAndTweens, new SlotProbe(r.Calls));
        r.Calls.Clear();
        w.Frames(1);
        Assert.Equal(new[] { "first", "frame", "physics", "tweens", "after" }, r.Calls);

        r.Calls.Clear();
        w.Frames(1);
        // The second frame has no "first": that hook comes once, ahead of the script's first frame
        // hook.
        Assert.Equal(new[] { "frame", "physics", "tweens", "after" }, r.Calls);

        r.Calls.Clear();
        EngineObject.Destroy(o);
        Assert.False(o == null); // still there until the frame ends
        w.Frames(1);
        // The doomed object still gets its whole last frame, and only then the disable and destroy
        // hooks.
        Assert.Equal(new[] { "frame", "physics", "tweens", "after", "disabled", "destroyed" }, r.Calls);
        // The reference o itself still points to an object. The comparison with null becomes true
        // because the engine treats a destroyed object as null.
        Assert.True(o == null);
        Assert.True(r == null);
    }

    [Fact]
    public void InactiveObjectsCreateTheirScriptsWhenFirstActivated()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var o = new SceneObject("R");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        w.Frames(2);
        Assert.Empty(r.Calls);

        o.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);
        w.Frames(1);
        Assert.Equal(new[] { "created", "enabled", "first", "frame", "physics", "after" }, r.Calls);

        r.Calls.Clear();
        o.SetActive(false);
        w.Frames(1);
        o.SetActive(true);
        // Reactivation brings only "enabled", because the script was created the first time round
        // and is not created again.
        Assert.Equal(new[] { "disabled", "enabled" }, r.Calls);
    }

    [Fact]
    public void DisablingAScriptStopsItsFrameHookButNotOthers()
    {
        using var w = new TestWorld();
        var a = new SceneObject("A").AddComponent<Recorder>();
        var b = new SceneObject("B").AddComponent<Recorder>();
        a.Tag2 = "a:"; b.Tag2 = "b:";
        w.Frames(1);
        a.Calls.Clear(); b.Calls.Clear();
        a.Enabled = false;
        w.Frames(1);
        // The exact list shows that the disabled script got its disable notice and no frame hook
        // after it.
        Assert.Equal(new[] { "a:disabled" }, a.Calls);
        Assert.Contains("b:frame", b.Calls);
    }

    [Fact]
    public void ScenesBuiltBeforeActivationCreateScriptsOnActivation()
    {
        using var w = new TestWorld();
        var scene = w.World.CreateScene("Pending");
        // Passing the scene puts the object there instead of in the active one, so its script
        // waits until ActivateScene.
        var o = new SceneObject("R", scene);
        var r = o.AddComponent<Recorder>();
        Assert.Empty(r.Calls);
        w.World.ActivateScene(scene);
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildrenAndFindsNoLongerSeeThem()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = SceneObject.CreateChild("Child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        EngineObject.Destroy(parent);
        EngineObject.Destroy(parent); // twice is harmless
        w.Frames(1);
        Assert.True(child == null);
        Assert.Contains("destroyed", r.Calls);
        // Two Destroy calls on the parent must still lead to just one destroy hook in the child.
        Assert.Equal(1, r.Calls.Count(c => c == "destroyed"));
        Assert.Null(SceneObject.Find("Child"));
        Assert.Null(SceneObject.FindFirstOfType<Recorder>());
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        using var w = new TestWorld();
        var o = new SceneObject("O");
        var r = o.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        w.Frames(1);
        Assert.True(r == null);
        Assert.False(o == null);
        Assert.Null(o.GetComponent<Recorder>());
    }

    [Fact]
    public void AnExceptionInOneScriptIsLoggedAndTheFrameGoesOn()
    {
        using var w = new TestWorld();
        new SceneObject("Bad").AddComponent<Thrower>();
        var good = new SceneObject("Good").AddComponent<Recorder>();
        w.Frames(1);
        Assert.Contains("frame", good.Calls);
        // The exception's message must reach the log as an error, so a failing script is contained
        // but not hidden.
        Assert.True(w.World.Log.Contains("boom", LogLevel.Error));
    }

    private sealed class Thrower : Script
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Sequencer : Script
    {
        public List<float> Fired = new();
        /// <summary>
        /// Records the time after a one-second wait and again after a yield of null, which resumes
        /// on the next frame.
        /// </summary>
        public IEnumerator Run()
        {
            yield return new WaitForSeconds(1f);
            Fired.Add(Time.TimeSinceStart);
            yield return null;
            Fired.Add(Time.TimeSinceStart);
        }
    }

    [Fact]
    public void TimedSequencesWaitAndStopWhenTheObjectIsDeactivated()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var s = new SceneObject("S").AddComponent<Sequencer>();
        s.StartCoroutine(s.Run());
        w.Step(1f);
        Assert.Single(s.Fired);
        // A wait ends on a frame boundary, so with frames of 0.1 s it may come up to one frame
        // late. The bounds add 0.01 for rounding.
        Assert.InRange(s.Fired[0], 0.99f, 1.11f);
        w.Frames(1);
        Assert.Equal(2, s.Fired.Count);

        var t = new SceneObject("T").AddComponent<Sequencer>();
        t.StartCoroutine(t.Run());
        w.Step(0.5f);
        // Switching off ends the sequence halfway through its wait, and switching on must not
        // resume it. The 2 s that follow would be more than enough for the remaining half second.
        t.SceneObject.SetActive(false);
        t.SceneObject.SetActive(true);
        w.Step(2f);
        Assert.Empty(t.Fired);
    }
}

/// <summary>
/// Covers the order of teardown when an object with children goes: trigger exits and disables
/// first, destroy handlers after them.
/// </summary>
public class DestroyOrderTests
{
    private sealed class Marker : Script { }

    /// <summary>
    /// Looks for the Marker on the departing object during the exit call, which shows whether its
    /// components were still usable at that moment.
    /// </summary>
    private sealed class Zone : Script
    {
        public readonly List<string> Exits = new();
        protected override void OnTriggerExit(Collider other) =>
            Exits.Add(other.GetComponent<Marker>() == null ? "marker gone" : "marker there");
    }

    private sealed class Tracker : Script
    {
        public List<string> Calls = new();
        public string Label = "";
        protected override void OnDisabled() => Calls.Add(Label + ":disabled");
        protected override void OnDestroyed() => Calls.Add(Label + ":destroyed");
    }

    [Fact]
    public void DestroyingAnObjectStopsTheWholeTreeBeforeAnyDestroyHandlerRuns()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = new SceneObject("Zone");
        zone.AddComponent<RigidBody>().IsKinematic = true;
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var z = zone.AddComponent<Zone>();

        var walker = new SceneObject("Walker");
        walker.AddComponent<SphereCollider>();
        walker.AddComponent<Marker>(); // added after its collider
        var calls = new List<string>();
        var parentTracker = walker.AddComponent<Tracker>();
        parentTracker.Label = "parent";
        // Parent and child write to one shared list, since separate lists could not show the order
        // between them.
        parentTracker.Calls = calls;
        var child = SceneObject.CreateChild("Child", walker.Transform).AddComponent<Tracker>();
        child.Label = "child";
        child.Calls = calls;
        // The overlap must be noticed before the walker is destroyed, or there would be no exit to
        // report. Both objects stay at their starting position, so they overlap from the
        // beginning.
        w.Frames(2);

        EngineObject.Destroy(walker);
        w.Frames(1);
        // The zone hears the exit while the walker is still whole.
        Assert.Equal(new[] { "marker there" }, z.Exits);
        // Disables of the whole tree come before any destroy handler.
        Assert.Equal(4, calls.Count);
        // Two trackers with two hooks each make four calls. Only the phases are checked, so parent
        // and child may come in either order within one.
        Assert.All(calls.Take(2), c => Assert.EndsWith(":disabled", c));
        Assert.All(calls.Skip(2), c => Assert.EndsWith(":destroyed", c));
        Assert.True(walker == null);
    }
}
