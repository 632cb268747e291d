/*
 * Decodes a PNG file in memory so that tests can look at single pixels. Decode walks the chunks,
 * joins the compressed data, inflates it, undoes each row's filter from top to bottom and finally
 * widens the pixels to RGBA. Palette images, interlacing and depths other than 8 bits are rejected
 * with an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quartermaster.Tests.Desktop;

/// <summary>Reads 8-bit greyscale, RGB and RGBA PNG files into RGBA pixels, enough to check the window's screenshots.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    private PngImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In an image 10 wide, x 3 and y 2 give (2 × 10 + 3) × 4 = 92. Only the array's bounds
            // are checked, so x must stay below Width or the pixel comes from a later row.
            int i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The image data is one zlib stream that may be cut anywhere into several IDAT chunks, so
        // the pieces are joined before inflating.
        var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8], colourType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0) throw new InvalidDataException($"unsupported PNG: depth {depth}, interlace {interlace}");
                channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"unsupported PNG colour type {colourType}") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has 12 bytes: length, type and a checksum, which is skipped
            // without being compared.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by one filter byte: an RGB image 2 pixels wide has a stride of 6
        // and takes 7 bytes per row. ReadExactly throws if the data ends early.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);

        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rows.AsSpan(y * stride, stride);
            // The row above must already be decoded, hence the order from the top. The first row
            // uses zeros in its place.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // These are the bytes to the left, above and above left. Left means one whole
                // pixel back, so red is predicted from red, and it counts as 0 at the row's start.
                int a = i >= channels ? dst[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                int p = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG row filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 = 300 is stored as 44.
                dst[i] = (byte)(src[i] + p);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            var s = rows.AsSpan(i * channels, channels);
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = channels switch
            {
                1 => (s[0], s[0], s[0], (byte)255),
                2 => (s[0], s[0], s[0], s[1]),
                3 => (s[0], s[1], s[2], (byte)255),
                _ => (s[0], s[1], s[2], s[3]),
            };
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
