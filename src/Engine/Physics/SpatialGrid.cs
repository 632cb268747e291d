using System.Numerics;

namespace Engine;

/// <summary>
/// Broad phase: a uniform grid of square cells on the ground plane (X, Z), hashed into a fixed table
/// of buckets. Items are slot numbers inserted into every cell their bounds cover; an item that
/// covers very many cells goes to a short "large" list that every query returns. Rebuilt every
/// step; the arrays grow once and are then reused.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096; // a power of two
    private const int MaxCellsPerItem = 32;
    private const int MaxCellsPerQuery = 256;
    private const float MaxCellCoordinate = 1_000_000f;

    private readonly int[] _heads = new int[BucketCount];
    private int[] _next = new int[256];
    private int[] _items = new int[256];
    private int _count;
    private int[] _large = new int[16];
    private int _largeCount;
    private float _inverseCell = 0.25f;

    public float CellSize { get; private set; } = 4f;

    public void Clear(float cellSize)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize)) cellSize = 4f;
        CellSize = cellSize;
        _inverseCell = 1f / cellSize;
        Array.Fill(_heads, -1);
        _count = 0;
        _largeCount = 0;
    }

    public void Insert(int item, Vector3 min, Vector3 max)
    {
        if (!CellRect(min, max, out int x0, out int z0, out int x1, out int z1) ||
            (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerItem)
        {
            if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
            _large[_largeCount++] = item;
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (_count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                    Array.Resize(ref _next, _next.Length * 2);
                }
                int b = Bucket(x, z);
                _items[_count] = item;
                _next[_count] = _heads[b];
                _heads[b] = _count++;
            }
    }

    /// <summary>Whether two boxes of bounds cover the same cells (so a moved item need not be inserted again).</summary>
    public bool SameCells(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB)
    {
        bool a = CellRect(minA, maxA, out int ax0, out int az0, out int ax1, out int az1);
        bool b = CellRect(minB, maxB, out int bx0, out int bz0, out int bx1, out int bz1);
        return a == b && ax0 == bx0 && az0 == bz0 && ax1 == bx1 && az1 == bz1;
    }

    /// <summary>
    /// Adds to results (once each, by stamp) the items whose cells meet the bounds; false when the
    /// bounds cover too many cells, and the caller should consider every item instead.
    /// </summary>
    public bool Query(Vector3 min, Vector3 max, ref int[] results, ref int count, int[] stamps, int stamp)
    {
        if (!CellRect(min, max, out int x0, out int z0, out int x1, out int z1) ||
            (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery)
            return false;
        for (int i = 0; i < _largeCount; i++) Add(_large[i], ref results, ref count, stamps, stamp);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                for (int e = _heads[Bucket(x, z)]; e >= 0; e = _next[e])
                    Add(_items[e], ref results, ref count, stamps, stamp);
            }
        return true;
    }

    private static void Add(int item, ref int[] results, ref int count, int[] stamps, int stamp)
    {
        if (stamps[item] == stamp) return;
        stamps[item] = stamp;
        if (count == results.Length) Array.Resize(ref results, results.Length * 2);
        results[count++] = item;
    }

    private bool CellRect(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        float fx0 = min.X * _inverseCell, fz0 = min.Z * _inverseCell, fx1 = max.X * _inverseCell, fz1 = max.Z * _inverseCell;
        x0 = z0 = x1 = z1 = 0;
        // Also false for NaN: such bounds go to the large list rather than break the arithmetic.
        if (!(MathF.Abs(fx0) < MaxCellCoordinate && MathF.Abs(fz0) < MaxCellCoordinate &&
              MathF.Abs(fx1) < MaxCellCoordinate && MathF.Abs(fz1) < MaxCellCoordinate))
            return false;
        x0 = (int)MathF.Floor(fx0);
        z0 = (int)MathF.Floor(fz0);
        x1 = (int)MathF.Floor(fx1);
        z1 = (int)MathF.Floor(fz1);
        return true;
    }

    private static int Bucket(int x, int z) => unchecked((x * 73856093) ^ (z * 19349663)) & (BucketCount - 1);
}
