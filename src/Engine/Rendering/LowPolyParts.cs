namespace Engine;

/// <summary>
/// Swaps the round primitives of a built figure for the low-poly figure kinds: capsules become limbs, spheres
/// heads, flat spheres helmets. Done once when a figure is made, so a crowd of them stays cheap to draw.
/// </summary>
public static class LowPolyParts
{
    /// <summary>Applies to every renderer under <paramref name="root"/>; <paramref name="helmet"/> is the kind for flat spheres.</summary>
    public static void Apply(Transform root, MeshKind? helmet = null)
    {
        var found = new List<MeshRenderer>();
        root.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var r in found)
        {
            if (r.Mesh is not null) continue;
            var s = r.Size;
            if (r.Shape == PrimitiveShape.Capsule) r.Mesh = MeshKinds.FigureLimb;
            else if (r.Shape == PrimitiveShape.Sphere) r.Mesh = s.Y < 0.7f * MathF.Max(s.X, s.Z) ? helmet ?? MeshKinds.Dome : MeshKinds.FigureHead;
        }
    }
}
