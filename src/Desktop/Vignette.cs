/*
 * Builds a small texture once, clear in the middle and darker toward the corners, and stretches it
 * over the given area on each Draw. The constructor uploads to the graphics device, so the window
 * must already be open, and Dispose must run before it closes.
 */
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>A faint darkening toward the window's corners, drawn over the scene and under the interface.</summary>
public sealed unsafe class Vignette : IDisposable
{
    private const int Size = 128;
    private const float Strength = 0.16f;
    private readonly Texture2D _texture;

    public Vignette()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                // Dividing by the square root of 2 makes r reach 1 at the corners.
                float r = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
                float t = Math.Clamp((r - 0.45f) / 0.55f, 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = 12; pixels[i + 1] = 18; pixels[i + 2] = 24;
                // A smoothstep curve from clear at r = 0.45 up to an alpha of about 40 in the
                // corners; the middle of an edge, r near 0.71, gets about 18.
                pixels[i + 3] = (byte)(255f * Strength * t * t * (3f - 2f * t));
            }
        // The pixels stay pinned only while the upload copies them. The image borrows managed
        // memory, so it must not be passed to UnloadImage.
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Draw(float width, float height) =>
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, Size, Size), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
