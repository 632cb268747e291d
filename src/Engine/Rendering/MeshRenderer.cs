using System.Numerics;

namespace Engine;

/// <summary>The primitive shapes the renderer can draw.</summary>
public enum PrimitiveShape { Box, Cylinder, Sphere, Capsule, Plane, Cone }

/// <summary>
/// Draws one shape (a primitive or a mesh kind) at the object's transform; the desktop reads it, game logic sets
/// size and colour. Its world matrix is kept until the transform or the shape settings change.
/// </summary>
public sealed class MeshRenderer : RenderedComponent
{
    [SerializeField] private PrimitiveShape _shape = PrimitiveShape.Box;
    [SerializeField] private Vector3 _size = Vector3.One;
    [SerializeField] private Vector3 _offset;
    [SerializeField] private Quaternion _localRotation = Quaternion.Identity;
    [SerializeField] private MeshKind? _mesh;

    public Color Color = Color.White;
    public bool CastShadow = true;

    // The cached placement: valid while the transform's version and the settings match.
    private int _matrixVersion = -1;
    private bool _settingsChanged = true;
    private Matrix4x4 _world;
    private Vector3 _boundsCentre;
    private float _boundsRadius;
    private MeshKind _kind = MeshKinds.Box;
    private int _updates;

    public PrimitiveShape Shape { get => _shape; set { _shape = value; _settingsChanged = true; } }
    /// <summary>Box: width, height, depth. Cylinder, cone and capsule: diameter, height, diameter. Sphere: diameters. Plane: width, -, depth. A mesh kind: its unit box scaled.</summary>
    public Vector3 Size { get => _size; set { _size = value; _settingsChanged = true; } }
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Offset { get => _offset; set { _offset = value; _settingsChanged = true; } }
    /// <summary>Extra rotation of the shape in local space.</summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = value; _settingsChanged = true; } }
    /// <summary>A mesh kind to draw instead of the primitive shape; null draws the shape.</summary>
    public MeshKind? Mesh { get => _mesh; set { _mesh = value; _settingsChanged = true; } }

    public bool IsVisible => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && Color.A > 0.001f;

    /// <summary>The unit shape's world matrix (scale, offset, rotation, transform), recomputed only when something moved.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get { Update(); return ref _world; }
    }

    /// <summary>The mesh kind drawn (the capsule kind follows the size's proportions).</summary>
    public MeshKind Kind { get { Update(); return _kind; } }

    /// <summary>A sphere around the shape in world space, for culling.</summary>
    public Vector3 BoundsCentre { get { Update(); return _boundsCentre; } }
    public float BoundsRadius { get { Update(); return _boundsRadius; } }

    /// <summary>How many times the matrix was worked out (a test can tell a cached read from a fresh one).</summary>
    public int MatrixUpdates => _updates;

    /// <summary>False when a size axis is zero: nothing to draw.</summary>
    public bool HasArea
    {
        get
        {
            var s = _size;
            if (_mesh is null && _shape == PrimitiveShape.Plane) s.Y = 1f;
            return MathF.Abs(s.X) >= 1e-5f && MathF.Abs(s.Y) >= 1e-5f && MathF.Abs(s.Z) >= 1e-5f;
        }
    }

    private void Update()
    {
        var t = Transform;
        int version = t.Version;
        if (version == _matrixVersion && !_settingsChanged) return;
        var toWorld = t.LocalToWorldMatrix;
        _matrixVersion = t.Version;
        if (_settingsChanged)
        {
            _kind = _mesh ?? MeshKinds.For(_shape, _size);
            _settingsChanged = false;
        }
        var size = _size;
        if (_mesh is null && _shape == PrimitiveShape.Plane) size.Y = 1f;
        _world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_offset) * toWorld;
        _boundsCentre = _world.Translation;
        float sx = new Vector3(_world.M11, _world.M12, _world.M13).Length();
        float sy = new Vector3(_world.M21, _world.M22, _world.M23).Length();
        float sz = new Vector3(_world.M31, _world.M32, _world.M33).Length();
        _boundsRadius = _kind.BoundRadius * MathF.Max(sx, MathF.Max(sy, sz));
        _updates++;
    }

    private protected override void Join(RenderRegistry registry) => registry.Renderers.Add(this);
    private protected override void Leave(RenderRegistry registry) => registry.Renderers.Remove(this);
}
