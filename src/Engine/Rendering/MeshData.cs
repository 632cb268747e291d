using System.Numerics;

namespace Engine;

/// <summary>The triangles of a mesh kind: positions, triangle corners (three indices a triangle) and optional texture coordinates.</summary>
public sealed class MeshData
{
    private readonly Vector3[] _positions;
    private readonly ushort[] _indices;
    private readonly Vector2[]? _texCoords;
    private int _winding = int.MinValue; // worked out when first asked for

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

    /// <summary>
    /// +1 when the triangles close a surface and all wind counter-clockwise seen from outside, −1 when they all wind the
    /// other way, 0 for an open or mixed mesh. Only a closed mesh may have its back faces skipped: they are never seen.
    /// </summary>
    public int Winding
    {
        get
        {
            if (_winding == int.MinValue) _winding = FindWinding();
            return _winding;
        }
    }

    private int FindWinding()
    {
        if (_indices.Length == 0) return 0;
        // Corners at the same place are one corner (a seam may repeat a position).
        var ids = new Dictionary<(int, int, int), int>();
        var welded = new int[_positions.Length];
        for (int i = 0; i < _positions.Length; i++)
        {
            var p = _positions[i];
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            welded[i] = id;
        }
        // Closed and consistent: every edge is walked once each way.
        var edges = new HashSet<long>();
        double volume = 0;
        for (int t = 0; t < _indices.Length; t += 3)
        {
            int a = welded[_indices[t]], b = welded[_indices[t + 1]], c = welded[_indices[t + 2]];
            if (a == b || b == c || c == a) continue;
            if (!edges.Add(Edge(a, b)) || !edges.Add(Edge(b, c)) || !edges.Add(Edge(c, a))) return 0;
            var p0 = _positions[_indices[t]];
            volume += Vector3.Dot(p0, Vector3.Cross(_positions[_indices[t + 1]], _positions[_indices[t + 2]]));
        }
        foreach (long e in edges)
            if (!edges.Contains(Edge((int)(e & 0xffffffff), (int)(e >> 32)))) return 0;
        return volume > 0 ? 1 : volume < 0 ? -1 : 0;
    }

    private static long Edge(int from, int to) => ((long)from << 32) | (uint)to;
}
