using System.Numerics;

namespace Engine;

/// <summary>The triangles of a mesh kind: positions, triangle corners (three indices a triangle) and optional texture coordinates.</summary>
public sealed class MeshData
{
    private readonly Vector3[] _positions;
    private readonly ushort[] _indices;
    private readonly Vector2[]? _texCoords;

    public MeshData(Vector3[] positions, ushort[] indices, Vector2[]? texCoords = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("a mesh needs three indices a triangle", nameof(indices));
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"index {i} is past the {positions.Length} positions", nameof(indices));
        if (texCoords is not null && texCoords.Length != positions.Length)
            throw new ArgumentException("a texture coordinate is needed for every position", nameof(texCoords));
        _positions = positions;
        _indices = indices;
        _texCoords = texCoords;
    }

    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<ushort> Indices => _indices;
    public ReadOnlySpan<Vector2> TexCoords => _texCoords;
    public bool HasTexCoords => _texCoords is not null;
    public int TriangleCount => _indices.Length / 3;
    public int VertexCount => _positions.Length;
}
