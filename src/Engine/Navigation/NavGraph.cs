using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable ground as a grid of square cells on the X–Z plane. A cell is walkable when a figure
/// of the graph's radius can stand anywhere in it without touching an obstacle (the obstacles were
/// grown by the radius plus half a cell's diagonal when the graph was built). Walkable cells that
/// touch along an edge are connected; regions (connected parts) are labelled once, so a query can
/// tell at once whether two points connect.
/// </summary>
public sealed class NavGraph
{
    /// <summary>Cell values: a figure's centre may stand here; too near an obstacle; inside an obstacle itself.</summary>
    public const byte Clearance = 0, Walkable = 1, Solid = 2;

    private readonly byte[] _walkable; // a cell value each, row-major: index = z * Width + x
    private readonly int[] _region;    // 0 = not walkable, else the connected part's number

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    /// <summary>World X and Z of the grid's lower corner.</summary>
    public Vector2 Origin { get; }
    /// <summary>The figure radius the graph was built for.</summary>
    public float AgentRadius { get; }
    /// <summary>Height of the walkable ground.</summary>
    public float GroundHeight { get; }
    /// <summary>Number of separate walkable regions.</summary>
    public int RegionCount { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>How far a figure may step off the graph at the end of a path to reach a destination just inside its clearance (a seat at a bench).</summary>
    public float OffGraphReach => 2f * AgentRadius + 1.5f * CellSize;

    public NavGraph(int width, int depth, float cellSize, Vector2 origin, float agentRadius, float groundHeight, byte[] walkable)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a graph needs at least one cell");
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        if (walkable.Length != width * depth) throw new ArgumentException("one entry per cell", nameof(walkable));
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        AgentRadius = agentRadius;
        GroundHeight = groundHeight;
        _walkable = walkable;
        _region = new int[walkable.Length];
        LabelRegions();
    }

    /// <summary>The cells, one value each (<see cref="Walkable"/>, <see cref="Clearance"/>, <see cref="Solid"/>), row by row; the graph's own array.</summary>
    public ReadOnlySpan<byte> Cells => _walkable;

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x] == Walkable;

    public bool IsWalkableCell(int index) => _walkable[index] == Walkable;

    /// <summary>True when a figure's centre may stand at this point.</summary>
    public bool IsWalkable(Vector3 p) => CellOf(p, out int x, out int z) && _walkable[z * Width + x] == Walkable;

    public int RegionOf(int index) => _region[index];

    /// <summary>True when the point lies inside an obstacle itself (not just within a figure's clearance of one).</summary>
    public bool IsSolid(Vector3 p) => CellOf(p, out int x, out int z) && _walkable[z * Width + x] == Solid;

    /// <summary>Walkable cells in the graph.</summary>
    public int WalkableCount
    {
        get
        {
            int n = 0;
            foreach (var c in _walkable) if (c == Walkable) n++;
            return n;
        }
    }

    /// <summary>The region at a point, 0 when it is not walkable or off the grid.</summary>
    public int RegionAt(Vector3 p) => CellOf(p, out int x, out int z) ? _region[z * Width + x] : 0;

    /// <summary>The cell holding a point; false when the point lies off the grid.</summary>
    public bool CellOf(Vector3 p, out int x, out int z)
    {
        float fx = (p.X - Origin.X) / CellSize, fz = (p.Z - Origin.Y) / CellSize;
        x = (int)MathF.Floor(fx);
        z = (int)MathF.Floor(fz);
        return fx >= 0 && fz >= 0 && x < Width && z < Depth;
    }

    /// <summary>The cell nearest to a point, clamped onto the grid.</summary>
    public void ClampedCellOf(Vector3 p, out int x, out int z)
    {
        float fx = (p.X - Origin.X) / CellSize, fz = (p.Z - Origin.Y) / CellSize;
        x = float.IsNaN(fx) ? 0 : (int)Math.Clamp(MathF.Floor(fx), 0, Width - 1);
        z = float.IsNaN(fz) ? 0 : (int)Math.Clamp(MathF.Floor(fz), 0, Depth - 1);
    }

    public Vector3 CellCentre(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, GroundHeight, Origin.Y + (z + 0.5f) * CellSize);

    public Vector3 CellCentre(int index) => CellCentre(index % Width, index / Width);

    /// <summary>
    /// The walkable cell nearest to a point within a search radius (in cells), optionally only in one
    /// region; false when there is none. Looks in square rings outward, so a near hit is cheap.
    /// </summary>
    public bool NearestWalkable(Vector3 p, int maxRing, int region, out int cell)
    {
        ClampedCellOf(p, out int cx, out int cz);
        cell = -1;
        float best = float.MaxValue;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // A hit in ring r is at most r+1 cells away; rings beyond that cannot be nearer.
            if (cell >= 0 && (ring - 1) * CellSize > MathF.Sqrt(best)) break;
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            for (int z = z0; z <= z1; z++)
            {
                if ((uint)z >= (uint)Depth) continue;
                bool edgeRow = z == z0 || z == z1;
                for (int x = x0; x <= x1; x += edgeRow ? 1 : x1 - x0)
                {
                    if ((uint)x < (uint)Width)
                    {
                        int i = z * Width + x;
                        if (_walkable[i] == Walkable && (region == 0 || _region[i] == region))
                        {
                            var c = CellCentre(x, z);
                            float dx = c.X - p.X, dz = c.Z - p.Z, d = dx * dx + dz * dz;
                            if (d < best) { best = d; cell = i; }
                        }
                    }
                    if (x1 == x0) break;
                }
            }
        }
        return cell >= 0;
    }

    /// <summary>
    /// True when a figure can walk the straight line from a to b: every cell the segment passes
    /// through (corner touches included) is walkable.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z) || !IsWalkable(ex, ez)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        // Distance along the segment (0..1) to the next vertical and horizontal grid line.
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 4;
        const float Tie = 1e-6f;
        // Step cell by cell until the next grid line lies beyond the end (an end on a line belongs to both sides).
        while (MathF.Min(tx, tz) < 1f - Tie && guard-- > 0)
        {
            if (MathF.Abs(tx - tz) < Tie)
            {
                // Through a grid corner: both side cells count, so a line never squeezes between two diagonal blocks.
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    private void LabelRegions()
    {
        // Four-neighbour flood fill with an explicit stack; diagonal steps never cut corners, so this is the same connectivity the search uses.
        var stack = new int[Math.Max(16, _walkable.Length / 4)];
        int regions = 0;
        for (int start = 0; start < _walkable.Length; start++)
        {
            if (_walkable[start] != Walkable || _region[start] != 0) continue;
            regions++;
            int top = 0;
            stack[top++] = start;
            _region[start] = regions;
            while (top > 0)
            {
                int i = stack[--top];
                int x = i % Width, z = i / Width;
                if (x > 0) Visit(i - 1);
                if (x < Width - 1) Visit(i + 1);
                if (z > 0) Visit(i - Width);
                if (z < Depth - 1) Visit(i + Width);
            }

            void Visit(int n)
            {
                if (_walkable[n] != Walkable || _region[n] != 0) return;
                _region[n] = regions;
                if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
                stack[top++] = n;
            }
        }
        RegionCount = regions;
    }

    /// <summary>True when both graphs have the same grid and the same walkable cells.</summary>
    public bool SameAs(NavGraph other) =>
        Width == other.Width && Depth == other.Depth && CellSize == other.CellSize && Origin == other.Origin &&
        AgentRadius == other.AgentRadius && GroundHeight == other.GroundHeight && _walkable.AsSpan().SequenceEqual(other._walkable);
}
