namespace Engine.Navigation;

/// <summary>
/// The jumping form of the search: the same shortest paths as the plain A*, but in open ground it
/// runs along straight and diagonal lines and only puts on the open set the cells where a path may
/// have to turn (next to an obstacle's corner), which is most of the work saved on a large graph.
/// </summary>
public sealed partial class PathFinder
{
    private NavGraph _jg = null!;
    private int _jw, _jd, _goal, _scanned;

    private bool W(int x, int z) => (uint)x < (uint)_jw && (uint)z < (uint)_jd && _jg.IsWalkableCell(z * _jw + x);

    /// <summary>A* over jump points from s towards e; answers e when found, else the expanded point nearest to e.</summary>
    private int JumpSearch(NavGraph graph, int s, int e, int maxScanned)
    {
        _jg = graph;
        _jw = graph.Width;
        _jd = graph.Depth;
        _goal = e;
        _scanned = 0;
        int w = _jw;
        int ex = e % w, ez = e / w;
        _heapCount = 0;
        Open(s, -1, 0, Heuristic(s % w, s / w, ex, ez));
        int best = s;
        float bestH = float.MaxValue;
        while (_heapCount > 0)
        {
            int c = PopMin();
            _scanned++;
            if (c == e) { best = e; break; }
            ref var node = ref _nodes[c];
            float h = node.F - node.G;
            if (h < bestH) { bestH = h; best = c; }
            if (_scanned >= maxScanned) break;
            int cz = c / w, cx = c - cz * w;
            if (node.Parent < 0)
            {
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                        if ((dx | dz) != 0) TryJump(c, cx, cz, dx, dz, ex, ez);
                continue;
            }
            int pz = node.Parent / w, px = node.Parent - pz * w;
            int sx = Math.Sign(cx - px), sz = Math.Sign(cz - pz);
            if (sx != 0 && sz != 0)
            {
                TryJump(c, cx, cz, sx, 0, ex, ez);
                TryJump(c, cx, cz, 0, sz, ex, ez);
                TryJump(c, cx, cz, sx, sz, ex, ez);
            }
            else if (sx != 0)
            {
                TryJump(c, cx, cz, sx, 0, ex, ez);
                // A side cell the way back could not reach (its corner behind is blocked) must be reached from here.
                for (int side = -1; side <= 1; side += 2)
                    if (W(cx, cz + side) && !W(cx - sx, cz + side))
                    {
                        TryJump(c, cx, cz, 0, side, ex, ez);
                        TryJump(c, cx, cz, sx, side, ex, ez);
                    }
            }
            else
            {
                TryJump(c, cx, cz, 0, sz, ex, ez);
                for (int side = -1; side <= 1; side += 2)
                    if (W(cx + side, cz) && !W(cx + side, cz - sz))
                    {
                        TryJump(c, cx, cz, side, 0, ex, ez);
                        TryJump(c, cx, cz, side, sz, ex, ez);
                    }
            }
        }
        LastExpanded = _scanned;

        // The cell path, start first: the lines between the jump points, cell by cell.
        _cellCount = 0;
        for (int c = best; c >= 0; c = _nodes[c].Parent)
        {
            int p = _nodes[c].Parent;
            if (p < 0) { AddCell(c); break; }
            int x = c % w, z = c / w, tx = p % w, tz = p / w;
            int dx = Math.Sign(tx - x), dz = Math.Sign(tz - z);
            while (x != tx || z != tz)
            {
                AddCell(z * w + x);
                if (x != tx) x += dx;
                if (z != tz) z += dz;
            }
        }
        Array.Reverse(_cells, 0, _cellCount);
        return best;
    }

    private void AddCell(int c)
    {
        if (_cellCount == _cells.Length) Array.Resize(ref _cells, _cells.Length * 2);
        _cells[_cellCount++] = c;
    }

    private void TryJump(int c, int cx, int cz, int dx, int dz, int ex, int ez)
    {
        int nx = cx + dx, nz = cz + dz;
        if (!W(nx, nz) || (dx != 0 && dz != 0 && (!W(cx + dx, cz) || !W(cx, cz + dz)))) return;
        int jp = Jump(nx, nz, dx, dz);
        if (jp < 0) return;
        int jx = jp % _jw, jz = jp / _jw;
        int steps = Math.Max(Math.Abs(jx - cx), Math.Abs(jz - cz));
        float cost = dx != 0 && dz != 0 ? steps * Diagonal : steps;
        Relax(jp, c, _nodes[c].G + cost, jx, jz, ex, ez);
    }

    /// <summary>Walks from a cell (entered by a legal step in the direction) until a cell where the path may turn; -1 at a dead end.</summary>
    private int Jump(int x, int z, int dx, int dz)
    {
        while (true)
        {
            _scanned++;
            int i = z * _jw + x;
            if (i == _goal) return i;
            if (dx != 0 && dz != 0)
            {
                // A diagonal run stops where a straight run from it would find something.
                if ((W(x + dx, z) && Straight(x + dx, z, dx, 0) >= 0) || (W(x, z + dz) && Straight(x, z + dz, 0, dz) >= 0)) return i;
                if (!W(x + dx, z) || !W(x, z + dz) || !W(x + dx, z + dz)) return -1;
                x += dx;
                z += dz;
                continue;
            }
            return Straight(x, z, dx, dz);
        }
    }

    /// <summary>A straight run: stops at the goal, or where a side cell opens up that the cells behind could not reach.</summary>
    private int Straight(int x, int z, int dx, int dz)
    {
        while (true)
        {
            _scanned++;
            int i = z * _jw + x;
            if (i == _goal) return i;
            if (dx != 0)
            {
                if ((W(x, z + 1) && !W(x - dx, z + 1)) || (W(x, z - 1) && !W(x - dx, z - 1))) return i;
            }
            else if ((W(x + 1, z) && !W(x + 1, z - dz)) || (W(x - 1, z) && !W(x - 1, z - dz))) return i;
            if (!W(x + dx, z + dz)) return -1;
            x += dx;
            z += dz;
        }
    }
}
