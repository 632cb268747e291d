using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Soft round shadows on the ground planes under objects that stand on or just above them.</summary>
public sealed unsafe class BlobShadows : IDisposable
{
    /// <summary>Above this height an object casts nothing.</summary>
    public const float MaxHeight = 2.2f;
    private const float Strength = 0.30f;

    private struct Ground { public float Y, MinX, MaxX, MinZ, MaxZ; }
    private struct Blob { public Matrix4x4 Model; public byte Alpha; }

    private Ground[] _grounds = new Ground[16];
    private int _groundCount;
    private Matrix4x4[] _casters = new Matrix4x4[256];
    private int _casterCount;
    private Blob[] _blobs = new Blob[256];
    private int _blobCount;
    private readonly Texture2D _texture;
    private Material _material;
    private readonly Mesh _quad;

    public BlobShadows()
    {
        _texture = MakeTexture(64);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _material = Raylib.LoadMaterialDefault();
        Raylib.SetMaterialTexture(ref _material, MaterialMapIndex.Albedo, _texture);
        _quad = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    public void BeginFrame()
    {
        _groundCount = 0;
        _casterCount = 0;
        _blobCount = 0;
    }

    /// <summary>A flat shape shadows can fall on; <paramref name="world"/> is its scene matrix.</summary>
    public void AddGround(in Matrix4x4 world)
    {
        if (_groundCount == _grounds.Length) Array.Resize(ref _grounds, _grounds.Length * 2);
        HalfExtents(world, out float ex, out _, out float ez);
        var c = world.Translation;
        _grounds[_groundCount++] = new Ground { Y = c.Y, MinX = c.X - ex, MaxX = c.X + ex, MinZ = c.Z - ez, MaxZ = c.Z + ez };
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
        for (int i = 0; i < _casterCount; i++) Place(_casters[i], lightDirection);
    }

    private void Place(in Matrix4x4 world, Vector3 lightDirection)
    {
        HalfExtents(world, out float ex, out float ey, out float ez);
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
        if (_blobCount == _blobs.Length) Array.Resize(ref _blobs, _blobs.Length * 2);
        var model = Matrix4x4.CreateScale(rx * 2f, 1f, rz * 2f) *
                    Matrix4x4.CreateTranslation(c.X + shift.X, groundY + 0.012f, c.Z + shift.Y);
        _blobs[_blobCount++] = new Blob { Model = GlSpace.ForRaylib(model), Alpha = (byte)(255f * Strength * fade * fade) };
    }

    /// <summary>Draws the frame's shadows inside 3D mode, after the solid shapes.</summary>
    public void Draw()
    {
        if (_blobCount == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blobCount; i++)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)20, (byte)28, (byte)24, _blobs[i].Alpha);
            Raylib.DrawMesh(_quad, _material, _blobs[i].Model);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Half the size of the unit box under a scene matrix, along the world axes.</summary>
    private static void HalfExtents(in Matrix4x4 m, out float ex, out float ey, out float ez)
    {
        ex = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
        ey = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        ez = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
    }

    private static Texture2D MakeTexture(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r2 = MathF.Min(dx * dx + dy * dy, 1f);
                float a = (1f - r2) * (1f - r2);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadMaterial(_material); // also frees the texture
    }
}
