/*
 * Builds a small item economy in one host and measures it in two stages. Run first sets up the
 * item pool, then ContainerOps times bare adds and removes, and RunningBase times whole frames
 * with generators, distributors and carriers. Both stages share the host and the
 * StackObjectsManager pool, so items recycled by the first are there for the second. During the
 * second stage the Drain script keeps piles from filling up and depots from running dry, so work
 * goes on through the measured frames.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Quartermaster.Fixtures;

namespace Quartermaster.SceneBench;

/// <summary>Measures containers (adds and removes) and a running base of generators and distributors (time and bytes a frame).</summary>
public static class StackingBenchmark
{
    /// <summary>Keeps the benchmark base flowing: full generator piles and full receivers are emptied back into the pool.</summary>
    private sealed class Drain : Script
    {
        /// <summary>
        /// RunningBase fills these three lists while it builds the base; which list a container is
        /// in decides how OnFrame treats it.
        /// </summary>
        public List<StackObjectsContainerBehaviour> Generators = new();
        public List<StackObjectsContainerBehaviour> Receivers = new();
        public List<StackObjectsContainerBehaviour> Depots = new();

        protected override void OnFrame()
        {
            // Takes at most one item per container each frame, and only once the pile is full.
            foreach (var c in Generators)
                if (c.IsReachMax) Recycle(c.RemoveLastStackObject());
            // Acts one short of capacity: a carrier with room for 8 loses an item as soon as it
            // holds 7, which leaves it room to receive more.
            foreach (var c in Receivers)
                if (c.AllStackObjectsAmount >= c.capacity - 1) Recycle(c.RemoveLastStackObject());
            // Tops up one bullet a frame below 4, so a distributor has stock to hand out.
            foreach (var c in Depots)
                if (c.AllStackObjectsAmount < 4) c.AddObjectByType(StackObjectType.RifleBullet, null);
        }

        private static void Recycle(StackObjectBehaviour? item)
        {
            // Removing from a container can yield null, and then there is nothing to return to the
            // pool.
            if (item != null) StackObjectsManager.YInstance.RecycleObject(item);
        }
    }

    public static void Run(TextWriter o)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = new EngineHost(new WorldOptions { DataDir = dir, LogToConsole = false }, 1f / 60f);
            var managers = new SceneObject("StackObjectsManager");
            // Kept inactive while the templates are added, so the list is complete by the time the
            // manager is activated.
            managers.SetActive(false);
            var pool = managers.AddComponent<StackObjectsManager>();
            foreach (var kind in ItemTemplates.ItemKinds) pool.stackObjectTemplates.Add(ItemTemplates.Build(kind));
            managers.SetActive(true);
            LevelManager.YInstance.gameTime = 10f; // past the first second: items jump

            ContainerOps(o, host);
            RunningBase(o, host);
        }
        finally
        {
            // The host is scoped to the try block, so it is disposed before its data directory is
            // deleted, even when a stage throws.
            TempDir.Delete(dir);
        }
    }

    /// <summary>
    /// The layout flag picks the attachment type that owns the container. With trigger set,
    /// Configure also adds a 2 x 2 x 2 trigger box, as the depots need to detect carriers.
    /// </summary>
    private static StackObjectsContainerBehaviour MakeContainer(string id, Vector3 at, int capacity, bool layout = true, bool trigger = false)
    {
        void Configure(StackObjectsContainerBehaviour c)
        {
            c.Transform.Position = at;
            c.capacity = capacity;
            if (!trigger) return;
            var box = c.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 2, 2);
        }
        var owner = layout ? TestOwner.Make<ContainerOrderAttachmentSingle>(id, Configure) : TestOwner.Make<ContainerAttachmentBase>(id, Configure);
        return owner.Container;
    }

    private static void ContainerOps(TextWriter o, EngineHost host)
    {
        // The capacity is far above the 10,000 items a pass adds, so the container does not fill
        // up.
        var c = MakeContainer("BenchBox", Vector3.Zero, 100000, layout: false);
        // Warm the pool.
        for (int i = 0; i < 100; i++) c.AddObjectByType(StackObjectType.Meat, null);
        // Starting from empty keeps the removes below matched one to one with the adds.
        c.RemoveAllStackObject();
        const int n = 10_000;
        double ns = Benchmarks.NanosPerOp(n, () =>
        {
            // Two adds per turn make n adds in all, and the two loops below make n removes. The
            // helper divides by n, so ns covers one add plus one remove: 400 ns would print as
            // 4.00 ms in all and 200 ns an operation.
            for (int i = 0; i < n / 2; i++)
            {
                c.AddObjectByType(StackObjectType.Meat, null);
                c.AddObjectByType(StackObjectType.RifleBullet, null);
            }
            for (int i = 0; i < n / 2; i++) StackObjectsManager.YInstance.RecycleObject(c.RemoveLastStackObject()!);
            for (int i = 0; i < n / 2; i++) StackObjectsManager.YInstance.RecycleObject(c.RemoveLastStackObject()!);
        }, runs: 3);
        o.WriteLine($"10 000 container adds and 10 000 removes: {ns * n / 1e6:0.00} ms for the adds and removes together, {ns / 2:0} ns an operation (each saves its count)");
        // Runs after the timed passes, which each recycled 5,000 meat items, more than the 1,000
        // needed here.
        long alloc = Benchmarks.BytesAllocated(() =>
        {
            for (int i = 0; i < 1000; i++) c.AddObjectByType(StackObjectType.Meat, null);
            for (int i = 0; i < 1000; i++) StackObjectsManager.YInstance.RecycleObject(c.RemoveLastStackObject()!);
        });
        o.WriteLine($"bytes allocated by 1 000 adds and 1 000 removes once the pool is warm: {alloc}");
        host.StepFrames(1);
    }

    private static void RunningBase(TextWriter o, EngineHost host)
    {
        var drain = new SceneObject("Drain").AddComponent<Drain>();
        for (int i = 0; i < 10; i++)
        {
            var c = MakeContainer("Generator" + i, new Vector3(i * 4, 0, 20), 8);
            var g = c.SceneObject.AddComponent<StackObjectsGenerator>();
            // Even indexes make meat and odd ones bullets, five generators of each.
            g.generateType = i % 2 == 0 ? StackObjectType.Meat : StackObjectType.RifleBullet;
            g.generateInterval = 0.2f;
            g.Init(new UnlockObjectData { id = "G" + i }, c);
            drain.Generators.Add(c);
        }
        for (int i = 0; i < 2; i++)
        {
            // The depots stand 10 apart and their boxes are 2 wide, so each carrier touches only
            // its own depot.
            var at = new Vector3(i * 10, 0, -20);
            var depot = MakeContainer("Depot" + i, at, 40, trigger: true);
            var d = depot.SceneObject.AddComponent<StackObjectsDistributor>();
            d.Init(new UnlockObjectData { id = "D" + i }, depot);
            drain.Depots.Add(depot);
            // Starts the depot half full, well above the level at which Drain tops it up.
            for (int k = 0; k < 20; k++) depot.AddObjectByType(StackObjectType.RifleBullet, null);

            // A carrier standing in the depot's trigger (player layer, with a body).
            var carrier = MakeContainer("Carrier" + i, at, 8);
            carrier.SceneObject.Layer = 8;
            carrier.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
            carrier.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
            drain.Receivers.Add(carrier);
        }
        host.StepFrames(600); // warm up: pools, tween pool, trigger contacts
        // Baseline taken after the warm-up; the difference printed below shows how far the pool
        // grew during the measured frames.
        int made = StackObjectsManager.YInstance.PoolSize;
        const int frames = 1200;
        var sw = Stopwatch.StartNew();
        long alloc = Benchmarks.BytesAllocated(() => host.StepFrames(frames));
        sw.Stop();
        // The per-frame figure is an integer division, so the raw total is printed beside it;
        // 1,000 bytes over 1,200 frames would show as 0.
        o.WriteLine($"base with 10 generators and 2 distributors: {sw.Elapsed.TotalMilliseconds * 1000 / frames:0.0} µs a frame, {alloc / frames} bytes allocated a frame ({alloc} over {frames} frames), items made after warm-up: {StackObjectsManager.YInstance.PoolSize - made}");
        // Counts only what the carriers hold at the end; what Drain has already taken from them is
        // not included.
        int moved = 0;
        foreach (var r in drain.Receivers) moved += r.AllStackObjectsAmount;
        o.WriteLine($"carriers now hold {moved} items; prefs snapshots so far {host.World.Prefs.SnapshotCount}");
    }
}
