namespace Engine;

/// <summary>
/// The flat surfaces shadows fall on (ground planes, floors, wide low boxes), bucketed by a coarse grid over the
/// ground so finding the surface under a point looks at a few rectangles, not all of them. Rebuilt only when the
/// set of surfaces changes.
/// </summary>
public sealed class GroundGrid
{
    public struct Rect
    {
        public float Y, MinX, MaxX, MinZ, MaxZ;
    }

    private const int MaxCellsPerSide = 32;

    private Rect[] _frame = new Rect[32];
    private int _frameCount;
    private Rect[] _built = new Rect[32];
    private int _builtCount;
    private float _originX, _originZ, _cell = 1f;
    private int _nx, _nz;
    private int[] _cellStart = new int[1];
    private int[] _cellItems = new int[16];

    /// <summary>Times the grid was rebuilt (a still scene rebuilds it once).</summary>
    public int Rebuilds { get; private set; }

    public void BeginFrame() => _frameCount = 0;

    public void Add(float y, float minX, float maxX, float minZ, float maxZ)
    {
        if (_frameCount == _frame.Length) Array.Resize(ref _frame, _frame.Length * 2);
        _frame[_frameCount++] = new Rect { Y = y, MinX = minX, MaxX = maxX, MinZ = minZ, MaxZ = maxZ };
    }

    /// <summary>Call once the frame's surfaces are in: rebuilds the buckets if they differ from the last built set.</summary>
    public void EndFrame()
    {
        if (SameAsBuilt()) return;
        if (_built.Length < _frameCount) _built = new Rect[_frame.Length];
        Array.Copy(_frame, _built, _frameCount);
        _builtCount = _frameCount;
        Build();
    }

    /// <summary>Height of the highest surface under a point that is no higher than <paramref name="top"/>; false when there is none.</summary>
    public bool Find(float x, float z, float top, out float groundY)
    {
        groundY = float.NegativeInfinity;
        if (_builtCount == 0) return false;
        int cx = (int)MathF.Floor((x - _originX) / _cell), cz = (int)MathF.Floor((z - _originZ) / _cell);
        if (cx < 0 || cz < 0 || cx >= _nx || cz >= _nz) return false;
        int c = cz * _nx + cx;
        for (int i = _cellStart[c]; i < _cellStart[c + 1]; i++)
        {
            ref var g = ref _built[_cellItems[i]];
            if (g.Y <= top && g.Y > groundY && x >= g.MinX && x <= g.MaxX && z >= g.MinZ && z <= g.MaxZ) groundY = g.Y;
        }
        return !float.IsNegativeInfinity(groundY);
    }

    private bool SameAsBuilt()
    {
        if (_frameCount != _builtCount) return false;
        for (int i = 0; i < _frameCount; i++)
        {
            ref var a = ref _frame[i];
            ref var b = ref _built[i];
            if (a.Y != b.Y || a.MinX != b.MinX || a.MaxX != b.MaxX || a.MinZ != b.MinZ || a.MaxZ != b.MaxZ) return false;
        }
        return true;
    }

    private void Build()
    {
        Rebuilds++;
        if (_builtCount == 0) { _nx = _nz = 0; return; }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < _builtCount; i++)
        {
            minX = MathF.Min(minX, _built[i].MinX); maxX = MathF.Max(maxX, _built[i].MaxX);
            minZ = MathF.Min(minZ, _built[i].MinZ); maxZ = MathF.Max(maxZ, _built[i].MaxZ);
        }
        _originX = minX;
        _originZ = minZ;
        _cell = MathF.Max(MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerSide, 0.5f);
        _nx = Math.Min((int)((maxX - minX) / _cell) + 1, MaxCellsPerSide + 1);
        _nz = Math.Min((int)((maxZ - minZ) / _cell) + 1, MaxCellsPerSide + 1);
        int cells = _nx * _nz;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        // Count, sum up, then fill: each surface goes in every cell it covers.
        for (int i = 0; i < _builtCount; i++)
        {
            Range(_built[i], out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) _cellStart[z * _nx + x + 1]++;
        }
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_cellItems.Length < _cellStart[cells]) _cellItems = new int[_cellStart[cells]];
        Span<int> fill = cells <= 2048 ? stackalloc int[cells] : new int[cells];
        for (int c = 0; c < cells; c++) fill[c] = _cellStart[c];
        for (int i = 0; i < _builtCount; i++)
        {
            Range(_built[i], out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) _cellItems[fill[z * _nx + x]++] = i;
        }
    }

    private void Range(in Rect g, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((g.MinX - _originX) / _cell), 0, _nx - 1);
        x1 = Math.Clamp((int)MathF.Floor((g.MaxX - _originX) / _cell), 0, _nx - 1);
        z0 = Math.Clamp((int)MathF.Floor((g.MinZ - _originZ) / _cell), 0, _nz - 1);
        z1 = Math.Clamp((int)MathF.Floor((g.MaxZ - _originZ) / _cell), 0, _nz - 1);
    }
}
