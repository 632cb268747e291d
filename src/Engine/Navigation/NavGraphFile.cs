/*
 * Turns a NavGraph into a self-checking byte array and back, so a built graph can be loaded rather
 * than made from the scene again. Write packs equal neighbouring cells into runs first, because
 * the header carries their byte count, then fills the header and seals it all with a checksum.
 * TryRead goes the other way, testing each stage before the next relies on it, and hands back a
 * short reason that NavigationSystem.LoadGraph puts in its log. The two share fixed header
 * offsets, so a layout change must be made in both, along with Version.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The stored form of a navigation graph: a versioned header (grid size, cell size, origin, figure
/// radius, ground height), the cells as runs (a cell value, then a count), and a CRC-32
/// of everything before it. Little-endian throughout. Reading checks every part and never throws.
/// </summary>
public static class NavGraphFile
{
    public const int Version = 1;
    /// <summary>
    /// Magic, version, two zero bytes, seven four-byte fields and the run byte count: 40 bytes,
    /// without the trailing checksum.
    /// </summary>
    private const int HeaderSize = 4 + 2 + 2 + 4 * 7 + 4;
    /// <summary>
    /// Keeps width times depth at or below 268,435,456, so the cell count computed in TryRead fits
    /// an int.
    /// </summary>
    private const int MaxSide = 16384;
    private static ReadOnlySpan<byte> Magic => "NAVG"u8;

    public static byte[] Write(NavGraph graph)
    {
        var runs = new List<byte>(256);
        var cells = graph.Cells;
        for (int i = 0; i < cells.Length;)
        {
            // Runs ignore row ends: cells 0 0 0 2 become the bytes 0 3 2 1.
            byte value = cells[i];
            int run = 1;
            while (i + run < cells.Length && cells[i + run] == value) run++;
            runs.Add(value);
            WriteVarint(runs, run);
            i += run;
        }

        var bytes = new byte[HeaderSize + runs.Count + 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], 0);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], graph.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], graph.Depth);
        BinaryPrimitives.WriteSingleLittleEndian(span[16..], graph.CellSize);
        BinaryPrimitives.WriteSingleLittleEndian(span[20..], graph.Origin.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[24..], graph.Origin.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[28..], graph.AgentRadius);
        BinaryPrimitives.WriteSingleLittleEndian(span[32..], graph.GroundHeight);
        BinaryPrimitives.WriteInt32LittleEndian(span[36..], runs.Count);
        for (int i = 0; i < runs.Count; i++) bytes[HeaderSize + i] = runs[i];
        // Must come last, since it covers every byte before it.
        BinaryPrimitives.WriteUInt32LittleEndian(span[^4..], Crc32(span[..^4]));
        return bytes;
    }

    /// <summary>Reads a stored graph; false with a reason when the data is not a sound graph of a known version.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out NavGraph graph, out string problem)
    {
        // Stays null on every failure, so callers must test the result first.
        graph = null!;
        // At least 44 bytes here means the fixed-offset reads below cannot run past the end.
        if (data.Length < HeaderSize + 4 || !data[..4].SequenceEqual(Magic)) { problem = "not a navigation graph"; return false; }
        // Tested before the version, so a damaged version field is reported as damage.
        if (BinaryPrimitives.ReadUInt32LittleEndian(data[^4..]) != Crc32(data[..^4])) { problem = "checksum mismatch (damaged)"; return false; }
        int version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != Version) { problem = $"version {version}, expected {Version}"; return false; }
        int w = BinaryPrimitives.ReadInt32LittleEndian(data[8..]);
        int d = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
        float cell = BinaryPrimitives.ReadSingleLittleEndian(data[16..]);
        var origin = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(data[20..]), BinaryPrimitives.ReadSingleLittleEndian(data[24..]));
        float radius = BinaryPrimitives.ReadSingleLittleEndian(data[28..]);
        float ground = BinaryPrimitives.ReadSingleLittleEndian(data[32..]);
        int runBytes = BinaryPrimitives.ReadInt32LittleEndian(data[36..]);
        // The negated comparisons also turn away NaN, which a plain "cell <= 0" would let through.
        if (w <= 0 || d <= 0 || w > MaxSide || d > MaxSide || !(cell > 0) || !float.IsFinite(cell) || !float.IsFinite(origin.X) ||
            !float.IsFinite(origin.Y) || !(radius >= 0) || !float.IsFinite(radius) || !float.IsFinite(ground))
        {
            problem = "bad header";
            return false;
        }
        if (runBytes != data.Length - HeaderSize - 4) { problem = "wrong length"; return false; }
        var cells = new byte[w * d];
        var runs = data.Slice(HeaderSize, runBytes);
        int at = 0, filled = 0;
        while (at < runs.Length)
        {
            byte value = runs[at++];
            // Comparing with the room left, not adding to filled, avoids overflow and keeps the
            // Fill below inside the array.
            if (value > NavGraph.Solid || !ReadVarint(runs, ref at, out int run) || run <= 0 || run > cells.Length - filled)
            {
                problem = "bad cell runs";
                return false;
            }
            cells.AsSpan(filled, run).Fill(value);
            filled += run;
        }
        // Runs that stop short would leave the remaining cells at zero unnoticed.
        if (filled != cells.Length) { problem = "bad cell runs"; return false; }
        graph = new NavGraph(w, d, cell, origin, radius, ground, cells);
        problem = "";
        return true;
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the top bit set while more follow: 300 becomes AC 02.
    /// </summary>
    private static void WriteVarint(List<byte> into, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            into.Add((byte)(v | 0x80));
            v >>= 7;
        }
        into.Add((byte)v);
    }

    /// <summary>
    /// Moves at past the bytes it reads; fails when the data ends mid-number, a fifth byte still
    /// asks for more, or the value exceeds int.MaxValue.
    /// </summary>
    private static bool ReadVarint(ReadOnlySpan<byte> data, ref int at, out int value)
    {
        uint v = 0;
        for (int shift = 0; shift < 32 && at < data.Length; shift += 7)
        {
            byte b = data[at++];
            v |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                value = (int)v;
                return v <= int.MaxValue;
            }
        }
        value = 0;
        return false;
    }

    /// <summary>CRC-32 (the common reflected polynomial 0xEDB88320), bit by bit: the files are small.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or zero, applying the polynomial
            // without a branch.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
