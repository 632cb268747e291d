/*
 * Finds the resources folder, has NavBake build the scene's graphs, then writes one file per graph
 * and reports its size. The exit code is 0 when done, 1 when no folder is found and 2 when the
 * scene can't be baked or has no graph.
 */
using Engine.Navigation;

namespace Quartermaster.Desktop;

/// <summary>"--bake-nav SCENE": makes the scene's navigation graphs and writes them into the game's content resources.</summary>
public static class NavBakeCommand
{
    public static int Run(string scene, TextWriter output, TextWriter errors)
    {
        // The working directory wins over the program's own folder.
        var dir = NavBake.FindResourcesDir(Environment.CurrentDirectory) ?? NavBake.FindResourcesDir(AppContext.BaseDirectory);
        if (dir is null)
        {
            errors.WriteLine("Quartermaster: --bake-nav writes into src/Game/content/resources; run it inside the source tree");
            return 1;
        }
        List<(string Path, NavGraph Graph)> graphs;
        // All graphs are built before the first write, so a scene that fails here leaves the
        // existing files untouched.
        try { graphs = NavBake.BuildAll(scene); }
        catch (InvalidOperationException e)
        {
            errors.WriteLine("Quartermaster: " + e.Message);
            return 2;
        }
        if (graphs.Count == 0)
        {
            errors.WriteLine($"Quartermaster: scene '{scene}' has no navigation graph to bake");
            return 2;
        }
        foreach (var (path, graph) in graphs)
        {
            var file = NavBake.FileFor(dir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var bytes = NavGraphFile.Write(graph);
            File.WriteAllBytes(file, bytes);
            output.WriteLine($"{path}: {graph.Width}x{graph.Depth} cells of {graph.CellSize} ({graph.WalkableCount} walkable, {graph.RegionCount} regions), {bytes.Length} bytes -> {file}");
        }
        return 0;
    }
}
