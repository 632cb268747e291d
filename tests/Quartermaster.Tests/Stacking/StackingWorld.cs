using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stacking;

/// <summary>A world with an item pool (one template per kind), a level clock, and helpers to make containers, stations and a player.</summary>
public sealed class StackingWorld : IDisposable
{
    public static readonly StackObjectType[] ItemKinds =
    {
        StackObjectType.Money, StackObjectType.Hamburger, StackObjectType.RifleBullet, StackObjectType.ArtilleryBullet,
        StackObjectType.Meat, StackObjectType.RifleBullet2, StackObjectType.ArtilleryBullet2, StackObjectType.MedicalKit, StackObjectType.Oil,
        StackObjectType.Progress, StackObjectType.UnlockSickedNumber, StackObjectType.UnlockFoodTableNumber,
        StackObjectType.UnlockRifleBulletTableNumber, StackObjectType.UnlockArtilleryBulletTableNumber,
    };

    public EngineHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }
    public StackObjectsManager Pool { get; }

    /// <param name="maximumDeltaTime">Longest frame the clock takes; tests that skip days of game time raise it.</param>
    public StackingWorld(string? dataDir = null, bool animate = true, float frameTime = 0.02f, float maximumDeltaTime = 1f / 3f)
    {
        DataDir = dataDir ?? TempDir.Create();
        Host = new EngineHost(new WorldOptions { DataDir = DataDir, LogToConsole = false, MaximumDeltaTime = maximumDeltaTime }, frameTime);
        var poolObject = new SceneObject("StackObjectsManager");
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<StackObjectsManager>();
        foreach (var kind in ItemKinds) pool.stackObjectTemplates.Add(MakeTemplate(kind, HeightOf(kind)));
        poolObject.SetActive(true);
        Pool = pool;
        // The level clock starts at 0: the first second snaps items into place.
        if (animate) LevelManager.YInstance.gameTime = 5f;
    }

    public static float HeightOf(StackObjectType kind) => kind switch
    {
        StackObjectType.Meat => 0.5f,
        StackObjectType.RifleBullet => 0.3f,
        StackObjectType.Hamburger => 0.4f,
        _ => 0.25f,
    };

    private static StackObjectBehaviour MakeTemplate(StackObjectType kind, float height)
    {
        var t = SceneObject.CreateTemplate(kind.ToString());
        var item = t.AddComponent<StackObjectBehaviour>();
        item.type = kind;
        item.height = height;
        t.AddComponent<MeshRenderer>();
        return item;
    }

    public void Step(float seconds) => Host.Step(seconds);
    public void Frames(int n) => Host.StepFrames(n);

    /// <summary>An owner with a fixed id and a container on its own object, optionally with a layout.</summary>
    public TestOwner MakeOwner<TLayout>(string id, Action<StackObjectsContainerBehaviour>? configure = null, bool init = true)
        where TLayout : ContainerAttachmentBase, new()
        => TestOwner.Make<TLayout>(id, configure, init);

    public TestOwner MakeOwner(string id, Action<StackObjectsContainerBehaviour>? configure = null, bool init = true) =>
        MakeOwner<ContainerAttachmentBase>(id, configure, init);

    /// <summary>The player: layer 8, a kinematic body with a capsule, a child "Container" with a single stack that hides money and counters.</summary>
    public PlayerBehaviour MakePlayer(Vector3 position, int capacity = 10)
    {
        var p = new SceneObject("Player") { Layer = 8 };
        p.SetActive(false);
        p.Transform.Position = position;
        var body = p.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var capsule = p.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var player = p.AddComponent<PlayerBehaviour>();
        var holder = SceneObject.CreateChild("Container", p.Transform);
        var c = holder.AddComponent<StackObjectsContainerBehaviour>();
        c.capacity = capacity;
        c.hideTypeList.AddRange(new[]
        {
            StackObjectType.Money, StackObjectType.Progress, StackObjectType.UnlockSickedNumber, StackObjectType.UnlockFoodTableNumber,
            StackObjectType.UnlockRifleBulletTableNumber, StackObjectType.UnlockArtilleryBulletTableNumber,
            StackObjectType.RifleSoldierAmount, StackObjectType.MedicSoldierAmount, StackObjectType.ArtillerySoldierAmount,
        });
        holder.AddComponent<ContainerOrderAttachmentSingle>();
        // The capacity upgrade sets the stack size on the first frame; the test's capacity wins after it.
        p.AddComponent<FixedCapacity>().Capacity = capacity;
        p.SetActive(true);
        return player;
    }

    /// <summary>A station owner with a trigger box of the given size around its position.</summary>
    public TestOwner MakeStation(string id, Vector3 position, Action<SceneObject, StackObjectsContainerBehaviour> addBehaviours, int capacity = 10)
    {
        var owner = MakeOwner<ContainerOrderAttachmentSingle>(id, c => c.capacity = capacity, init: false);
        var o = owner.SceneObject;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 1, 0);
        addBehaviours(o, owner.Container);
        owner.InitContainer();
        var data = new UnlockObjectData { id = id };
        var list = new List<StackObjectInteractorBase>();
        o.GetComponents(list);
        foreach (var s in list) s.Init(data, owner.Container);
        return owner;
    }

    public void Dispose()
    {
        Host.Dispose();
        TempDir.Delete(DataDir);
    }

    /// <summary>Restarts on the same data folder (as quitting and starting the game again does).</summary>
    public StackingWorld Restart(bool animate = true)
    {
        Host.Dispose();
        return new StackingWorld(DataDir, animate);
    }
}

/// <summary>Sets the player's stack size after his own first frame (which applies the capacity upgrade).</summary>
public sealed class FixedCapacity : Script
{
    public int Capacity;
    protected override void OnFirstFrame() => GetComponent<PlayerBehaviour>()!.Container.capacity = Capacity;
}
