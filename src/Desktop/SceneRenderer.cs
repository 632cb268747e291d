using System.Numerics;
using Engine;
using Raylib_cs;
using Piece = Quartermaster.Desktop.ShapeMeshes.Piece;

namespace Quartermaster.Desktop;

/// <summary>Draws the world's shapes as the main camera sees them, lit by the first directional light; also gathers the 3D labels.</summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>A see-through shape (or any shape, when batches are unavailable), drawn on its own.</summary>
    private struct DrawItem
    {
        public Matrix4x4 Model; // Raylib layout, GL space
        public Raylib_cs.Color Color;
        public Piece Piece;
        public float Distance;
    }

    private sealed class FarthestFirst : IComparer<DrawItem>
    {
        public static readonly FarthestFirst Instance = new();
        public int Compare(DrawItem a, DrawItem b) => b.Distance.CompareTo(a.Distance);
    }

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    private static readonly Engine.Color DefaultLightColor = new(1f, 0.97f, 0.9f);
    private static readonly Engine.Color DefaultAmbient = new(0.45f, 0.48f, 0.55f);

    private readonly ShapeMeshes _meshes = new();
    private readonly SceneShaders _shaders = new();
    private readonly BlobShadows _shadows;
    private InstancedBatch[]? _batches; // solid shapes, one batch per mesh
    private Material _material;
    private readonly List<SceneObject> _roots = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<TextLabel3D> _objectLabels = new();
    private DrawItem[] _single = new DrawItem[64];
    private int _singleCount, _solidCount;
    private DirectionalLight? _light;
    private Vector3 _eyeScene;

    /// <summary>Labels found in the last drawn frame, for the text pass.</summary>
    public List<TextLabel3D> Labels { get; } = new();

    public SceneView View { get; private set; }

    /// <summary>Number of shapes (mesh copies) drawn in the last frame.</summary>
    public int DrawCount => _solidCount + _singleCount;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _shadows = new BlobShadows(_meshes[Piece.Plane], _shaders);
        if (!_shaders.IsValid)
        {
            Console.Error.WriteLine("Quartermaster: the lighting shaders did not compile; drawing unlit");
            return;
        }
        _material.Shader = _shaders.Single;
        var batches = new InstancedBatch[(int)Piece.Count];
        bool usable = true;
        for (int i = 0; i < batches.Length; i++)
        {
            batches[i] = new InstancedBatch(_meshes[(Piece)i], _shaders.Instanced, _shaders.InstancedViewProjection);
            usable &= batches[i].IsUsable;
        }
        if (usable) _batches = batches;
        else foreach (var b in batches) b.Dispose();
    }

    /// <summary>Clears the window to the camera's sky and draws the scene; without a main camera only clears.</summary>
    public void Draw(World world, Vector2 windowSize)
    {
        _singleCount = 0;
        _solidCount = 0;
        if (_batches is not null) foreach (var b in _batches) b.Clear();
        Labels.Clear();
        _light = null;
        var camera = Camera.Main;
        if (camera is null)
        {
            View = default;
            Raylib.ClearBackground(new Raylib_cs.Color((byte)40, (byte)46, (byte)54, (byte)255));
            return;
        }
        var view = SceneView.From(camera, windowSize);
        View = view;
        _eyeScene = camera.Transform.Position;
        var sky = camera.Background;
        Raylib.ClearBackground(GlSpace.ToRaylib(sky with { A = 1f }));

        _shadows.BeginFrame();
        CollectRoots(world, _roots);
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].ActiveSelf) Visit(_roots[i].Transform);

        var lightDir = _light is not null ? _light.Transform.Forward : DefaultLightDirection;
        lightDir = lightDir.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDir) : DefaultLightDirection;
        var lightColor = _light is not null ? _light.Color * _light.Intensity : DefaultLightColor;
        var ambient = _light?.Ambient ?? DefaultAmbient;
        _shaders.SetFrame(GlSpace.Point(lightDir), new Vector3(lightColor.R, lightColor.G, lightColor.B),
            new Vector3(ambient.R, ambient.G, ambient.B), view.EyeGl, new Vector3(sky.R, sky.G, sky.B),
            HazeRange(camera, view));
        _shadows.Resolve(lightDir);

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        Rlgl.DisableBackfaceCulling(); // normals come from the faces, so mirrored objects need no special case
        if (_batches is not null) foreach (var b in _batches) b.Draw();
        for (int i = 0; i < _singleCount; i++)
            if (_single[i].Color.A == 255) DrawSingle(_single[i]);
        _shadows.Draw();
        DrawSeeThrough();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Haze starts a little beyond the point the camera looks at on the ground and is strongest far behind it,
    /// so the far edge of the view softens whatever the camera's height.
    /// </summary>
    private static Vector2 HazeRange(Camera camera, in SceneView view)
    {
        var t = camera.Transform;
        float down = -t.Forward.Y;
        float focus = down > 0.05f ? MathF.Max(t.Position.Y, 1f) / down : 30f;
        float start = MathF.Min(focus * 1.2f, view.Far * 0.5f);
        return new Vector2(start, MathF.Min(focus * 4f, view.Far));
    }

    /// <summary>See-through shapes last, farthest first, without writing depth so the ones behind still show.</summary>
    private void DrawSeeThrough()
    {
        int n = 0;
        for (int i = 0; i < _singleCount; i++)
            if (_single[i].Color.A < 255) _single[n++] = _single[i];
        if (n == 0) return;
        Array.Sort(_single, 0, n, FarthestFirst.Instance);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < n; i++) DrawSingle(_single[i]);
        Rlgl.EnableDepthMask();
    }

    private void DrawSingle(in DrawItem item)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
        Raylib.DrawMesh(_meshes[item.Piece], _material, item.Model);
    }

    /// <summary>
    /// The same roots as <see cref="World.CollectRoots"/> (loaded scenes, then the persistent one), gathered
    /// through indexers because that method's scene iterator allocates on every call.
    /// </summary>
    private static void CollectRoots(World world, List<SceneObject> into)
    {
        into.Clear();
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++) AddRoots(scenes[i], into);
        AddRoots(world.PersistentScene, into);
    }

    private static void AddRoots(Scene scene, List<SceneObject> into)
    {
        if (!scene.IsLoaded) return;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed) into.Add(roots[i]);
    }

    private void Visit(Engine.Transform t)
    {
        var o = t.SceneObject;
        if (o.IsDestroyed) return;
        _renderers.Clear();
        o.GetComponents(_renderers);
        if (_renderers.Count > 0)
        {
            var toWorld = t.LocalToWorldMatrix;
            for (int i = 0; i < _renderers.Count; i++)
            {
                var r = _renderers[i];
                if (r.Enabled && r.Color.A > 0.001f) Add(r, toWorld);
            }
        }
        if (_light is null)
        {
            var light = o.GetComponent<DirectionalLight>();
            if (light is not null && light.Enabled) _light = light;
        }
        _objectLabels.Clear();
        o.GetComponents(_objectLabels);
        for (int i = 0; i < _objectLabels.Count; i++)
            if (_objectLabels[i].Enabled && _objectLabels[i].Text.Length > 0) Labels.Add(_objectLabels[i]);

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsDestroyed && c.SceneObject.ActiveSelf) Visit(c);
        }
    }

    private void Add(MeshRenderer r, in Matrix4x4 toWorld)
    {
        var size = r.Size;
        if (r.Shape == PrimitiveShape.Plane) size.Y = 1f;
        if (MathF.Abs(size.X) < 1e-5f || MathF.Abs(size.Y) < 1e-5f || MathF.Abs(size.Z) < 1e-5f) return;
        var placement = Matrix4x4.CreateFromQuaternion(r.LocalRotation) * Matrix4x4.CreateTranslation(r.Offset) * toWorld;
        var color = r.Color;

        if (r.Shape == PrimitiveShape.Capsule)
        {
            // A tube with a ball at each end; the balls shrink into one when the capsule is shorter than it is wide.
            float diameter = (MathF.Abs(size.X) + MathF.Abs(size.Z)) * 0.5f;
            float height = MathF.Abs(size.Y);
            float tube = MathF.Max(height - diameter, 0f);
            float cap = MathF.Min(diameter, height);
            if (tube > 1e-4f) Push(Piece.Tube, Matrix4x4.CreateScale(size.X, tube, size.Z) * placement, color);
            float end = tube * 0.5f;
            Push(Piece.Sphere, Matrix4x4.CreateScale(size.X, cap, size.Z) * Matrix4x4.CreateTranslation(0, end, 0) * placement, color);
            Push(Piece.Sphere, Matrix4x4.CreateScale(size.X, cap, size.Z) * Matrix4x4.CreateTranslation(0, -end, 0) * placement, color);
            if (r.CastShadow) _shadows.AddCaster(Matrix4x4.CreateScale(size) * placement);
            return;
        }

        var world = Matrix4x4.CreateScale(size) * placement;
        Push(ShapeMeshes.PieceFor(r.Shape), world, color);
        if (r.Shape == PrimitiveShape.Plane) _shadows.AddGround(world);
        else if (r.Shape == PrimitiveShape.Box) _shadows.AddBox(world, r.CastShadow);
        else if (r.CastShadow) _shadows.AddCaster(world);
    }

    private void Push(Piece piece, in Matrix4x4 world, Engine.Color color)
    {
        var model = ShapeMeshes.Centring(piece) * world;
        if (color.A >= 0.999f && _batches is not null)
        {
            _batches[(int)piece].Add(GlSpace.Mirror(model), new Vector4(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f));
            _solidCount++;
            return;
        }
        if (_singleCount == _single.Length) Array.Resize(ref _single, _single.Length * 2);
        _single[_singleCount++] = new DrawItem
        {
            Model = GlSpace.ForRaylib(model),
            Color = GlSpace.ToRaylib(color.A >= 0.999f ? color with { A = 1f } : color),
            Piece = piece,
            Distance = Vector3.DistanceSquared(world.Translation, _eyeScene),
        };
    }

    public void Dispose()
    {
        if (_batches is not null) foreach (var b in _batches) b.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        // The material would unload our program too; hand it back the default one first.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _shaders.Dispose();
    }
}
