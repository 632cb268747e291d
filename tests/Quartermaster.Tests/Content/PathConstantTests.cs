using System.Reflection;
using Engine;

namespace Quartermaster.Tests.Content;

/// <summary>Every path the game looks up by a constant resolves in the built game scene: the nodes under each panel and component, scene paths and resources.</summary>
public class PathConstantTests
{
    private static IEnumerable<(Type Owner, string Name, string Path)> PathConstants() =>
        from t in typeof(GameContent).Assembly.GetTypes()
        from f in t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        where f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Path", StringComparison.Ordinal)
        select (t, f.Name, (string)f.GetRawConstantValue()!);

    [Fact]
    public void EveryPathConstantResolvesInTheBuiltGameScene()
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(0.5f);
        var resources = host.World.Resources;
        var constants = PathConstants().ToList();
        Assert.Contains(constants, c => c.Owner == typeof(StackObjectsAmountPanelComponents));
        var faults = new List<string>();
        int checkedNodes = 0;
        foreach (var (owner, name, path) in constants)
        {
            // Resources (templates, pools, data) are loaded by path rather than found in the scene.
            if (resources.Exists(path) || resources.Paths.Any(p => p.StartsWith(path + "/", StringComparison.Ordinal))) continue;
            if (!typeof(Component).IsAssignableFrom(owner))
            {
                if (SceneObject.Find(path) == null) faults.Add($"{owner.Name}.{name} = \"{path}\" is neither a scene path nor a resource");
                continue;
            }
            // A component's paths are below each of its objects (derived panels count for their components class).
            var instances = SceneObject.FindAllOfType<Component>(includeInactive: true).Where(owner.IsInstanceOfType).ToList();
            if (instances.Count == 0) faults.Add($"{owner.Name}.{name}: no {owner.Name} in the built scene");
            foreach (var c in instances)
            {
                checkedNodes++;
                if (c.Transform.Find(path) == null) faults.Add($"{owner.Name}.{name} = \"{path}\" is missing under {c.Transform.GetPath()}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(checkedNodes > 20, $"only {checkedNodes} nodes checked");
    }
}
