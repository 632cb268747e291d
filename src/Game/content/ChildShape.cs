using System.Numerics;
using Engine;

/// <summary>Adds the small centred shapes content models are put together from, each on a child of its own.</summary>
public static class ChildShape
{
    /// <summary>A child <paramref name="name"/> of <paramref name="parent"/> at <paramref name="at"/>, turned by <paramref name="rotation"/> when given, drawing a <paramref name="shape"/> of <paramref name="size"/> centred on it.</summary>
    public static MeshRenderer Add(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = at;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        var m = o.AddComponent<MeshRenderer>();
        m.Shape = shape;
        m.Size = size;
        m.Color = color;
        return m;
    }
}
