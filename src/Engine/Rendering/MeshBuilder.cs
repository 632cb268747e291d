using System.Numerics;

namespace Engine;

/// <summary>Builds low-poly meshes from simple pieces (boxes, surfaces of revolution), each placed by a matrix.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<ushort> _indices = new();

    public int TriangleCount => _indices.Count / 3;

    /// <summary>A box of the given size centred at a point.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size) => Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));

    /// <summary>The unit box (−0.5…0.5 on each axis) under a placement.</summary>
    public MeshBuilder Box(in Matrix4x4 placement)
    {
        int b = _positions.Count;
        for (int i = 0; i < 8; i++)
            _positions.Add(Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), placement));
        ReadOnlySpan<int> quads = [0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5];
        for (int q = 0; q < quads.Length; q += 4) Quad(b + quads[q], b + quads[q + 1], b + quads[q + 2], b + quads[q + 3]);
        return this;
    }

    /// <summary>
    /// A surface of revolution about the Y axis: the profile lists (radius, height) points from bottom to top.
    /// A radius of zero at either end closes the surface in a point; otherwise <paramref name="capEnds"/> closes it flat.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments, in Matrix4x4 placement, bool capEnds = true)
    {
        if (profile.Length < 2) throw new ArgumentException("a profile needs two points", nameof(profile));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "a lathe needs three segments");
        int rings = profile.Length;
        int b = _positions.Count;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                _positions.Add(Vector3.Transform(new Vector3(MathF.Sin(a) * profile[r].X, profile[r].Y, MathF.Cos(a) * profile[r].X), placement));
            }
        for (int r = 0; r + 1 < rings; r++)
        {
            bool lowPoint = profile[r].X <= 1e-6f, highPoint = profile[r + 1].X <= 1e-6f;
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                int a0 = b + r * segments + s, a1 = b + r * segments + s1;
                int c0 = a0 + segments, c1 = a1 + segments;
                if (!lowPoint) Triangle(a0, a1, c1);
                if (!highPoint) Triangle(a0, c1, c0);
            }
        }
        if (capEnds)
        {
            if (profile[0].X > 1e-6f) Fan(b, segments, profile[0].Y, placement, down: true);
            if (profile[rings - 1].X > 1e-6f) Fan(b + (rings - 1) * segments, segments, profile[rings - 1].Y, placement, down: false);
        }
        return this;
    }

    /// <summary>A sphere of unit diameter made of rings and segments, under a placement.</summary>
    public MeshBuilder Sphere(int rings, int segments, in Matrix4x4 placement)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float a = MathF.PI * r / rings;
            profile[r] = new Vector2(r == 0 || r == rings ? 0f : MathF.Sin(a) * 0.5f, -MathF.Cos(a) * 0.5f);
        }
        return Lathe(profile, segments, placement);
    }

    /// <summary>A flat rectangle of unit size on the XZ plane facing up, under a placement.</summary>
    public MeshBuilder Plane(in Matrix4x4 placement)
    {
        int b = _positions.Count;
        _positions.Add(Vector3.Transform(new Vector3(-0.5f, 0, -0.5f), placement));
        _positions.Add(Vector3.Transform(new Vector3(0.5f, 0, -0.5f), placement));
        _positions.Add(Vector3.Transform(new Vector3(0.5f, 0, 0.5f), placement));
        _positions.Add(Vector3.Transform(new Vector3(-0.5f, 0, 0.5f), placement));
        Quad(b, b + 3, b + 2, b + 1);
        return this;
    }

    /// <summary>Another mesh's triangles under a placement (pieces built once, put together into one larger mesh).</summary>
    public MeshBuilder Mesh(MeshData mesh, in Matrix4x4 placement)
    {
        int b = _positions.Count;
        foreach (var p in mesh.Positions) _positions.Add(Vector3.Transform(p, placement));
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3) Triangle(b + indices[i], b + indices[i + 1], b + indices[i + 2]);
        return this;
    }

    public MeshData Build()
    {
        if (_positions.Count > ushort.MaxValue) throw new InvalidOperationException($"a mesh holds at most {ushort.MaxValue} positions");
        return new MeshData(_positions.ToArray(), _indices.ToArray());
    }

    private void Fan(int ringStart, int segments, float y, in Matrix4x4 placement, bool down)
    {
        int centre = _positions.Count;
        _positions.Add(Vector3.Transform(new Vector3(0, y, 0), placement));
        for (int s = 0; s < segments; s++)
        {
            int a = ringStart + s, c = ringStart + (s + 1) % segments;
            if (down) Triangle(centre, c, a);
            else Triangle(centre, a, c);
        }
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
