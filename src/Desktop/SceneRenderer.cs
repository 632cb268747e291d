using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>
/// Draws the world's registered shapes as the main camera sees them, lit by the first directional light: solid
/// shapes instanced per mesh kind, culled against the view and simplified when small on screen; see-through ones one by
/// one, farthest first. Also hands the visible 3D labels to the text pass.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>A see-through shape (or any shape, when batches are unavailable), drawn on its own.</summary>
    private struct DrawItem
    {
        public Matrix4x4 Model; // Raylib layout, GL space
        public Raylib_cs.Color Color;
        public ShapeMeshes.Entry Entry;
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

    private readonly SceneShaders _shaders = new();
    private readonly ShapeMeshes _meshes;
    private readonly BlobShadows _shadows;
    private readonly bool _instanced;
    private Material _material;
    private DrawItem[] _single = new DrawItem[64];
    private int _singleCount, _solidCount;
    private Vector3 _eyeScene;
    private float _pixelsPerUnit;

    /// <summary>Labels found in the last drawn frame, for the text pass.</summary>
    public List<TextLabel3D> Labels { get; } = new();

    public SceneView View { get; private set; }

    /// <summary>Number of shapes (mesh copies) drawn in the last frame.</summary>
    public int DrawCount => _solidCount + _singleCount;

    /// <summary>Main-thread time of the last frame's pass over the registered shapes (matrices, culling, batching, shadows).</summary>
    public double GatherSeconds { get; private set; }

    /// <summary>Shapes registered in the last frame.</summary>
    public int RegisteredCount { get; private set; }

    /// <summary>Shapes skipped in the last frame because they were outside the view.</summary>
    public int CulledCount { get; private set; }

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        bool lit = _shaders.IsValid;
        if (!lit) Console.Error.WriteLine("Quartermaster: the lighting shaders did not compile; drawing unlit");
        else _material.Shader = _shaders.Single;
        _meshes = new ShapeMeshes(lit ? _shaders.Instanced : null, _shaders.InstancedViewProjection);
        _instanced = lit;
        _shadows = new BlobShadows(_meshes.UnitPlane, _shaders);
    }

    /// <summary>Clears the window to the camera's sky and draws the scene; without a main camera only clears.</summary>
    public void Draw(World world, Vector2 windowSize)
    {
        _singleCount = 0;
        _solidCount = 0;
        CulledCount = 0;
        var all = _meshes.All;
        for (int i = 0; i < all.Count; i++)
        {
            all[i].Batch?.Clear();
            all[i].Mirrored?.Clear();
        }
        Labels.Clear();
        var registry = world.Service<RenderRegistry>();
        registry.Compact();
        var camera = registry.MainCamera;
        if (camera is null)
        {
            View = default;
            Raylib.ClearBackground(new Raylib_cs.Color((byte)40, (byte)46, (byte)54, (byte)255));
            return;
        }
        var view = SceneView.From(camera, windowSize);
        View = view;
        _eyeScene = camera.Transform.Position;
        _pixelsPerUnit = view.PixelsPerUnitAtOne;
        var sky = camera.Background;
        Raylib.ClearBackground(GlSpace.ToRaylib(sky with { A = 1f }));

        var frustum = ViewFrustum.FromCamera(camera, windowSize.Y > 0 ? windowSize.X / windowSize.Y : 1f);
        _shadows.BeginFrame();
        long gatherStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Gather(registry, frustum);
        GatherSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(gatherStart).TotalSeconds;
        RegisteredCount = registry.Renderers.LiveCount;

        var light = registry.Light;
        var lightDir = light is not null ? light.Transform.Forward : DefaultLightDirection;
        lightDir = lightDir.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDir) : DefaultLightDirection;
        var lightColor = light is not null ? light.Color * light.Intensity : DefaultLightColor;
        var ambient = light?.Ambient ?? DefaultAmbient;
        _shaders.SetFrame(GlSpace.Point(lightDir), new Vector3(lightColor.R, lightColor.G, lightColor.B),
            new Vector3(ambient.R, ambient.G, ambient.B), view.EyeGl, new Vector3(sky.R, sky.G, sky.B),
            HazeRange(camera, view));
        _shadows.Resolve(lightDir);

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        DrawBatches(all);
        Rlgl.DisableBackfaceCulling(); // from here on normals come from the faces, so mirrored shapes need no special case
        for (int i = 0; i < _singleCount; i++)
            if (_single[i].Color.A == 255) DrawSingle(_single[i]);
        _shadows.Draw();
        DrawSeeThrough();
        ParticleDrawer.Draw(world, camera);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The solid batches. A closed kind skips its back faces, which are never seen (half its triangles, and the
    /// shading of those drawn before the faces in front); its mirrored copies wind the other way round. The meshes
    /// are mirrored into GL space, so the faces GL calls front are the ones facing away.
    /// </summary>
    private static void DrawBatches(IReadOnlyList<ShapeMeshes.Entry> all)
    {
        const int CullFront = 0, CullBack = 1;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (e.Batch is null || (e.Batch.Count == 0 && (e.Mirrored is null || e.Mirrored.Count == 0))) continue;
            int winding = e.Kind.Data.Winding;
            if (winding == 0)
            {
                Rlgl.DisableBackfaceCulling();
                e.Batch.Draw();
                continue;
            }
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(winding > 0 ? CullFront : CullBack);
            e.Batch.Draw();
            Rlgl.SetCullFace(winding > 0 ? CullBack : CullFront);
            e.Mirrored?.Draw();
        }
        Rlgl.SetCullFace(CullBack);
    }

    private void Gather(RenderRegistry registry, in ViewFrustum frustum)
    {
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null || r.Color.A <= 0.001f || !r.HasArea) continue;
            ref readonly var world = ref r.WorldMatrix;
            var kind = r.Kind;
            var centre = r.BoundsCentre;
            float radius = r.BoundsRadius;
            // Grounds are needed even when off screen: shadows that fall on them may be in view.
            if (ReferenceEquals(kind, MeshKinds.Plane)) _shadows.AddGround(world);
            else if (ReferenceEquals(kind, MeshKinds.Box)) _shadows.AddBox(world, r.CastShadow && frustum.Intersects(centre, radius * 1.4f + 0.6f));
            else if (r.CastShadow && frustum.Intersects(centre, radius * 1.4f + 0.6f)) _shadows.AddCaster(world);
            if (!frustum.Intersects(centre, radius))
            {
                CulledCount++;
                continue;
            }
            float distance = Vector3.DistanceSquared(centre, _eyeScene);
            if (kind.Far is not null) kind = kind.ForScreenSize(2f * radius * _pixelsPerUnit / MathF.Max(MathF.Sqrt(distance), 1e-3f));
            Push(_meshes[kind], world, r.Color, distance);
        }

        var discs = registry.ShadowDiscs;
        for (int i = 0; i < discs.Count; i++)
        {
            var d = discs[i];
            if (d is null) continue;
            var foot = d.Transform.Position;
            if (frustum.Intersects(foot, d.Radius + 0.5f)) _shadows.AddDisc(foot, d.Radius, d.Strength);
        }

        var labels = registry.Labels;
        for (int i = 0; i < labels.Count; i++)
            if (labels[i] is { } l && l.Text.Length > 0) Labels.Add(l);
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
        Raylib.DrawMesh(item.Entry.Mesh, _material, item.Model);
    }

    private void Push(ShapeMeshes.Entry entry, in Matrix4x4 world, Engine.Color color, float distanceSquared)
    {
        if (color.A >= 0.999f && _instanced && entry.Batch is { } batch)
        {
            // A mirroring scale turns a closed mesh inside out: its copy goes with the others turned so.
            if (entry.Mirrored is { } mirrored && world.GetDeterminant() < 0) batch = mirrored;
            batch.Add(GlSpace.Mirror(world), new Vector4(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f));
            _solidCount++;
            return;
        }
        if (_singleCount == _single.Length) Array.Resize(ref _single, _single.Length * 2);
        _single[_singleCount++] = new DrawItem
        {
            Model = GlSpace.ForRaylib(world),
            Color = GlSpace.ToRaylib(color.A >= 0.999f ? color with { A = 1f } : color),
            Entry = entry,
            Distance = distanceSquared,
        };
    }

    public void Dispose()
    {
        _shadows.Dispose();
        _meshes.Dispose();
        // The material would unload our program too; hand it back the default one first.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _shaders.Dispose();
    }
}
