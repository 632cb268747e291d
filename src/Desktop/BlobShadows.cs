using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Soft round shadows on the ground (planes, wide flat boxes) under objects and figures that stand on or just above it.</summary>
public sealed class BlobShadows : IDisposable
{
    /// <summary>Above this height an object casts nothing.</summary>
    public const float MaxHeight = 2.2f;
    private const float Strength = 0.36f;
    private const float MinHalfHeight = 0.05f;

    private static readonly Vector3 Shade = new(0.08f, 0.11f, 0.09f);

    private readonly GroundGrid _grounds = new();
    private Matrix4x4[] _casters = new Matrix4x4[256];
    private int _casterCount;
    private Vector4[] _discs = new Vector4[64]; // x, y, z of the foot; radius
    private float[] _discStrength = new float[64];
    private int _discCount;
    private readonly InstancedBatch? _batch;

    /// <summary>Shadows are drawn as unit planes with the blob program; without that program there are none.</summary>
    public BlobShadows(Mesh unitPlane, SceneShaders shaders)
    {
        if (shaders.BlobIsValid)
        {
            _batch = new InstancedBatch(unitPlane, shaders.Blob, shaders.BlobViewProjection);
            if (!_batch.IsUsable) { _batch.Dispose(); _batch = null; }
        }
    }

    public int Count => _batch?.Count ?? 0;

    public void BeginFrame()
    {
        _grounds.BeginFrame();
        _casterCount = 0;
        _discCount = 0;
        _batch?.Clear();
    }

    /// <summary>A plane shadows can fall on; <paramref name="world"/> is its scene matrix.</summary>
    public void AddGround(in Matrix4x4 world)
    {
        HalfExtents(world, out float ex, out _, out float ez);
        var c = world.Translation;
        _grounds.Add(c.Y, c.X - ex, c.X + ex, c.Z - ez, c.Z + ez);
    }

    /// <summary>A box: wide flat ones (floors, platforms) take shadows on their top.</summary>
    public void AddBox(in Matrix4x4 world, bool castsShadow)
    {
        HalfExtents(world, out float ex, out float ey, out float ez);
        var c = world.Translation;
        if (ey <= 0.25f && ex >= 1.5f && ez >= 1.5f) _grounds.Add(c.Y + ey, c.X - ex, c.X + ex, c.Z - ez, c.Z + ez);
        if (castsShadow) AddCaster(world);
    }

    /// <summary>A caster; its shadow is worked out once all grounds are known.</summary>
    public void AddCaster(in Matrix4x4 world)
    {
        if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casters.Length * 2);
        _casters[_casterCount++] = world;
    }

    /// <summary>One disc for a whole figure standing at <paramref name="foot"/>.</summary>
    public void AddDisc(Vector3 foot, float radius, float strength)
    {
        if (_discCount == _discs.Length)
        {
            Array.Resize(ref _discs, _discs.Length * 2);
            Array.Resize(ref _discStrength, _discs.Length);
        }
        _discStrength[_discCount] = strength;
        _discs[_discCount++] = new Vector4(foot, radius);
    }

    /// <summary>Finds the ground under every caster and places its shadow; light direction in scene space.</summary>
    public void Resolve(Vector3 lightDirection)
    {
        _grounds.EndFrame();
        if (_batch is null) return;
        var shift = new Vector2(lightDirection.X, lightDirection.Z);
        if (shift.LengthSquared() > 1e-6f) shift = Vector2.Normalize(shift) * (1f - MathF.Abs(lightDirection.Y) * 0.5f);
        else shift = Vector2.Zero;
        for (int i = 0; i < _casterCount; i++) Place(_casters[i], shift);
        for (int i = 0; i < _discCount; i++) PlaceDisc(_discs[i], _discStrength[i], shift);
    }

    private void Place(in Matrix4x4 world, Vector2 shift)
    {
        HalfExtents(world, out float ex, out float ey, out float ez);
        if (ey < MinHalfHeight) return; // mats and slabs lie on the ground: nothing to shade under them
        var c = world.Translation;
        float bottom = c.Y - ey;
        if (!_grounds.Find(c.X, c.Z, bottom + 0.05f, out float groundY)) return;
        float height = MathF.Max(bottom - groundY, 0f);
        if (height >= MaxHeight) return;
        float fade = 1f - height / MaxHeight;
        // Shift a little away from the sun so raised things look raised.
        var lean = shift * (MathF.Min(height + ey, 1.5f) * 0.35f);
        float rx = ex * 1.35f + 0.08f, rz = ez * 1.35f + 0.08f;
        Emit(c.X + lean.X, groundY, c.Z + lean.Y, rx, rz, Strength * fade * fade);
    }

    private void PlaceDisc(Vector4 disc, float strength, Vector2 shift)
    {
        if (!_grounds.Find(disc.X, disc.Z, disc.Y + 0.05f, out float groundY)) return;
        float height = MathF.Max(disc.Y - groundY, 0f);
        if (height >= MaxHeight) return;
        float fade = 1f - height / MaxHeight;
        var lean = shift * (MathF.Min(height, 1.5f) * 0.35f);
        Emit(disc.X + lean.X, groundY, disc.Z + lean.Y, disc.W, disc.W, Strength * strength * fade * fade);
    }

    private void Emit(float x, float groundY, float z, float rx, float rz, float alpha)
    {
        var model = Matrix4x4.CreateScale(rx * 2f, 1f, rz * 2f) * Matrix4x4.CreateTranslation(x, groundY + 0.012f, z);
        _batch!.Add(GlSpace.Mirror(model), new Vector4(Shade, alpha));
    }

    /// <summary>Draws the frame's shadows inside 3D mode, after the solid shapes.</summary>
    public void Draw()
    {
        if (_batch is null || _batch.Count == 0) return;
        Rlgl.DisableDepthMask();
        _batch.Draw();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Half the size of the unit box under a scene matrix, along the world axes.</summary>
    private static void HalfExtents(in Matrix4x4 m, out float ex, out float ey, out float ez)
    {
        ex = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
        ey = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        ez = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
    }

    public void Dispose() => _batch?.Dispose();
}
