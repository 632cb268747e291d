/*
 * Checks the base's navigation graph at three points: the stored bytes equal what the scene
 * produces now, the running game loads them and finds stations blocked and the yard open, and a
 * damaged copy is replaced by a graph made from the scene. Each test starts its own host;
 * BaseNavigation.GraphPath is the resource they have in common, and SameAs decides whether two
 * graphs agree.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.Tests.Content;

public class BaseNavigationTests
{
    [Fact]
    public void TheStoredBaseGraphIsTheOneTheSceneMakes()
    {
        var made = NavBake.BuildAll(GameContent.GameScene);
        // Without this check a bake that left out the base would pass, since the loop below only
        // compares the graphs it is given.
        Assert.Contains(made, g => g.Path == BaseNavigation.GraphPath);
        using var host = HeadlessHost.Start(null);
        foreach (var (path, graph) in made)
        {
            var bytes = host.World.Resources.LoadBytes(path);
            Assert.True(bytes is not null, $"'{path}' is not stored: run the desktop app with --bake-nav {GameContent.GameScene}");
            Assert.True(NavGraphFile.TryRead(bytes!, out var stored, out var problem), $"'{path}': {problem}");
            Assert.True(stored.SameAs(graph), $"'{path}' is stale (the scene changed since it was made): run the desktop app with --bake-nav {GameContent.GameScene}");
        }
    }

    [Fact]
    public void TheGameLoadsTheBaseGraphAndItsStationsAreObstacles()
    {
        using var host = HeadlessHost.Start(null);
        host.StepFrames(2);
        var graph = host.World.Service<NavigationSystem>().Graph;
        Assert.NotNull(graph);
        // An entry of any level fails here, so a graph that arrives with a complaint in the log
        // does not count as loaded.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("Navigation graph"));
        // Under a table's top and inside the sandbag wall no figure stands; the yard between the drops and the tables is open.
        Assert.False(graph!.IsWalkable(BaseLayout.FoodTable1));
        Assert.False(graph.IsWalkable(new Vector3(-13.5f, 0, 0)));
        Assert.True(graph.IsWalkable(new Vector3(0, 0, -4)));
        Assert.True(graph.IsWalkable(BaseLayout.PlayerStart));
        // A table seat lies inside the bench's clearance but a figure can still get there from the yard.
        var seat = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath + "/FoodTable1/Seat1");
        // FindPath fills the array and reports the used length in n, so the end of the path is
        // corners[n - 1], not the array's last element.
        var corners = new Vector3[8];
        Assert.Equal(PathStatus.Complete, new PathFinder().FindPath(graph, BaseLayout.PlayerStart, seat!.Transform.Position, ref corners, out int n));
        Assert.True(Vector3.Distance(corners[n - 1], seat.Transform.Position) < 0.3f);
    }

    [Fact]
    public void TheGameMakesADamagedBaseGraphAgainFromItsScene()
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var world = host.World;
        GameContent.Register(world);
        var stored = world.Resources.LoadBytes(BaseNavigation.GraphPath)!;
        var bad = (byte[])stored.Clone();
        // XOR with a non-zero value is sure to change the byte while the length stays the same.
        // The clone keeps the stored bytes intact for the comparison at the end.
        bad[bad.Length / 2] ^= 0x55;
        // This goes after GameContent.Register and before LoadScene, so that the load meets the
        // damaged bytes under the usual path.
        world.Resources.RegisterBytes(BaseNavigation.GraphPath, () => bad);
        world.LoadScene(GameContent.GameScene);
        host.StepFrames(2);

        var graph = world.Service<NavigationSystem>().Graph;
        Assert.NotNull(graph);
        Assert.True(NavGraphFile.TryRead(stored, out var good, out _));
        Assert.True(graph!.SameAs(good), "the graph made from the scene is the one that was stored");
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'" + BaseNavigation.GraphPath + "'") && e.Message.Contains("checksum"));
    }
}
