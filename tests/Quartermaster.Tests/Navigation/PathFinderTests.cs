using System.Numerics;
using CsCheck;
using Engine.Navigation;
using Footprint = Engine.Navigation.NavGraphBuilder.Footprint;

namespace Quartermaster.Tests.Navigation;

public class PathFinderTests
{
    private const float Radius = 0.3f;

    private static readonly NavBuildSettings Field = new()
    {
        Min = new Vector2(-6, -6),
        Max = new Vector2(6, 6),
        CellSize = 0.25f,
        AgentRadius = Radius,
    };

    /// <summary>
    /// A random field: turned boxes, rounded bars, and walls right across the field with a gap of
    /// random width (often too narrow for a figure, so the two sides only sometimes connect); then a
    /// start and a destination picked among the walkable cells, somewhere inside each.
    /// </summary>
    private static readonly Gen<(Footprint[] Obstacles, float[] Picks)> Fields =
        Gen.Select(
            Gen.OneOf(
                Gen.Select(Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], Gen.Float[0f, MathF.PI], Gen.Float[0.1f, 2.5f], Gen.Float[0.1f, 1.2f],
                    (x, z, a, hu, hv) => new[] { Footprint.Rectangle(new Vector2(x, z), new Vector2(MathF.Cos(a), MathF.Sin(a)), hu, hv) }),
                Gen.Select(Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], Gen.Float[0.05f, 0.4f],
                    (x0, z0, x1, z1, r) => new[] { Footprint.Segment(new Vector2(x0, z0), new Vector2(x1, z1), r) }),
                Gen.Select(Gen.Float[-5f, 5f], Gen.Float[-5f, 5f], Gen.Float[-4f, 4f], Gen.Float[0.2f, 2.2f], Gen.Bool,
                    (z0, z1, at, gap, across) => Wall(z0, z1, at, gap, across))).Array[0, 8],
            Gen.Float[0f, 1f].Array[6],
            (o, picks) => (o.SelectMany(x => x).ToArray(), picks));

    /// <summary>Two bars from one side of the field to the other, with a gap between them.</summary>
    private static Footprint[] Wall(float from, float to, float at, float gap, bool across)
    {
        Vector2 P(float t, float u) => across ? new Vector2(t, u) : new Vector2(u, t);
        var a = P(-7, from);
        var b = P(7, to);
        float l = (at + 7) / 14;
        var gapStart = Vector2.Lerp(a, b, l);
        var dir = Vector2.Normalize(b - a);
        return new[] { Footprint.Segment(a, gapStart, 0.1f), Footprint.Segment(gapStart + dir * (gap + 0.2f), b, 0.1f) };
    }

    /// <summary>A point inside the walkable cell that a pick in [0, 1) lands on, moved about in the cell by two more picks.</summary>
    private static bool Pick(NavGraph g, float pick, float jx, float jz, out Vector3 p)
    {
        int walkable = g.WalkableCount;
        p = default;
        if (walkable == 0) return false;
        int k = Math.Min(walkable - 1, (int)(pick * walkable));
        for (int i = 0; i < g.CellCount; i++)
        {
            if (!g.IsWalkableCell(i) || k-- > 0) continue;
            p = g.CellCentre(i) + new Vector3((jx - 0.5f) * 0.9f * g.CellSize, 0, (jz - 0.5f) * 0.9f * g.CellSize);
            return true;
        }
        return false;
    }

    [Fact]
    public void PathsExistExactlyWhenTheGroundConnectsAndKeepClearOfEveryObstacle()
    {
        Fields.Sample(f =>
        {
            // Samples run on several threads: a finder each.
            var finder = new PathFinder { UseRegions = false, UseJumps = false }; // the plain search, not the region labels, must find out
            var labelled = new PathFinder { UseJumps = false };
            var jumping = new PathFinder { UseRegions = false };
            var corners = new Vector3[4];
            var graph = NavGraphBuilder.Build(Field, f.Obstacles);
            if (!Pick(graph, f.Picks[0], f.Picks[1], f.Picks[2], out var start) || !Pick(graph, f.Picks[3], f.Picks[4], f.Picks[5], out var end)) return;
            graph.CellOf(start, out int sx, out int sz);
            graph.CellOf(end, out int ex, out int ez);
            var reference = GridDistances(graph, sz * graph.Width + sx);
            bool connected = !float.IsPositiveInfinity(reference[ez * graph.Width + ex]);

            var status = finder.FindPath(graph, start, end, ref corners, out int count);
            Check((status == PathStatus.Complete) == connected, $"search says {status}, the flood fill says connected = {connected}");
            Check(labelled.FindPath(graph, start, end, ref corners, out _) == status, "the region labels disagree with the search");
            Check(jumping.FindPath(graph, start, end, ref corners, out _) == status, "the jumping search disagrees with the plain one");
            if (!connected) return;
            foreach (var search in new[] { finder, jumping })
                CheckPath(graph, f.Obstacles, search, start, end, reference);
        }, iter: 600);
    }

    private static void CheckPath(NavGraph graph, Footprint[] obstacles, PathFinder search, Vector3 start, Vector3 end, float[] reference)
    {
        {
            var corners = new Vector3[4];
            search.FindPath(graph, start, end, ref corners, out int count);
            graph.CellOf(end, out int ex, out int ez);

            // Every leg stays on walkable cells and at least a radius from every obstacle's true shape.
            float length = 0;
            var from = start;
            for (int i = 0; i < count; i++)
            {
                var to = corners[i];
                Check(graph.LineOfSight(from, to), $"leg {i} from {from} to {to} leaves the walkable cells");
                int samples = (int)MathF.Ceiling(Vector3.Distance(from, to) / 0.05f) + 1;
                for (int k = 0; k <= samples; k++)
                {
                    var p = Vector3.Lerp(from, to, k / (float)samples);
                    foreach (var o in obstacles)
                        Check(o.Distance(new Vector2(p.X, p.Z)) >= Radius - 1e-3f, $"leg {i} passes {o.Distance(new Vector2(p.X, p.Z))} from an obstacle at {p}");
                }
                length += Vector3.Distance(from, to);
                from = to;
            }
            Check(Vector3.Distance(corners[count - 1], end) <= 1e-4f, $"the path ends at {corners[count - 1]}, not at {end}");

            // Never shorter than the straight line, never longer than the shortest grid walk (plus the two half cells at its ends).
            float straight = Vector3.Distance(start, end);
            float grid = reference[ez * graph.Width + ex] * graph.CellSize;
            Check(length >= straight - 1e-3f && length <= grid + graph.CellSize * 1.5f + 1e-3f,
                $"length {length}: straight line {straight}, shortest grid walk {grid} (jumps {search.UseJumps})");
            // Searched (not in plain sight): the cell path itself is a shortest one.
            if (!graph.LineOfSight(start, end))
                Check(MathF.Abs(search.LastCellPathLength() - grid) < 1e-3f, $"the cell path is {search.LastCellPathLength()} long, the shortest {grid} (jumps {search.UseJumps})");
        }
    }

    [Fact]
    public void OpenGroundIsOneStraightLeg()
    {
        var graph = NavGraphBuilder.Build(Field, Array.Empty<Footprint>());
        var corners = new Vector3[4];
        var status = new PathFinder().FindPath(graph, new Vector3(-5, 0, -4.2f), new Vector3(4.9f, 0, 3.3f), ref corners, out int count);
        Assert.Equal(PathStatus.Complete, status);
        Assert.Equal(1, count);
        Assert.Equal(new Vector3(4.9f, 0, 3.3f), corners[0]);
    }

    [Fact]
    public void AroundAWallThePathTakesTheGapsCornersOnly()
    {
        // A wall across the field with one gap at its right end: the corners round the wall's end, then the goal.
        var wall = Footprint.Rectangle(new Vector2(-1, 0), Vector2.UnitX, 4f, 0.2f);
        var graph = NavGraphBuilder.Build(Field, new[] { wall });
        var corners = new Vector3[4];
        var status = new PathFinder().FindPath(graph, new Vector3(-3, 0, -3), new Vector3(-3, 0, 3), ref corners, out int count);
        Assert.Equal(PathStatus.Complete, status);
        Assert.InRange(count, 2, 4);
        for (int i = 0; i < count - 1; i++) Assert.True(corners[i].X > 1f, $"corner {i} at {corners[i]} should be near the wall's end");
        float length = Vector3.Distance(new Vector3(-3, 0, -3), corners[0]);
        for (int i = 1; i < count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        // The taut path around the wall's end grown by the clearance (and half a cell's diagonal, the grid's margin): a few percent over it at most.
        float grow = Radius + 0.25f * 0.7071f;
        float taut = 2 * new Vector2(3 + 3 + grow, 3 - 0.2f - grow).Length() + 2 * (0.2f + grow);
        Assert.InRange(length, taut * 0.99f, taut * 1.04f);
    }

    [Theory]
    [InlineData(0.5f, false)]  // narrower than a figure: no way through
    [InlineData(1.6f, true)]   // wide enough with the clearance on both sides
    public void AGapLetsAFigureThroughOnlyWhenItIsWideEnough(float gap, bool through)
    {
        var left = Footprint.Rectangle(new Vector2(-3.5f - gap / 2, 0), Vector2.UnitX, 3.5f, 0.2f);
        var right = Footprint.Rectangle(new Vector2(3.5f + gap / 2, 0), Vector2.UnitX, 3.5f, 0.2f);
        var graph = NavGraphBuilder.Build(Field, new[] { left, right });
        var corners = new Vector3[4];
        var status = new PathFinder().FindPath(graph, new Vector3(0, 0, -3), new Vector3(0, 0, 3), ref corners, out int count);
        Assert.Equal(through ? PathStatus.Complete : PathStatus.Partial, status);
        if (!through) Assert.True(corners[count - 1].Z < 0, "a partial path ends on the start's side, as near as it gets");
    }

    [Fact]
    public void AStartOrEndJustInsideTheClearanceIsReached()
    {
        // A bench-like block with a seat point 0.1 from its side: inside the clearance, so off the graph, but a figure may step there.
        var bench = Footprint.Rectangle(new Vector2(0, 0), Vector2.UnitX, 1.2f, 0.2f);
        var graph = NavGraphBuilder.Build(Field, new[] { bench });
        var seat = new Vector3(0.3f, 0, 0.3f);
        Assert.False(graph.IsWalkable(seat));
        var corners = new Vector3[4];
        var finder = new PathFinder();
        Assert.Equal(PathStatus.Complete, finder.FindPath(graph, new Vector3(0, 0, 4), seat, ref corners, out int count));
        Assert.Equal(seat, corners[count - 1]);
        // A point in the middle of the block is not: the path ends beside it.
        Assert.Equal(PathStatus.Partial, finder.FindPath(graph, new Vector3(0, 0, 4), new Vector3(0, 0, 0), ref corners, out count));
        Assert.NotEqual(new Vector3(0, 0, 0), corners[count - 1]);
        // And from the seat a figure finds its way back out.
        Assert.Equal(PathStatus.Complete, finder.FindPath(graph, seat, new Vector3(0, 0, 4), ref corners, out count));
    }

    private static void Check(bool ok, string what)
    {
        if (!ok) throw new Xunit.Sdk.XunitException(what);
    }

    /// <summary>Shortest walks on the grid (eight directions, no cut corners), in cells, by a plain Dijkstra: the reference the search is checked against.</summary>
    private static float[] GridDistances(NavGraph g, int from)
    {
        var dist = new float[g.CellCount];
        Array.Fill(dist, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        dist[from] = 0;
        open.Enqueue(from, 0);
        while (open.TryDequeue(out int c, out float d))
        {
            if (d > dist[c]) continue;
            int x = c % g.Width, z = c / g.Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dz) == 0 || !g.IsWalkable(x + dx, z + dz)) continue;
                    if (dx != 0 && dz != 0 && (!g.IsWalkable(x + dx, z) || !g.IsWalkable(x, z + dz))) continue;
                    int n = (z + dz) * g.Width + x + dx;
                    float nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                    if (nd < dist[n]) { dist[n] = nd; open.Enqueue(n, nd); }
                }
        }
        return dist;
    }
}
