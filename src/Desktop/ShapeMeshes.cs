using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>The window's copy of each mesh kind, uploaded on first use and kept with the instanced batch that draws it.</summary>
public sealed class ShapeMeshes : IDisposable
{
    /// <summary>
    /// One uploaded kind: its mesh and, when the lit program is there, its batch. A closed kind has a second batch for
    /// copies turned inside out by a mirroring scale, so both can skip their back faces.
    /// </summary>
    public sealed class Entry
    {
        public required MeshKind Kind;
        public required Mesh Mesh;
        public InstancedBatch? Batch;
        public InstancedBatch? Mirrored;
    }

    private Entry?[] _byId = new Entry?[64];
    private readonly List<Entry> _all = new();
    private readonly Shader? _instanced;
    private readonly int _viewProjection;

    /// <summary>A 1×1 plane with texture coordinates for the shadow blobs.</summary>
    public Mesh UnitPlane { get; }

    /// <param name="instanced">The lit instanced program; null draws everything one by one.</param>
    public ShapeMeshes(Shader? instanced, int viewProjectionLocation)
    {
        _instanced = instanced;
        _viewProjection = viewProjectionLocation;
        UnitPlane = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    /// <summary>Every kind uploaded so far, in the order they were first drawn.</summary>
    public IReadOnlyList<Entry> All => _all;

    public Entry this[MeshKind kind]
    {
        get
        {
            int id = kind.Id;
            if (id < _byId.Length && _byId[id] is { } e) return e;
            return Upload(kind);
        }
    }

    private Entry Upload(MeshKind kind)
    {
        if (kind.Id >= _byId.Length) Array.Resize(ref _byId, Math.Max(kind.Id + 1, _byId.Length * 2));
        var mesh = ToMesh(kind.Data);
        InstancedBatch? batch = null, mirrored = null;
        if (_instanced is { } shader)
        {
            batch = new InstancedBatch(mesh, shader, _viewProjection);
            if (!batch.IsUsable) { batch.Dispose(); batch = null; }
            else if (kind.Data.Winding != 0) mirrored = new InstancedBatch(mesh, shader, _viewProjection);
        }
        var entry = new Entry { Kind = kind, Mesh = mesh, Batch = batch, Mirrored = mirrored };
        _byId[kind.Id] = entry;
        _all.Add(entry);
        // The plainer copies come along now, not in the middle of play when something first walks away.
        if (kind.Far is { } far) _ = this[far];
        return entry;
    }

    /// <summary>Uploads a mesh kind's triangles, mirrored into GL space (z flips; the model matrices flip back).</summary>
    private static unsafe Mesh ToMesh(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var source = data.Positions;
        for (int i = 0; i < source.Length; i++) positions[i] = GlSpace.Point(source[i]);
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var e in _all)
        {
            e.Batch?.Dispose();
            e.Mirrored?.Dispose();
            Raylib.UnloadMesh(e.Mesh);
        }
        _all.Clear();
        Array.Clear(_byId);
        Raylib.UnloadMesh(UnitPlane);
    }
}
