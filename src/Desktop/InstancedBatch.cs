/*
 * Collects copies of one mesh on the CPU and sends them to the GPU as one instanced draw. The
 * constructor records the mesh's vertex inputs in a vertex array, and Grow adds the per-copy
 * inputs from a second buffer. Per frame the order is Clear, Add for each copy, then Draw, which
 * uploads the list and enlarges the buffer first if needed. The mesh and shader are borrowed:
 * Dispose frees just the buffer and vertex array made here.
 */
using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Draws many copies of one mesh in a single call, each with its own model matrix and colour.</summary>
public sealed unsafe class InstancedBatch : IDisposable
{
    /// <summary>One copy: a scene-to-GL model matrix (row-vector layout, which GL reads as column-major) and a colour.</summary>
    public struct Instance
    {
        /// <summary>
        /// Field order and size are the GPU layout that Grow describes: 64 bytes of matrix, then 16
        /// of colour, 80 per copy. A new or moved field needs matching offsets there.
        /// </summary>
        public Matrix4x4 Model;
        public Vector4 Color;
    }

    private const int GlFloat = 0x1406;
    private readonly Mesh _mesh;
    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly uint _modelAttribute, _colorAttribute;
    private readonly uint _vao;
    private uint _vbo;
    /// <summary>
    /// Room in the GPU buffer, counted in copies; it grows separately from the length of _items.
    /// </summary>
    private int _capacity;
    private Instance[] _items = new Instance[64];

    public int Count { get; private set; }

    public InstancedBatch(Mesh mesh, Shader shader, int viewProjectionLocation)
    {
        _mesh = mesh;
        _shader = shader;
        _viewProjection = viewProjectionLocation;
        // A missing input gives -1, which the cast keeps as the largest uint; IsUsable casts it
        // back to find it.
        _modelAttribute = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _colorAttribute = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        int positionAttribute = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        int texCoordAttribute = Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord");

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        if (positionAttribute < 0) _modelAttribute = unchecked((uint)-1); // nothing to draw with
        Rlgl.EnableVertexBuffer(mesh.VboId[Mesh.VboIdIndexVertices]);
        Rlgl.SetVertexAttribute((uint)Math.Max(positionAttribute, 0), 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)Math.Max(positionAttribute, 0));
        if (texCoordAttribute >= 0 && mesh.TexCoords != null)
        {
            Rlgl.EnableVertexBuffer(mesh.VboId[Mesh.VboIdIndexTexCoords]);
            Rlgl.SetVertexAttribute((uint)texCoordAttribute, 2, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)texCoordAttribute);
        }
        // The vertex array remembers the index buffer bound while it is enabled, so this must come
        // before DisableVertexArray.
        if (mesh.Indices != null) Rlgl.EnableVertexBufferElement(mesh.VboId[Mesh.VboIdIndexIndices]);
        Rlgl.DisableVertexArray();
        Grow(256);
    }

    /// <summary>True when the program has the instance inputs this batch feeds.</summary>
    public bool IsUsable => (int)_modelAttribute >= 0 && (int)_colorAttribute >= 0 && _viewProjection >= 0;

    /// <summary>
    /// Keeps the array and its old contents; later Adds overwrite them, so a steady frame allocates
    /// nothing.
    /// </summary>
    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 glModel, Vector4 color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item.Model = glModel;
        item.Color = color;
    }

    /// <summary>Draws every copy added since <see cref="Clear"/>; call inside 3D mode.</summary>
    public void Draw()
    {
        if (Count == 0 || !IsUsable) return;
        // At least doubles, so slow growth doesn't reallocate every frame: 300 copies with room
        // for 256 gives 512, while 1000 gives 1000.
        if (Count > _capacity) Grow(Math.Max(Count, _capacity * 2));
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        Rlgl.EnableVertexArray(_vao);
        // Uploads just the used part of the array, so 10 copies send 800 bytes.
        fixed (Instance* data = _items) Rlgl.UpdateVertexBuffer(_vbo, data, Count * sizeof(Instance), 0);
        if (_mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, Count);
        else Rlgl.DrawVertexArrayInstanced(0, _mesh.VertexCount, Count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Makes a bigger instance buffer and points the per-copy inputs at it.</summary>
    private void Grow(int capacity)
    {
        if (!IsUsable) return;
        Rlgl.EnableVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        // Allocates without filling and leaves the new buffer bound, which is what the attribute
        // calls below attach to. Old contents are not carried over; Draw uploads the whole list
        // afterwards.
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Instance), true);
        _capacity = capacity;
        int stride = sizeof(Instance);
        // A mat4 input takes four consecutive locations of one vec4 each, here at byte offsets 0,
        // 16, 32 and 48. Divisor 1 advances them once per copy instead of once per vertex.
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(_modelAttribute + column, 4, GlFloat, false, stride, (int)(column * 16));
            Rlgl.EnableVertexAttribute(_modelAttribute + column);
            Rlgl.SetVertexAttributeDivisor(_modelAttribute + column, 1);
        }
        Rlgl.SetVertexAttribute(_colorAttribute, 4, GlFloat, false, stride, 64);
        Rlgl.EnableVertexAttribute(_colorAttribute);
        Rlgl.SetVertexAttributeDivisor(_colorAttribute, 1);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
    }
}
