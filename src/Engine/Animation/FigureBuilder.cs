using System.Numerics;

namespace Engine;

/// <summary>Builds a figure's parts from its rig: one child object per part with a shape renderer, coloured by slot.</summary>
public static class FigureBuilder
{
    /// <summary>
    /// Adds the rig's parts under <paramref name="root"/> and a <see cref="Figure"/> bound to them.
    /// <paramref name="colorOf"/> gives the colour of a slot; a slot it answers transparent for is left without a renderer.
    /// </summary>
    public static Figure Build(SceneObject root, FigureRig rig, Func<string, Color> colorOf, bool castShadows = true)
    {
        var made = new Transform[rig.Count];
        for (int i = 0; i < rig.Count; i++)
        {
            var part = rig.Parts[i];
            int parent = rig.ParentOf(i);
            var o = SceneObject.CreateChild(part.Name, parent < 0 ? root.Transform : made[parent]);
            o.Layer = root.Layer;
            o.Transform.LocalPosition = part.Pivot;
            if (part.Rotation != Vector3.Zero) o.Transform.LocalRotation = MathUtil.Euler(part.Rotation);
            made[i] = o.Transform;
            var color = colorOf(part.ColorSlot);
            if (color.A <= 0f) continue;
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = part.Shape;
            r.Size = part.Size;
            r.Offset = part.Offset;
            if (part.ShapeRotation != Vector3.Zero) r.LocalRotation = MathUtil.Euler(part.ShapeRotation);
            r.Color = color;
            r.CastShadow = castShadows;
        }
        var figure = root.GetComponent<Figure>() ?? root.AddComponent<Figure>();
        figure.Rig = rig;
        return figure;
    }

    /// <summary>The same with colours from a table of slots (a missing slot is white).</summary>
    public static Figure Build(SceneObject root, FigureRig rig, IReadOnlyDictionary<string, Color> colors, bool castShadows = true) =>
        Build(root, rig, slot => colors.TryGetValue(slot, out var c) ? c : Color.White, castShadows);

    /// <summary>Where a part's joint sits in the figure's own space at rest (for placing gear and colliders).</summary>
    public static Vector3 RestJoint(FigureRig rig, int part)
    {
        var p = Vector3.Zero;
        for (int i = part; i >= 0; i = rig.ParentOf(i)) p += rig.Parts[i].Pivot;
        return p;
    }
}
