using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stacking;

/// <summary>A world with the game's item pool, a level clock, and helpers to make containers, stations and the player.</summary>
public sealed class StackingWorld : IDisposable
{
    public EngineHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }
    public StackObjectsManager Pool { get; }

    /// <param name="maximumDeltaTime">Longest frame the clock takes; tests that skip days of game time raise it.</param>
    public StackingWorld(string? dataDir = null, bool animate = true, float frameTime = 0.02f, float maximumDeltaTime = 1f / 3f)
    {
        DataDir = dataDir ?? TempDir.Create();
        Host = new EngineHost(new WorldOptions { DataDir = DataDir, LogToConsole = false, MaximumDeltaTime = maximumDeltaTime }, frameTime);
        // The player's figure plays the game's rigs and clips.
        var game = new ResourceRegistry();
        game.RegisterEmbedded(typeof(GameContent).Assembly);
        foreach (var path in game.Paths)
            if (path.StartsWith("Animation/", StringComparison.Ordinal)) World.Resources.RegisterBytes(path, () => game.LoadBytes(path)!);
        FigureContent.Register(World);
        var poolObject = new SceneObject("StackObjectsManager");
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<StackObjectsManager>();
        foreach (var kind in ItemTemplates.ItemKinds) pool.stackObjectTemplates.Add(ItemTemplates.Build(kind));
        poolObject.SetActive(true);
        Pool = pool;
        // The level clock starts at 0: the first second snaps items into place.
        if (animate) LevelManager.YInstance.gameTime = 5f;
    }

    /// <summary>How high an item of a kind stacks, from the game's own template.</summary>
    public float HeightOf(StackObjectType kind) => Pool.stackObjectTemplates.First(t => t.type == kind).height;

    public void Step(float seconds) => Host.Step(seconds);
    public void Frames(int n) => Host.StepFrames(n);

    /// <summary>An owner with a fixed id and a container on its own object, optionally with a layout.</summary>
    public TestOwner MakeOwner<TLayout>(string id, Action<StackObjectsContainerBehaviour>? configure = null, bool init = true)
        where TLayout : ContainerAttachmentBase, new()
        => TestOwner.Make<TLayout>(id, configure, init);

    public TestOwner MakeOwner(string id, Action<StackObjectsContainerBehaviour>? configure = null, bool init = true) =>
        MakeOwner<ContainerAttachmentBase>(id, configure, init);

    /// <summary>The game's player (the content template), standing at a point, with a stack of a given size.</summary>
    public PlayerBehaviour MakePlayer(Vector3 position, int capacity = 10)
    {
        var player = PlayerTemplate.Build(position);
        // The capacity upgrade sets the stack size on the first frame; the test's capacity wins after it.
        player.SceneObject.AddComponent<FixedCapacity>().Capacity = capacity;
        return player;
    }

    /// <summary>
    /// A station built the way the base builds one (the content's station object, its container and a 2 m trigger
    /// box around its position), with the behaviours a test gives it, opened as the unlock tree opens a station.
    /// </summary>
    public UnlockObjectBaseBehaviour MakeStation(string id, Vector3 position, Action<SceneObject, StackObjectsContainerBehaviour> addBehaviours, int capacity = 10)
    {
        var station = StationBuilder.Station(null, id, position);
        var c = StationBuilder.AddContainer(station, Vector3.Zero, capacity);
        c.SceneObject.AddComponent<ContainerOrderAttachmentSingle>();
        StationBuilder.AddTrigger(station, new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        addBehaviours(station.SceneObject, c);
        station.data = new UnlockObjectData { id = id, unlockObjectBaseBehaviour = station };
        station.Show();
        return station;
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
