using System.Numerics;

namespace Engine.Navigation;

/// <summary>How a path query ended.</summary>
public enum PathStatus
{
    /// <summary>No path was asked for yet, or it was dropped.</summary>
    None,
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,
    /// <summary>Nothing is walkable near the start.</summary>
    Failed,
}

/// <summary>
/// Shortest paths on a navigation graph: A* over the cells (eight directions, never cutting a
/// blocked corner) with an indexed binary heap, then pulled taut by line-of-sight so a figure walks
/// straight lines between the few corners it needs. All working arrays are kept and reused; a query
/// allocates nothing once they have grown to the graph's size.
/// </summary>
public sealed partial class PathFinder
{
    private const float Diagonal = 1.41421356f;
    /// <summary>How far (in cells) a start or destination off the walkable ground looks for the nearest walkable cell.</summary>
    public const int SnapRing = 48;

    private NavGraph? _graph;
    private Node[] _nodes = Array.Empty<Node>();   // one per cell, kept together so a neighbour costs one cache line
    private HeapEntry[] _heap = Array.Empty<HeapEntry>();
    private int _heapCount;
    private int _generation;
    private int[] _cells = new int[256];         // the cell path of the last search, start to end
    private int _cellCount;

    /// <summary>Use the graph's region labels to answer unreachable destinations without a search (off only to test the search itself).</summary>
    public bool UseRegions { get; set; } = true;

    /// <summary>Search by jump points (the same paths, far fewer cells on the open set); off for the plain A*, to compare them.</summary>
    public bool UseJumps { get; set; } = true;

    /// <summary>Cells the last query looked at (taken off the open set, or passed over by a jump).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Finds a path from start to destination and writes its corners (start excluded, end included)
    /// into the buffer, growing it when it is too short.
    /// </summary>
    public PathStatus FindPath(NavGraph graph, Vector3 start, Vector3 destination, ref Vector3[] corners, out int count, int maxExpanded = int.MaxValue)
    {
        Prepare(graph);
        count = 0;
        LastExpanded = 0;
        float y = graph.GroundHeight;
        if (!StartCell(graph, start, out int s)) return PathStatus.Failed;
        bool startOnGraph = graph.IsWalkable(start);
        var from = startOnGraph ? start : graph.CellCentre(s);
        int region = graph.RegionOf(s);

        // The end: the destination's own cell when it is walkable and connected, else the nearest cell that is.
        var status = PathStatus.Complete;
        bool destinationOnGraph = graph.IsWalkable(destination) && (!UseRegions || graph.RegionAt(destination) == region);
        int e;
        bool haveEnd;
        if (destinationOnGraph) { graph.ClampedCellOf(destination, out int ex, out int ez); e = ez * graph.Width + ex; haveEnd = true; }
        else haveEnd = graph.NearestWalkable(destination, SnapRing, UseRegions ? region : 0, out e);

        if (!haveEnd)
        {
            // Far from anything reachable: search towards it and stop at the closest cell found.
            graph.ClampedCellOf(destination, out int gx, out int gz);
            e = gz * graph.Width + gx;
        }
        if (destinationOnGraph && graph.LineOfSight(from, destination))
        {
            // In plain sight: one straight leg, no search.
            _cellCount = 0;
            if (!startOnGraph) Push(ref corners, ref count, from);
            Push(ref corners, ref count, new Vector3(destination.X, y, destination.Z));
            return PathStatus.Complete;
        }

        int reached = UseJumps ? JumpSearch(graph, s, e, maxExpanded) : Search(graph, s, e, maxExpanded);
        if (reached != e) status = PathStatus.Partial;
        var endPoint = reached == e && destinationOnGraph ? new Vector3(destination.X, y, destination.Z) : graph.CellCentre(reached);
        bool offGraphStep = false;
        if (reached == e && !destinationOnGraph)
        {
            // Just inside an obstacle's clearance (a seat at a bench): step off the graph for the last bit,
            // when the destination belongs to the start's ground (its nearest walkable cell is there) and no
            // obstacle's body is in the way.
            var flat = new Vector3(destination.X, y, destination.Z);
            if (!graph.IsWalkable(destination) && Vector3.Distance(flat, endPoint) <= graph.OffGraphReach &&
                graph.NearestWalkable(destination, SnapRing, 0, out int nearest) && graph.RegionOf(nearest) == region &&
                !BlockedByObstacleCore(graph, endPoint, flat))
                offGraphStep = true;
            else status = PathStatus.Partial;
        }

        count = 0;
        if (!startOnGraph) Push(ref corners, ref count, from);
        Smooth(graph, from, endPoint, ref corners, ref count);
        if (offGraphStep) Push(ref corners, ref count, new Vector3(destination.X, y, destination.Z));
        return status;
    }

    /// <summary>The length of the cell path of the last query, in cells walked (diagonals count √2).</summary>
    public float LastCellPathLength()
    {
        float len = 0;
        var g = _graph!;
        for (int i = 1; i < _cellCount; i++)
        {
            int a = _cells[i - 1], b = _cells[i];
            len += (a % g.Width != b % g.Width && a / g.Width != b / g.Width) ? Diagonal : 1f;
        }
        return len * g.CellSize;
    }

    private void Prepare(NavGraph graph)
    {
        _graph = graph;
        int n = graph.CellCount;
        if (_nodes.Length < n)
        {
            _nodes = new Node[n];
            _heap = new HeapEntry[n];
            _generation = 0;
        }
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_nodes);
            _generation = 1;
        }
    }

    private static bool StartCell(NavGraph graph, Vector3 p, out int cell)
    {
        if (graph.CellOf(p, out int x, out int z) && graph.IsWalkable(x, z)) { cell = z * graph.Width + x; return true; }
        return graph.NearestWalkable(p, SnapRing, 0, out cell);
    }

    /// <summary>A* from s towards e; answers e when found, else the closed cell nearest to e.</summary>
    private int Search(NavGraph graph, int s, int e, int maxExpanded)
    {
        int w = graph.Width, d = graph.Depth;
        int ex = e % w, ez = e / w;
        _heapCount = 0;
        Open(s, -1, 0, Heuristic(s % w, s / w, ex, ez));
        int best = s;
        float bestH = float.MaxValue;
        int expanded = 0;
        while (_heapCount > 0)
        {
            int c = PopMin();
            expanded++;
            if (c == e) { best = e; break; }
            int cz = c / w, cx = c - cz * w;
            float h = _nodes[c].F - _nodes[c].G;
            if (h < bestH) { bestH = h; best = c; }
            if (expanded >= maxExpanded) break;
            float gc = _nodes[c].G;
            bool l = cx > 0 && graph.IsWalkableCell(c - 1);
            bool r = cx < w - 1 && graph.IsWalkableCell(c + 1);
            bool dn = cz > 0 && graph.IsWalkableCell(c - w);
            bool up = cz < d - 1 && graph.IsWalkableCell(c + w);
            if (l) Relax(c - 1, c, gc + 1f, cx - 1, cz, ex, ez);
            if (r) Relax(c + 1, c, gc + 1f, cx + 1, cz, ex, ez);
            if (dn) Relax(c - w, c, gc + 1f, cx, cz - 1, ex, ez);
            if (up) Relax(c + w, c, gc + 1f, cx, cz + 1, ex, ez);
            if (l && dn && graph.IsWalkableCell(c - w - 1)) Relax(c - w - 1, c, gc + Diagonal, cx - 1, cz - 1, ex, ez);
            if (r && dn && graph.IsWalkableCell(c - w + 1)) Relax(c - w + 1, c, gc + Diagonal, cx + 1, cz - 1, ex, ez);
            if (l && up && graph.IsWalkableCell(c + w - 1)) Relax(c + w - 1, c, gc + Diagonal, cx - 1, cz + 1, ex, ez);
            if (r && up && graph.IsWalkableCell(c + w + 1)) Relax(c + w + 1, c, gc + Diagonal, cx + 1, cz + 1, ex, ez);
        }
        LastExpanded = expanded;

        // The cell path, start first.
        _cellCount = 0;
        for (int c = best; c >= 0; c = _nodes[c].Parent)
        {
            if (_cellCount == _cells.Length) Array.Resize(ref _cells, _cells.Length * 2);
            _cells[_cellCount++] = c;
        }
        Array.Reverse(_cells, 0, _cellCount);
        return best;
    }

    private static float Heuristic(int x, int z, int ex, int ez)
    {
        int dx = Math.Abs(x - ex), dz = Math.Abs(z - ez);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    /// <summary>An open cell with its keys kept beside it, so the heap compares without looking elsewhere.</summary>
    private struct HeapEntry
    {
        public float F, G;
        public int Cell;
    }

    /// <summary>What the search knows of a cell: valid only while its stamp is the query's generation.</summary>
    private struct Node
    {
        public float G, F;
        public int Parent;
        public int Stamp;
        public int HeapPos; // -1 once closed
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Relax(int n, int from, float g, int nx, int nz, int ex, int ez)
    {
        ref var node = ref _nodes[n];
        if (node.Stamp == _generation)
        {
            int at = node.HeapPos;
            if (at < 0 || g >= node.G) return; // closed, or no better
            node.F += g - node.G;
            node.G = g;
            node.Parent = from;
            _heap[at].F = node.F;
            _heap[at].G = g;
            SiftUp(at);
            return;
        }
        Open(n, from, g, g + Heuristic(nx, nz, ex, ez));
    }

    private void Open(int n, int from, float g, float f)
    {
        ref var node = ref _nodes[n];
        node.Stamp = _generation;
        node.G = g;
        node.F = f;
        node.Parent = from;
        _heap[_heapCount] = new HeapEntry { F = f, G = g, Cell = n };
        node.HeapPos = _heapCount;
        SiftUp(_heapCount++);
    }

    // Lower f first; on equal f the cell further along (larger g) first, which walks straight at the goal in open ground.
    private static bool Before(in HeapEntry a, in HeapEntry b) => a.F < b.F || (a.F == b.F && a.G > b.G);

    private int PopMin()
    {
        int top = _heap[0].Cell;
        _nodes[top].HeapPos = -1;
        if (--_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _nodes[_heap[0].Cell].HeapPos = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        var item = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Before(item, _heap[p])) break;
            _heap[i] = _heap[p];
            _nodes[_heap[i].Cell].HeapPos = i;
            i = p;
        }
        _heap[i] = item;
        _nodes[item.Cell].HeapPos = i;
    }

    private void SiftDown(int i)
    {
        var item = _heap[i];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && Before(_heap[c + 1], _heap[c])) c++;
            if (!Before(_heap[c], item)) break;
            _heap[i] = _heap[c];
            _nodes[_heap[i].Cell].HeapPos = i;
            i = c;
        }
        _heap[i] = item;
        _nodes[item.Cell].HeapPos = i;
    }

    /// <summary>
    /// Pulls the cell path taut: from each corner, the furthest later point of the path still in sight
    /// becomes the next corner (looked for from the end backwards, so a stretch that bends near an
    /// obstacle and away again does not leave a needless corner). Neighbouring points of the path
    /// always see each other (a step stays inside a walkable 2×2 block), so the pull never fails.
    /// </summary>
    private void Smooth(NavGraph graph, Vector3 from, Vector3 end, ref Vector3[] corners, ref int count)
    {
        int n = _cellCount;
        if (n <= 1 || graph.LineOfSight(from, end))
        {
            Push(ref corners, ref count, end);
            return;
        }
        int anchor = 0;
        var a = from;
        while (anchor < n - 1)
        {
            int next = anchor + 1;
            for (int j = n - 1; j > anchor + 1; j--)
            {
                // Only the ends of straight runs are tried: a corner is seldom needed mid-run, and it saves most sight checks.
                if (j < n - 1 && _cells[j] - _cells[j - 1] == _cells[j + 1] - _cells[j]) continue;
                if (graph.LineOfSight(a, PathPoint(graph, j, from, end))) { next = j; break; }
            }
            a = PathPoint(graph, next, from, end);
            Push(ref corners, ref count, a);
            anchor = next;
        }
    }

    /// <summary>Point i of the cell path: the start for the first cell, the end for the last, cell centres between.</summary>
    private Vector3 PathPoint(NavGraph graph, int i, Vector3 from, Vector3 end) =>
        i == 0 ? from : i == _cellCount - 1 ? end : graph.CellCentre(_cells[i]);

    /// <summary>The last step off the graph may cross a figure's clearance but never the inside of an obstacle.</summary>
    private static bool BlockedByObstacleCore(NavGraph graph, Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (graph.CellSize * 0.25f)));
        for (int k = 1; k <= steps; k++)
            if (graph.IsSolid(Vector3.Lerp(from, to, k / (float)steps))) return true;
        return false;
    }

    private static void Push(ref Vector3[] buffer, ref int count, Vector3 p)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, Math.Max(8, buffer.Length * 2));
        buffer[count++] = p;
    }
}
