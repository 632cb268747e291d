/*
 * Turns the scene's player and the tests' player into lists of text lines and compares the lists.
 * Describe walks the node tree and writes a line for each node, component and public field,
 * leaving out what the two places add on purpose. The scene's player is described first, because
 * his capacity is needed to make the other one. Only strings and a number outlive each world, so
 * the first can be disposed before the second starts.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Quartermaster.Tests.Stacking;

namespace Quartermaster.Tests.Content;

/// <summary>The tests' player is the game's player: both come from one template and match part by part, field by field.</summary>
public class PlayerTemplateTests
{
    /// <summary>What each side adds on top of the template: the base keeps him in its yard, the tests fix his stack size.</summary>
    private static readonly HashSet<string> PlaceSpecific = new() { nameof(WalkBounds), nameof(FixedCapacity) };
    /// <summary>...and the base wires him to its joystick.</summary>
    private static readonly HashSet<string> PlaceSpecificFields = new() { nameof(PlayerMoveBehaviour) + "." + nameof(PlayerMoveBehaviour.joyStickPanel) };

    /// <summary>
    /// These types print their actual value, so it can be compared between two worlds. Any other
    /// field is a reference to an object of its own world, for which only set or unset is
    /// comparable.
    /// </summary>
    private static bool IsPlainValue(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Color) || t == typeof(Quaternion);

    /// <summary>One line per node, component and plain public field: the player as data.</summary>
    private static List<string> Describe(Transform root)
    {
        var lines = new List<string>();
        void Visit(Transform t, string path)
        {
            var o = t.SceneObject;
            lines.Add($"{path}: layer {o.Layer}, tag {o.Tag}, active {o.ActiveSelf}, scale {t.LocalScale}");
            var components = new List<Component>();
            o.GetComponents(components);
            foreach (var c in components)
            {
                var type = c.GetType();
                // Transform is skipped because the node's line already carries its scale; position
                // is left out, so where each player stands does not matter.
                if (c is Transform || PlaceSpecific.Contains(type.Name)) continue;
                lines.Add($"{path} {type.Name}");
                // Covers public instance fields, inherited ones included. Properties and private
                // fields are not compared.
                foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (PlaceSpecificFields.Contains(type.Name + "." + f.Name)) continue;
                    else if (IsPlainValue(f.FieldType)) lines.Add($"{path} {type.Name}.{f.Name} = {f.GetValue(c)}");
                    else if (f.GetValue(c) is System.Collections.IList list) lines.Add($"{path} {type.Name}.{f.Name} = [{string.Join(", ", list.Cast<object>().Select(x => IsPlainValue(x.GetType()) ? x : x.GetType().Name))}]");
                    else lines.Add($"{path} {type.Name}.{f.Name} is {(f.GetValue(c) == null ? "unset" : "set")}");
            }
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), path + "/" + t.GetChild(i).Name);
        }
        Visit(root, root.Name);
        return lines;
    }

    [Fact]
    public void TheTestPlayerIsTheScenePlayer()
    {
        // Declared outside both using blocks so the descriptions survive their worlds.
        List<string> scene, test;
        int capacity;
        using (var host = HeadlessHost.Start(null, GameContent.GameScene))
        {
            host.StepFrames(1);
            var player = PlayerManager.YInstance.PlayerBehaviour!;
            capacity = player.Container.capacity;
            scene = Describe(player.Transform);
            Assert.NotNull(player.GetComponent<WalkBounds>());
        }
        using (var w = new StackingWorld())
        {
            var player = w.MakePlayer(BaseLayout.PlayerStart, capacity);
            w.Frames(1);
            test = Describe(player.Transform);
        }

        // Guards against a pass on two nearly empty descriptions.
        Assert.True(scene.Count > 60, $"only {scene.Count} lines describe the scene's player");
        // Except works on sets, so the order of lines and repeated lines make no difference; a
        // changed value appears once in each list.
        var onlyScene = scene.Except(test).ToList();
        var onlyTest = test.Except(scene).ToList();
        Assert.True(onlyScene.Count == 0 && onlyTest.Count == 0,
            "the scene's player has\n  " + string.Join("\n  ", onlyScene.Take(20)) + "\nthe tests' player has\n  " + string.Join("\n  ", onlyTest.Take(20)));
    }
}
