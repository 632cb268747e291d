using System.Numerics;

/// <summary>
/// A machine's material slots as its animations see them: each slot may be a belt surface whose texture
/// offset (the "_BaseMap" property) can be read and set; the other slots are plain paint.
/// </summary>
public class MachineSurfaces : Engine.Script
{
    /// <summary>The property a belt's offset is set on.</summary>
    public const string BaseMap = "_BaseMap";

    /// <summary>One entry per material slot; plain slots are null.</summary>
    public BeltSurface?[] materials = Array.Empty<BeltSurface?>();

    public Vector2 GetTextureOffset(int index, string property)
    {
        var m = Surface(index, property);
        return m == null ? Vector2.Zero : m.Offset;
    }

    public void SetTextureOffset(int index, string property, Vector2 offset) => Surface(index, property)?.SetOffset(offset);

    private BeltSurface? Surface(int index, string property) =>
        property == BaseMap && (uint)index < (uint)materials.Length ? materials[index] : null;
}
