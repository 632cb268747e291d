namespace Engine;

/// <summary>
/// A named low-poly mesh that renderers share: drawn in one instanced batch per kind. Authored to fit the unit box
/// around the origin, so a renderer's size scales it; may name a simpler kind to draw when it is small on screen.
/// </summary>
public sealed class MeshKind
{
    private static int _nextId;

    public string Name { get; }
    public MeshData Data { get; }
    /// <summary>A small number unique to this kind in the process: where the window keeps its uploaded copy.</summary>
    public int Id { get; }
    /// <summary>Farthest distance of a point of the mesh from the origin (for culling).</summary>
    public float BoundRadius { get; }
    /// <summary>Drawn instead of this kind when the shape is fewer than <see cref="FarBelowPixels"/> across on screen; null keeps this one.</summary>
    public MeshKind? Far { get; }
    public float FarBelowPixels { get; }

    public MeshKind(string name, MeshData data, MeshKind? far = null, float farBelowPixels = 0f)
    {
        Name = name;
        Data = data;
        Far = far;
        FarBelowPixels = far is null ? 0f : farBelowPixels;
        Id = Interlocked.Increment(ref _nextId) - 1;
        float r = 0f;
        foreach (var p in data.Positions) r = MathF.Max(r, p.Length());
        BoundRadius = r;
    }

    /// <summary>The kind to draw for a shape this many pixels across on screen.</summary>
    public MeshKind ForScreenSize(float pixels)
    {
        var k = this;
        while (k.Far is not null && pixels < k.FarBelowPixels) k = k.Far;
        return k;
    }

    public override string ToString() => Name;
}
