/*
 * Exercises the scene object pools: the manager finds or makes a pool for a resource path or
 * template object, and the pool hands out copies and takes them back. Handed-out copies are listed
 * in spawnPoolList and free ones wait in poolQueue, so many tests compare those two. Each copy
 * carries a PoolLabel, which leads DeSpawn back to its pool. NewWorld must run first, since it
 * registers the templates and clears the shared hook record.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

public class PoolManagerTests
{
    /// <summary>A pooled effect that records its hooks as "hook:active".</summary>
    private sealed class Effect : Script, IPoolObjectBase
    {
        /// <summary>
        /// Shared by all copies, so the hooks of several copies land here in the order they ran.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Notes the active flag at the moment of the hook, which shows whether it ran before or
        /// after the copy was switched on or off.
        /// </summary>
        private void Record(string hook) => Calls.Add(hook + ":" + (SceneObject.ActiveSelf ? "on" : "off"));
        public void OnInstant() => Record("instant");
        public void OnSpawnBefore() => Record("before");
        public void OnSpawnEnd() => Record("end");
        public void OnDeSpawn() => Record("despawn");
    }

    private static TestWorld NewWorld()
    {
        Effect.Calls.Clear();
        var w = new TestWorld();
        foreach (var path in new[] { "Effects/ShellEffect", "HealBig", "GetMoneyEffect" })
        {
            // The last part of the path: "Effects/ShellEffect" gives "ShellEffect", the name the
            // tests expect in the label. Declared inside the loop, so each template factory
            // captures its own value.
            string name = Path.GetFileName(path);
            w.World.Resources.RegisterTemplate(path, () =>
            {
                var t = SceneObject.CreateTemplate(name);
                t.AddComponent<Effect>();
                return t;
            });
        }
        return w;
    }

    /// <summary>
    /// Looks the manager up on each use, so no test holds on to one from an earlier world.
    /// </summary>
    private static ObjectPoolManager M => ObjectPoolManager.YInstance;

    private static Vector3 V(float x, float y = 0, float z = 0) => new(x, y, z);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void SpawningFromANewPathMakesAPoolUnderTheManagerWithTheNextId()
    {
        using var w = NewWorld();
        var rot = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        var shell = M.Spawn("Effects/ShellEffect", V(1, 2, 3), rot, -1);
        var heal = M.Spawn("HealBig", V(4), Quaternion.Identity, -1);
        // The path already has a pool, so no new id is used: the shells share id 0, HealBig has 1,
        // and the manager holds two pools.
        var shell2 = M.Spawn("Effects/ShellEffect", V(5), Quaternion.Identity, -1);

        Assert.NotNull(shell);
        Assert.True(shell!.SceneObject.ActiveSelf);
        Near(V(1, 2, 3), shell.Position);
        // The dot product of two unit quaternions is close to 1 when they describe the same
        // rotation.
        Assert.True(Quaternion.Dot(rot, shell.Rotation) > 0.9999f);

        var shellPool = M.PoolTransform("Effects/ShellEffect");
        Assert.Same(M.Transform, shellPool.Parent);
        Assert.Equal(new Label("ShellEffect", "Effects/ShellEffect", 0), shell.SceneObject.GetComponent<PoolLabel>()!.label);
        Assert.Equal(new Label("HealBig", "HealBig", 1), heal!.SceneObject.GetComponent<PoolLabel>()!.label);
        Assert.Equal(2, M.objectPoolDic.Count);
        Assert.Same(shellPool, shell2!.Parent);
        Assert.NotSame(shell, shell2);
        Assert.True(M.GetLabelFromPath("HealBig", out var healLabel));
        Assert.Equal(1, healLabel.Id);
        Assert.False(M.GetLabelFromPath("Nope", out _));
    }

    [Fact]
    public void HooksRunInOrderAroundActivationAndReturn()
    {
        using var w = NewWorld();
        var t = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!;
        M.DeSpawn(t.SceneObject);
        // OnInstant runs while the new copy is still on. OnSpawnBefore runs with it off, so a
        // script can prepare before it is shown, and OnSpawnEnd follows once it is on. OnDeSpawn
        // runs before the copy is switched off.
        Assert.Equal(new[] { "instant:on", "before:off", "end:on", "despawn:on" }, Effect.Calls);
        Assert.False(t.SceneObject.ActiveSelf);

        // A returned copy comes back to rest: under its pool, at the origin, unrotated, scale 1.
        var again = M.Spawn("HealBig", V(3), Quaternion.CreateFromYawPitchRoll(1, 0, 0), -1)!;
        // The pool has only this one free copy, so it must come back. Its hooks run again, but the
        // record was already compared above.
        Assert.Same(t, again);
        again.LocalScale = V(2, 2, 2);
        M.DeSpawn(again.SceneObject);
        Near(Vector3.Zero, again.Position);
        Near(Vector3.One, again.LocalScale);
        Assert.True(Quaternion.Dot(Quaternion.Identity, again.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData("world", 5f)]
    [InlineData("interface", 105f)] // local to the pool, which sits under the manager at x = 100
    [InlineData("interface rect", 105f)] // an element of the interface toolkit, whatever its layer
    [InlineData("parent", 15f)]
    [InlineData("destroyed parent", 5f)]
    public void PlacementIsWorldUnlessUnderAParentOrAnInterfaceElement(string where, float expectedWorldX)
    {
        using var w = NewWorld();
        // Moves the manager away from the origin so that world and local placement give different
        // results: x = 5 stays 5 in the world but becomes 105 when local to the pool.
        M.Transform.Position = V(100);
        var parent = new SceneObject("Canvas").Transform;
        parent.Position = V(10);
        // Registers over the template from NewWorld. This has to happen before the first spawn,
        // while no copy of HealBig exists.
        if (where == "interface")
            w.World.Resources.RegisterTemplate("HealBig", () => new SceneObject("HealBig", null) { Layer = Layers.NameToLayer("UI") });
        if (where == "interface rect")
            w.World.Resources.RegisterTemplate("HealBig", () =>
            {
                var marker = SceneObject.CreateTemplate("HealBig");
                marker.AddComponent<RectTransform>();
                return marker;
            });
        if (where == "destroyed parent")
        {
            // After this frame the variable still holds a reference, but to a destroyed object.
            // Spawn must treat it like no parent and place the copy under its pool at world
            // position 5.
            EngineObject.Destroy(parent.SceneObject);
            w.Frames(1);
        }

        // With a living parent the position is local to it, so 10 + 5 = 15.
        var t = M.Spawn("HealBig", V(5), Quaternion.Identity, where.Contains("parent") ? parent : null, -1)!;
        Assert.NotNull(t);
        Assert.Equal(expectedWorldX, t.Position.X, 3);
        if (where == "parent") Assert.Same(parent, t.Parent);
        else Assert.Same(M.PoolTransform("HealBig"), t.Parent);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]  // returned on the next frame
    [InlineData(-1f, -1f)] // never returned automatically
    public void SpawnsReturnThemselvesAfterTheirDelay(float delayDe, float expectedReturn)
    {
        using var w = NewWorld();
        var t = M.Spawn("GetMoneyEffect", V(1), Quaternion.Identity, delayDe)!;
        var pool = M.GetObjectPoolFromPath("GetMoneyEffect");
        if (expectedReturn > 0)
        {
            // Stops just short of the delay, at 2.9 s for a delay of 3, where the copy must still
            // be out. The next step of 0.15 s goes past it.
            w.Step(expectedReturn - 0.1f);
            Assert.True(t.SceneObject.ActiveSelf);
        }
        // Ten seconds give a wrongly scheduled return time to show for the negative delay. For a
        // delay of 0, 0.15 s is enough.
        w.Step(expectedReturn < 0 ? 10f : 0.15f);
        Assert.Equal(expectedReturn < 0, t.SceneObject.ActiveSelf);
        Assert.Equal(expectedReturn < 0 ? 1 : 0, pool.spawnPoolList.Count);
        Assert.Equal(expectedReturn < 0 ? 0 : 1, pool.poolQueue.Count);
    }

    [Fact]
    public void FreeCopiesAreReusedFirstInFirstOutAndDoubleReturnsAreIgnored()
    {
        using var w = NewWorld();
        M.AddPoolObjectNumber("HealBig", 2);
        var pool = M.GetObjectPoolFromPath("HealBig");
        Assert.Equal(2, pool.poolQueue.Count);
        // AddPoolObjectNumber adds the given number of copies, while AddPoolObjectNumberTo fills
        // up to a total. Two are already free, so a total of 1 adds nothing.
        M.AddPoolObjectNumberTo("HealBig", 1);
        Assert.Equal(2, pool.poolQueue.Count);

        var a = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!.SceneObject;
        M.DeSpawn(a);
        // With free copies x and y, a is x, and its return leaves y, x. If this second return
        // counted, x would be queued twice and could be handed out to two users at once.
        M.DeSpawn(a);
        // The one just returned (maybe still fading out) is taken last.
        var b = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!.SceneObject;
        Assert.NotSame(a, b);
        Assert.Single(pool.poolQueue);

        // A copy that was never handed out is ignored too.
        var free = pool.poolQueue.Peek();
        M.DeSpawn(free);
        Assert.Single(pool.poolQueue);
        Assert.Single(pool.spawnPoolList);
        // Returning a copy that is not handed out is ignored silently, without an error.
        Assert.Equal(0, w.World.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndNothingIsSpawnedOrScheduled()
    {
        using var w = NewWorld();
        // The baseline shows that a refused spawn does not schedule the return its delay of 8
        // would otherwise need.
        int sequences = w.World.Coroutines.Count;
        Assert.Null(M.Spawn("NBombEffect", V(0), Quaternion.Identity, 8f));
        // Repeated because the path may already be known from the first call; it must fail and be
        // logged in the same way.
        Assert.Null(M.Spawn("NBombEffect", V(0), Quaternion.Identity, 8f));
        Assert.Null(M.Spawn((SceneObject?)null, V(0), Quaternion.Identity, 8f));
        Assert.Equal(3, w.World.Log.Count("对象池的预制体对象为空", LogLevel.Error));
        Assert.Equal(sequences, w.World.Coroutines.Count);
        Assert.Empty(M.GetObjectPoolFromPath("NBombEffect").spawnPoolList);
    }

    [Fact]
    public void AFullPoolRefusesToMakeMoreButStillHandsOutFreeCopies()
    {
        using var w = NewWorld();
        // Asking for the pool before any spawn creates it, so the maximum can be set before the
        // first copy is made.
        var pool = M.GetObjectPoolFromPath("HealBig");
        pool.maxQuantity = 2;
        var a = M.Spawn("HealBig", V(0), Quaternion.Identity, -1);
        var b = M.Spawn("HealBig", V(0), Quaternion.Identity, -1);
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.Null(M.Spawn("HealBig", V(0), Quaternion.Identity, -1));
        Assert.Equal(1, w.World.Log.Count("已经超过该池的最大对象数", LogLevel.Error));

        M.DeSpawn(a!.SceneObject);
        M.DeSpawn(b!.SceneObject);
        // Two free copies, at the maximum: both are handed out again, none is made.
        Assert.NotNull(M.Spawn("HealBig", V(0), Quaternion.Identity, -1));
        Assert.NotNull(M.Spawn("HealBig", V(0), Quaternion.Identity, -1));
        Assert.Equal(1, w.World.Log.Count("已经超过该池的最大对象数", LogLevel.Error));
        // Copies stay children of the pool whether free or handed out, so two children prove that
        // no third was made.
        Assert.Equal(2, pool.Transform.ChildCount);
    }

    [Fact]
    public void ReturningObjectsWithoutAKnownPoolIsLoggedAndChangesNothing()
    {
        using var w = NewWorld();
        var stray = new SceneObject("Stray");
        M.DeSpawn(stray);
        M.DestroyObject(stray);
        Assert.Equal(2, w.World.Log.Count("The targetObject does have PoolLabel", LogLevel.Error));
        Assert.True(stray.ActiveSelf);

        var t = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!;
        var forged = new SceneObject("Forged");
        // Name and path match the real pool, which has id 0, but the id does not. The whole label
        // must match for a pool to be found.
        forged.AddComponent<PoolLabel>().label = new Label("HealBig", "HealBig", 7);
        M.DeSpawn(forged);
        M.DeSpawnAll("NoSuchPath");
        // Picks the messages by their prefix first, so that the checks below compare the full text
        // and the level of both.
        var messages = w.World.Log.Entries.Where(e => e.Message.StartsWith("ObjectPool does have", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, messages.Count);
        Assert.All(messages, e => Assert.Equal("ObjectPool does have object=>Label", e.Message));
        Assert.All(messages, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.True(forged.ActiveSelf);
        Assert.True(t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CopiesDestroyedBySomeoneElseLeaveThePoolsRecords()
    {
        using var w = NewWorld();
        var pool = M.GetObjectPoolFromPath("HealBig");
        // The delay of 2 s leaves a return pending for a copy that is destroyed before it is due.
        var outside = M.Spawn("HealBig", V(0), Quaternion.Identity, 2f)!.SceneObject;
        var freeDoomed = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!.SceneObject;
        M.DeSpawn(freeDoomed);
        EngineObject.Destroy(outside);
        EngineObject.Destroy(freeDoomed);
        // Destruction takes effect with the frame, so both copies are gone before the delayed
        // return runs.
        w.Frames(1);

        // The delayed return finds the handed-out copy gone and only forgets it.
        w.Step(2.5f);
        Assert.Empty(pool.spawnPoolList);
        // The delayed return must notice the destroyed copy before it looks for a label, or the
        // missing-label error would appear here.
        Assert.False(w.World.Log.Contains("PoolLabel"));

        // The destroyed free copy is skipped: a fresh one is made.
        var next = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!.SceneObject;
        Assert.NotSame(freeDoomed, next);
        Assert.False(next == null);
        Assert.Empty(pool.poolQueue);
    }

    [Fact]
    public void PoolsCanBeEmptiedAndDestroyed()
    {
        using var w = NewWorld();
        var parent = new SceneObject("Soldiers").Transform;
        // This copy sits under Soldiers and not under its pool. Emptying the pool must still reach
        // it, so it has to go by the record of handed-out copies and not by child objects.
        var a = M.Spawn("HealBig", V(0), Quaternion.Identity, parent, -1)!.SceneObject;
        var b = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!.SceneObject;
        var c = M.Spawn("GetMoneyEffect", V(0), Quaternion.Identity, -1)!.SceneObject;

        M.DeSpawnAll("HealBig");
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.True(c.ActiveSelf);
        M.DeSpawnAllPool();
        Assert.False(c.ActiveSelf);

        var d = M.Spawn("HealBig", V(0), Quaternion.Identity, parent, -1)!.SceneObject;
        var e = M.Spawn("HealBig", V(0), Quaternion.Identity, -1)!.SceneObject;
        M.DestroyObject(e);
        w.Frames(1);
        // The variable still holds a reference, but the engine's equality treats a destroyed
        // object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(e == null);
        Assert.Single(M.GetObjectPoolFromPath("HealBig").spawnPoolList);

        // With true, handed-out copies are destroyed as well, including d, which sits under
        // Soldiers.
        M.DestroyPool("HealBig", true);
        w.Frames(1);
        Assert.True(d == null);
        Assert.False(M.GetLabelFromPath("HealBig", out _));
        // The path is no longer known, so this spawn builds a new pool from the still registered
        // template.
        Assert.NotNull(M.Spawn("HealBig", V(0), Quaternion.Identity, -1));
    }

    [Fact]
    public void TemplateObjectsGetAPoolEachNamedAfterThem()
    {
        using var w = NewWorld();
        // Takes id 0, so the first template object gets id 1.
        M.Spawn("HealBig", V(0), Quaternion.Identity, -1);
        var soldier = SceneObject.CreateTemplate("RifleSoldier");
        // Same name but a different object. Pools for templates go by the object itself, so this
        // one gets its own pool, with id 2.
        var lookalike = SceneObject.CreateTemplate("RifleSoldier");

        // Asking for the label already sets up the pool with id 1; the spawns below use that same
        // pool.
        Assert.Equal(new Label("RifleSoldier", "RifleSoldier", 1), M.GetLabelFromObject(soldier));
        var s1 = M.Spawn(soldier, V(1), Quaternion.Identity, -1)!;
        var s2 = M.Spawn(soldier, V(2), Quaternion.Identity, -1)!;
        var other = M.Spawn(lookalike, V(3), Quaternion.Identity, -1)!;

        Assert.Equal(new Label("RifleSoldier", "RifleSoldier", 1), s1.SceneObject.GetComponent<PoolLabel>()!.label);
        Assert.Equal(s1.Parent, s2.Parent);
        Assert.Equal(new Label("RifleSoldier", "RifleSoldier", 2), other.SceneObject.GetComponent<PoolLabel>()!.label);
        // A newly built label finds the entry, so labels are compared by their values and not by
        // reference.
        Assert.Same(M.GetObjectPoolFromObject(soldier), M.objectPoolDic[new Label("RifleSoldier", "RifleSoldier", 1)]);
        M.DeSpawn(other.SceneObject);
        // The returned copy went to the pool with id 2, so both soldiers are still recorded as
        // handed out in this one.
        Assert.Equal(2, M.GetObjectPoolFromObject(soldier).spawnPoolList.Count);
    }

    [Fact]
    public void APoolMakesItsInitialCopiesWhenCreated()
    {
        using var w = NewWorld();
        var holder = new SceneObject("Pool");
        var pool = holder.AddComponent<YObjectPool>();
        // Has to be set before Init, which makes the copies.
        pool.initialQuantity = 3;
        pool.Init(new Label("HealBig", "HealBig", 0));
        Assert.Equal(3, pool.poolQueue.Count);
        Assert.All(pool.poolQueue, o => Assert.False(o.ActiveSelf));
        // OnInstant ran with each copy on, yet the queued copies are off, so they are switched off
        // after the hook.
        Assert.Equal(3, Effect.Calls.Count(c => c == "instant:on"));
    }
}

/// <summary>
/// Shortens the parent checks above. GetObjectPoolFromPath creates a pool for an unknown path, so
/// use this only for paths whose pool should exist.
/// </summary>
internal static class PoolTestExtensions
{
    /// <summary>The pool object registered for a path.</summary>
    public static Transform PoolTransform(this ObjectPoolManager m, string path) => m.GetObjectPoolFromPath(path).Transform;
}
