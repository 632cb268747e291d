namespace Engine;

/// <summary>
/// A named low-poly mesh that renderers share: drawn in one instanced batch per kind. Authored to fit the unit box
/// around the origin, so a renderer's size scales it; may name a simpler kind to draw beyond a distance.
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
    /// <summary>Drawn instead of this kind beyond <see cref="FarDistance"/> from the eye; null keeps this one.</summary>
    public MeshKind? Far { get; }
    public float FarDistance { get; }

    public MeshKind(string name, MeshData data, MeshKind? far = null, float farDistance = float.PositiveInfinity)
    {
        Name = name;
        Data = data;
        Far = far;
        FarDistance = far is null ? float.PositiveInfinity : farDistance;
        Id = Interlocked.Increment(ref _nextId) - 1;
        float r = 0f;
        foreach (var p in data.Positions) r = MathF.Max(r, p.Length());
        BoundRadius = r;
    }

    /// <summary>The kind to draw at a squared distance from the eye.</summary>
    public MeshKind ForDistanceSquared(float distanceSquared)
    {
        var k = this;
        while (k.Far is not null && distanceSquared > k.FarDistance * k.FarDistance) k = k.Far;
        return k;
    }

    public override string ToString() => Name;
}
