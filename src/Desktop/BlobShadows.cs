using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Soft round shadows on the ground (planes, wide flat boxes) under objects that stand on or just above it.</summary>
public sealed class BlobShadows : IDisposable
{
    /// <summary>Above this height an object casts nothing.</summary>
    public const float MaxHeight = 2.2f;
    private const float Strength = 0.36f;
    private const float MinHalfHeight = 0.05f;

    private static readonly Vector3 Shade = new(0.08f, 0.11f, 0.09f);

    private struct Ground { public float Y, MinX, MaxX, MinZ, MaxZ; }

    private Ground[] _grounds = new Ground[16];
    private int _groundCount;
    private Matrix4x4[] _casters = new Matrix4x4[256];
    private int _casterCount;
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

    public void BeginFrame()
    {
        _groundCount = 0;
        _casterCount = 0;
        _batch?.Clear();
    }

    /// <summary>A plane shadows can fall on; <paramref name="world"/> is its scene matrix.</summary>
    public void AddGround(in Matrix4x4 world)
    {
        HalfExtents(world, out float ex, out _, out float ez);
        AddGround(world.Translation, 0f, ex, ez);
    }

    /// <summary>A box: wide flat ones (floors, platforms) take shadows on their top.</summary>
    public void AddBox(in Matrix4x4 world, bool castsShadow)
    {
        HalfExtents(world, out float ex, out float ey, out float ez);
        if (ey <= 0.25f && ex >= 1.5f && ez >= 1.5f) AddGround(world.Translation, ey, ex, ez);
        if (castsShadow) AddCaster(world);
    }

    private void AddGround(Vector3 centre, float halfHeight, float ex, float ez)
    {
        if (_groundCount == _grounds.Length) Array.Resize(ref _grounds, _grounds.Length * 2);
        _grounds[_groundCount++] = new Ground
        {
            Y = centre.Y + halfHeight,
            MinX = centre.X - ex,
            MaxX = centre.X + ex,
            MinZ = centre.Z - ez,
            MaxZ = centre.Z + ez,
        };
    }

    /// <summary>A caster; its shadow is worked out once all grounds are known.</summary>
    public void AddCaster(in Matrix4x4 world)
    {
        if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casters.Length * 2);
        _casters[_casterCount++] = world;
    }

    /// <summary>Finds the ground under every caster and places its shadow; light direction in scene space.</summary>
    public void Resolve(Vector3 lightDirection)
    {
        if (_batch is null) return;
        for (int i = 0; i < _casterCount; i++) Place(_casters[i], lightDirection);
    }

    private void Place(in Matrix4x4 world, Vector3 lightDirection)
    {
        HalfExtents(world, out float ex, out float ey, out float ez);
        if (ey < MinHalfHeight) return; // mats and slabs lie on the ground: nothing to shade under them
        var c = world.Translation;
        float bottom = c.Y - ey;
        float groundY = float.NegativeInfinity;
        for (int i = 0; i < _groundCount; i++)
        {
            ref var g = ref _grounds[i];
            if (g.Y <= bottom + 0.05f && g.Y > groundY && c.X >= g.MinX && c.X <= g.MaxX && c.Z >= g.MinZ && c.Z <= g.MaxZ)
                groundY = g.Y;
        }
        if (float.IsNegativeInfinity(groundY)) return;
        float height = MathF.Max(bottom - groundY, 0f);
        if (height >= MaxHeight) return;
        float fade = 1f - height / MaxHeight;
        // Shift a little away from the sun so raised things look raised.
        float lean = MathF.Min(height + ey, 1.5f) * 0.35f;
        var shift = new Vector2(lightDirection.X, lightDirection.Z);
        if (shift.LengthSquared() > 1e-6f) shift = Vector2.Normalize(shift) * lean * (1f - MathF.Abs(lightDirection.Y) * 0.5f);
        float rx = ex * 1.35f + 0.08f, rz = ez * 1.35f + 0.08f;
        var model = Matrix4x4.CreateScale(rx * 2f, 1f, rz * 2f) *
                    Matrix4x4.CreateTranslation(c.X + shift.X, groundY + 0.012f, c.Z + shift.Y);
        _batch!.Add(GlSpace.Mirror(model), new Vector4(Shade, Strength * fade * fade));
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
