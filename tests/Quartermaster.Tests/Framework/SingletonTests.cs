/*
 * Exercises three kinds of singleton: scene managers read through YInstance, a lock-guarded scene
 * singleton read through Instance, and plain objects built through a hidden constructor. A manager
 * can be initialised by the accessor or by the engine's creation handler, and the probes'
 * InitCount shows how often that happened. Scenes made with CreateScene hold the creation handlers
 * back until ActivateScene, which lets a test look at the accessor's work alone. Static state such
 * as InitOrder.Completed outlives a world, so the test using it clears it first.
 */
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

public class SingletonTests
{
    [Fact]
    public void ReadingAManagerNoSceneHoldsCreatesItOnAnObjectNamedAfterItsClass()
    {
        using var w = new TestWorld();
        var p = ProbeManager.YInstance;

        Assert.Equal("ProbeManager", p.SceneObject.Name);
        // The base Init step moves the object's root into the persistent scene.
        Assert.Same(w.World.PersistentScene, p.SceneObject.Scene);
        Assert.Equal(1, p.InitCount);
        Assert.Same(p, ProbeManager.YInstance);
        // The second read returned the stored instance without running Init again.
        Assert.Equal(1, p.InitCount);
        Assert.Single(SceneObject.FindAllOfType<ProbeManager>());
    }

    [Fact]
    public void AManagerPlacedInTheSceneIsTheInstanceBeforeAnyoneAskedForIt()
    {
        using var w = new TestWorld();
        Assert.Null(ProbeManager.PeekInstance); // a look does not make one
        var placed = new SceneObject("Managers").AddComponent<ProbeManager>();

        Assert.Same(placed, ProbeManager.PeekInstance);
        Assert.Same(placed, ProbeManager.YInstance);
        // Init ran once, from the creation handler when the component was added to a live scene;
        // the two reads above added nothing.
        Assert.Equal(1, placed.InitCount);
        var second = new SceneObject("More").AddComponent<ProbeManager>();
        Assert.Same(placed, ProbeManager.PeekInstance); // the first placed stays the one
        Assert.NotSame(second, ProbeManager.PeekInstance);
    }

    [Fact]
    public void AnObjectWithTheClassNameButNoManagerReceivesTheManager()
    {
        using var w = new TestWorld();
        var root = new SceneObject("Managers");
        // The holder carries the class name but no component, and it is a child, so both the
        // search by name and the move of the root can be checked.
        var holder = SceneObject.CreateChild("ProbeManager", root.Transform);

        var p = ProbeManager.YInstance;

        // The accessor added the manager to the existing object instead of making a second one
        // with the same name.
        Assert.Same(holder, p.SceneObject);
        Assert.Same(w.World.PersistentScene, root.Scene); // the root is what survives scene loads
        Assert.Equal(1, p.InitCount);
        Assert.Single(SceneObject.FindAllOfType<ProbeManager>());
    }

    [Fact]
    public void TwoManagersOfOneClassLogAnErrorAndTheFirstIsUsedUninitialisedOnThatRead()
    {
        using var w = new TestWorld();
        var pending = w.World.CreateScene("Pending"); // creation handlers wait for activation
        var first = new SceneObject("A", pending).AddComponent<BareProbe>();
        var second = new SceneObject("B", pending).AddComponent<BareProbe>();

        // With two candidates this read logs the error and returns the first one without calling
        // Init, hence the count of 0 below.
        Assert.Same(first, BareProbe.YInstance);
        Assert.True(w.World.Log.Contains("More than 1!", LogLevel.Error));
        Assert.Equal(0, first.InitCount);

        // The next read finds the instance already chosen and initialises it now. It does not
        // search again, so the error count stays at 1.
        Assert.Same(first, BareProbe.YInstance);
        Assert.Equal(1, first.InitCount);
        Assert.Equal(0, second.InitCount);
        Assert.Equal(1, w.World.Log.Count("More than 1!"));
    }

    [Fact]
    public void AManagerReadBeforeTheEngineCreatesItInitialisesAgainWhenCreated()
    {
        using var w = new TestWorld();
        var pending = w.World.CreateScene("Pending");
        var probe = new SceneObject("BareProbe", pending).AddComponent<BareProbe>();

        Assert.Same(probe, BareProbe.YInstance);
        // The scene is still pending, so this one Init can only come from the accessor.
        Assert.Equal(1, probe.InitCount);

        // Activation runs the creation handler, which calls Init without regard to the earlier
        // call: 1 becomes 2. An Init therefore has to bear being run twice.
        w.World.ActivateScene(pending);
        Assert.Equal(2, probe.InitCount);
        _ = BareProbe.YInstance;
        Assert.Equal(2, probe.InitCount);
    }

    [Fact]
    public void ReadingGameConfigFirstInitialisesVideoThenGameManagerThenItself()
    {
        using var w = new TestWorld();
        // The list is static and may hold names from an earlier test in the same process.
        InitOrder.Completed.Clear();
        var pending = w.World.CreateScene("Game");
        // The managers are added in the order game manager, config, video, which differs from the
        // expected order, so the result must come from the managers reaching for one another and
        // not from their placement.
        var gm = new SceneObject("GameManager", pending).AddComponent<RecordingGameManager>();
        var config = new SceneObject("GameConfig", pending).AddComponent<RecordingGameConfig>();
        var video = new SceneObject("VideoManager", pending).AddComponent<RecordingVideoManager>();

        Assert.Same(config, GameConfig.YInstance);

        // Distinct keeps the first occurrence of a name, so this compares the order of first
        // completion and ignores repeats.
        Assert.Equal(new[] { "VideoManager", "GameManager", "GameConfig" }, InitOrder.Completed.Distinct());
        Assert.Equal(10, gm.moneyPrice);
        // This is the value after conversion. It is checked again after the second Init, where
        // converting twice would change it.
        Assert.Equal(50, config.VideoGiveMoney);
        Assert.Equal(GameManager.TopPnl.InGame, GameManager.topPnl);
        Assert.NotNull(SceneObject.FindFirstOfType<TavloSolution>()); // reached by the video manager's creation handler
        Assert.NotNull(TavloSolution.YInstance.OnRewardAvailability);

        // The engine's creation handlers run each Init a second time; the reward is still converted only once.
        w.World.ActivateScene(pending);
        w.Frames(1);
        // One Init came from the chain of reads and one from activation, so a name appears twice
        // in the list.
        foreach (var name in new[] { "VideoManager", "GameManager", "GameConfig" })
            Assert.Equal(2, InitOrder.Completed.Count(n => n == name));
        Assert.Equal(50, config.VideoGiveMoney);
        Assert.Same(video, VideoManager.YInstance);
    }

    [Fact]
    public void AManagerPulledInWhileItsSceneActivatesIsStillCreatedAndUpdated()
    {
        using var w = new TestWorld();
        var scene = w.World.CreateScene("Game");
        // The puller is added first, so its Init reads PulledProbe during activation, before the
        // engine has reached that object.
        new SceneObject("PullingProbe", scene).AddComponent<PullingProbe>();
        var pulled = new SceneObject("PulledProbe", scene).AddComponent<PulledProbe>();

        w.World.ActivateScene(scene);
        w.Frames(2);

        // The accessor's Init moves the object to the persistent scene in the middle of
        // activation. The creation handler must still run exactly once: not lost with the move,
        // and not repeated.
        Assert.Equal(1, pulled.CreatedCount);
        Assert.Equal(2, pulled.InitCount); // once by the accessor, once by the creation handler
        // Two frames give two updates, so the moved object was registered for updates once.
        Assert.Equal(2, pulled.FrameCount);
        Assert.Same(w.World.PersistentScene, pulled.SceneObject.Scene);
    }

    [Fact]
    public void AManagerReadAfterItsDestructionIsAbsentAndNothingIsCreated()
    {
        // The block ends the first world before the next one starts, because the last part depends
        // on a new run.
        using (var w = new TestWorld())
        {
            var p = ProbeManager.YInstance;
            EngineObject.Destroy(p.SceneObject);
            w.Frames(1);

            // After destruction the accessor gives null and does not build a replacement. Callers
            // reading a manager during teardown have to expect that.
            Assert.Null(ProbeManager.YInstance);
            Assert.False(ProbeManager.IsAlive);
            Assert.Null(SceneObject.Find("ProbeManager"));
            Assert.Empty(SceneObject.FindAllOfType<ProbeManager>());
        }

        // A new world is a new run: the manager can be made again.
        using var next = new TestWorld();
        Assert.NotNull(ProbeManager.YInstance);
        Assert.Equal(1, ProbeManager.YInstance.InitCount);
    }

    [Fact]
    public void LockedSingletonFindsOrCreatesItsObjectAndReportsDestructionWithoutConsultingIt()
    {
        using var w = new TestWorld();
        var made = LockedProbe.Instance;
        // The name is a fixed prefix followed by the full type name, unlike the scene managers,
        // which use the bare class name.
        Assert.Equal("(singleton) Quartermaster.Tests.Framework.LockedProbe", made.SceneObject.Name);
        Assert.Same(w.World.PersistentScene, made.SceneObject.Scene);
        Assert.Same(made, LockedProbe.Instance);
        Assert.False(LockedProbe.IsDestroy());

        EngineObject.Destroy(made.SceneObject);
        w.Frames(1);
        Assert.True(LockedProbe.IsDestroy());
        // IsDestroy only reports; Instance does not look at it and builds a new object.
        var again = LockedProbe.Instance; // the quitting flag does not stop a new one
        Assert.NotSame(made, again);
        // Checks with the engine's own comparison that the new object is alive, which NotSame does
        // not show.
        Assert.False(again == null);
    }

    [Fact]
    public void LockedSingletonUsesTheFirstInstanceAlreadyInTheScene()
    {
        using var w = new TestWorld();
        var existing = new SceneObject("Loader").AddComponent<LockedProbe>();
        new SceneObject("Loader2").AddComponent<LockedProbe>();

        Assert.Same(existing, LockedProbe.Instance);
        // Two instances in the scene pass without an error here, whereas the scene managers log
        // one.
        Assert.False(w.World.Log.Contains("More than 1!"));
        // No object with the generated name exists, so the accessor used the one it found.
        Assert.Null(SceneObject.Find("(singleton) Quartermaster.Tests.Framework.LockedProbe"));
    }

    [Fact]
    public void PlainSingletonIsMadeOnceThroughItsHiddenConstructorUntilDisposed()
    {
        using var w = new TestWorld();
        var first = PlainProbe.YInstance;
        Assert.Same(first, PlainProbe.YInstance);
        Assert.Equal(1, first.InitCount);

        first.Dispose();
        // Dispose lets go of the stored instance, so this read builds a new object whose own count
        // starts at 0 and reaches 1.
        var second = PlainProbe.YInstance;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.InitCount);
    }

    [Fact]
    public void PlainSingletonWithoutAHiddenParameterlessConstructorThrowsNamingTheType()
    {
        using var w = new TestWorld();
        // The constructor takes no arguments, but it is public, and the creator accepts only a
        // non-public one.
        var open = Assert.Throws<MissingMethodException>(() => PublicCtorPlain.YInstance);
        Assert.Equal("Non-Public Constructor() not found! in Quartermaster.Tests.Framework.PublicCtorPlain", open.Message);
        // Here the constructor is hidden but needs an int, so it does not match either. The
        // creator is called directly, and the message is the same apart from the type name.
        var withArgs = Assert.Throws<MissingMethodException>(() => SingletonCreator.CreateSingleton<ArgCtorPlain>());
        Assert.Equal("Non-Public Constructor() not found! in Quartermaster.Tests.Framework.ArgCtorPlain", withArgs.Message);
    }
}
