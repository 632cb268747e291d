using Engine;
using Engine.Navigation;

namespace Quartermaster;

/// <summary>Makes the navigation graphs of a scene from the scene itself: what "--bake-nav" stores and what the content check compares with.</summary>
public static class NavBake
{
    /// <summary>Builds the scene in a fresh world (no save, a fixed seed) and makes every graph the scene registers a source for.</summary>
    public static List<(string Path, NavGraph Graph)> BuildAll(string scene)
    {
        using var host = HeadlessHost.Start(null, scene);
        host.StepFrames(1);
        var nav = host.World.Service<NavigationSystem>();
        var graphs = new List<(string, NavGraph)>();
        foreach (var path in nav.SourcePaths) graphs.Add((path, nav.BuildFromSource(path)!));
        return graphs;
    }

    /// <summary>Where a graph's resource path is stored under the content resources folder.</summary>
    public static string FileFor(string resourcesDir, string resourcePath) =>
        Path.Combine(resourcesDir, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".bytes");

    /// <summary>The game's content resources folder ("src/Game/content/resources"), looked for from a folder upwards; null when not found.</summary>
    public static string? FindResourcesDir(string from)
    {
        for (var d = new DirectoryInfo(from); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "src", "Game", "content", "resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
