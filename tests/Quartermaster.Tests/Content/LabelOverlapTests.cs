using System.Numerics;
using Engine;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Content;

/// <summary>The base with every station shown, as a phone and a big window see it: no station's label lies over a station or over another label.</summary>
public class StationLabelOverlapTests
{
    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 1000)]
    public void NoStationLabelCoversAStationOrAnotherLabel(int w, int h)
    {
        var window = new Vector2(w, h);
        using var b = new BaseScene();
        b.Host.World.Input.ScreenSize = window;
        foreach (var s in UnlockManager.YInstance.unlockObjectBaseBehaviourList)
            if (s.data != null) { s.data.IsUnlocked = true; s.data.IsCompleted = true; }
        UnlockManager.YInstance.UpdateUnlockState();
        b.MoveTo(new Vector3(0, 0, -9)); // the player keeps to the yard's south edge, clear of every label
        b.Step(2f);
        var camera = Camera.Main!;
        var world = b.Host.World;

        var labels = new List<(string Name, UnlockObjectBaseBehaviour Station, WorldLabelLayout.Rect Plate)>();
        var solids = new List<(string Name, UnlockObjectBaseBehaviour Station, bool Tall, WorldLabelLayout.Rect At)>();
        foreach (var s in UnlockManager.YInstance.unlockObjectBaseBehaviourList)
        {
            if (!s.SceneObject.ActiveInHierarchy) continue;
            foreach (var label in s.SceneObject.GetComponentsInChildren<TextLabel3D>())
                if (label.IsVisible && !string.IsNullOrEmpty(label.Text) && WorldLabelLayout.Place(camera, window, label, world.TextMeasurer, null, out var placed))
                    labels.Add(($"\"{label.Text}\" of {s.Name}", s, placed.Plate));
            // What stands up from the ground: a label over it hides it (flat pads and paths may lie under a label).
            // A station's own tag may sit against its low parts (a table's legs), not over its body or roof.
            foreach (var shape in s.SceneObject.GetComponentsInChildren<MeshRenderer>())
                if (shape.SceneObject.ActiveInHierarchy && shape.Size.Y * shape.Transform.LossyScale.Y >= 0.3f && Project(camera, shape, window, out float top) is { } at)
                    solids.Add(($"{shape.Name} of {s.Name}", s, top - s.Transform.Position.Y >= 1.2f, at));
        }
        Assert.True(labels.Count >= 12, $"only {labels.Count} station labels show");

        var faults = new List<string>();
        for (int i = 0; i < labels.Count; i++)
        {
            for (int j = i + 1; j < labels.Count; j++)
                if (labels[i].Plate.Overlaps(labels[j].Plate)) faults.Add($"{labels[i].Name} at {Show(labels[i].Plate)} overlaps {labels[j].Name} at {Show(labels[j].Plate)}");
            foreach (var solid in solids)
                if ((solid.Station != labels[i].Station || solid.Tall) && labels[i].Plate.Overlaps(solid.At)) faults.Add($"{labels[i].Name} at {Show(labels[i].Plate)} covers {solid.Name} at {Show(solid.At)}");
        }
        Assert.True(faults.Count == 0, $"at {w}×{h}:\n" + string.Join("\n", faults));
    }

    private static string Show(WorldLabelLayout.Rect r) => $"({r.Min.X:0},{r.Min.Y:0})-({r.Max.X:0},{r.Max.Y:0})";

    // Where a shape's box lands in the window.
    private static WorldLabelLayout.Rect? Project(Camera camera, MeshRenderer shape, Vector2 window, out float top)
    {
        top = float.MinValue;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = shape.Size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = shape.Offset + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = shape.Transform.TransformPoint(local);
            top = MathF.Max(top, p.Y);
            var s = global::Engine.UI.CameraProjection.WorldToScreenPoint(camera, p, window);
            if (s.Z <= 0) return null;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return new WorldLabelLayout.Rect(min, max);
    }
}
