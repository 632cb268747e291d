/*
 * Works out which ground the player's centre can reach in his trench and checks two promises about
 * it: every rifle slot is close enough for the stretcher, and a wide way runs behind the bays.
 * MapTrench starts the real game scene, takes the player's bounds and the active blockers, and
 * hands them to Reach. Reach samples the ground on a grid and flood-fills it from the player's
 * position while it is being constructed, so the tests can query it after the host is gone.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Content;

/// <summary>Where the player can get to in his trench, worked out from the real walk bounds and the live blockers of the base.</summary>
public class TrenchReachTests
{
    /// <summary>
    /// Spacing of the sampled points, and so the precision of the distances and widths measured
    /// here. Halving it makes four times as many points.
    /// </summary>
    private const float Cell = 0.1f;

    /// <summary>The player's walkable ground over a grid of centre points, flood-filled from where he starts.</summary>
    private sealed class Reach
    {
        /// <summary>
        /// World position of grid point (0, 0). Points are stored row by row, with (i, j) at index
        /// j * W + i.
        /// </summary>
        public readonly float X0, Z0;
        public readonly int W, D;
        private readonly bool[] _reached;

        public Reach(WalkBounds bounds, IReadOnlyList<GroundBlocker> blockers, Vector2 start, Vector2 min, Vector2 max)
        {
            X0 = min.X;
            Z0 = min.Y;
            // Rounding up and adding one puts the last point on or past the far edge: a span of
            // 2.05 gives 21 steps and 22 points, ending at 2.1.
            W = (int)MathF.Ceiling((max.X - min.X) / Cell) + 1;
            D = (int)MathF.Ceiling((max.Y - min.Y) / Cell) + 1;
            var free = new bool[W * D];
            for (int j = 0; j < D; j++)
                for (int i = 0; i < W; i++)
                {
                    var p = At(i, j);
                    // A point is free when neither the walk bounds nor the blockers would push the
                    // player off it, so both calls must hand back exactly the same point.
                    free[j * W + i] = bounds.Clamp(p) == p && bounds.NearestFree(p, blockers) == p;
                }
            _reached = new bool[W * D];
            // The start snaps to the nearest grid point. It has to lie inside the given rectangle,
            // as the index is not range-checked.
            int si = (int)MathF.Round((start.X - X0) / Cell), sj = (int)MathF.Round((start.Y - Z0) / Cell);
            Assert.True(free[sj * W + si], $"the player's start {start} is not on free ground");
            var open = new Queue<int>();
            var next = new int[4];
            open.Enqueue(sj * W + si);
            _reached[sj * W + si] = true;
            while (open.Count > 0)
            {
                int c = open.Dequeue(), ci = c % W, cj = c / W;
                // The column test stops a step left or right from wrapping into the neighbouring
                // row; −1 marks a neighbour off the grid. Diagonal steps are not taken, so two
                // free points touching only at a corner are not joined.
                next[0] = ci > 0 ? c - 1 : -1;
                next[1] = ci < W - 1 ? c + 1 : -1;
                next[2] = cj > 0 ? c - W : -1;
                next[3] = cj < D - 1 ? c + W : -1;
                foreach (int n in next)
                {
                    if (n < 0 || !free[n] || _reached[n]) continue;
                    // Marked on entering the queue, not on leaving it, so no point is queued
                    // twice.
                    _reached[n] = true;
                    open.Enqueue(n);
                }
            }
        }

        public Vector2 At(int i, int j) => new(X0 + i * Cell, Z0 + j * Cell);

        /// <summary>
        /// Off-grid points count as not reached, which also ends the width-measuring loops at the
        /// grid's edge.
        /// </summary>
        public bool Reached(int i, int j) => i >= 0 && i < W && j >= 0 && j < D && _reached[j * W + i];

        public int Column(float x) => (int)MathF.Round((x - X0) / Cell);

        public int Row(float z) => (int)MathF.Round((z - Z0) / Cell);

        /// <summary>The nearest reached point to <paramref name="p"/>, and how far it is.</summary>
        public float DistanceTo(Vector2 p)
        {
            // The start is reached by construction, so a real distance always replaces this value.
            float best = float.MaxValue;
            for (int j = 0; j < D; j++)
                for (int i = 0; i < W; i++)
                    if (_reached[j * W + i]) best = MathF.Min(best, Vector2.Distance(At(i, j), p));
            return best;
        }
    }

    private static Reach MapTrench(out WalkBounds bounds)
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(0.2f);
        var player = PlayerManager.YInstance.PlayerBehaviour!;
        bounds = player.GetComponent<WalkBounds>()!;
        var blockers = host.World.Service<GroundBlockers>().Active;
        var at = player.Transform.Position;
        // The yard from where he starts up to the parapet, the trench's whole width.
        var min = new Vector2(-FrontLineLayout.ParapetHalfWidth - 1f, at.Z - 1f);
        var max = new Vector2(FrontLineLayout.ParapetHalfWidth + 1f, FrontLineLayout.PlayerParapetZ);
        // The fill runs inside this constructor, while the host and its blockers are still alive.
        return new Reach(bounds, blockers, new Vector2(at.X, at.Z), min, max);
    }

    [Fact]
    public void EverySlotOfHisTrenchIsWithinStretcherReachOfGroundHeCanWalkTo()
    {
        var reach = MapTrench(out _);
        // The narrow side of the stretcher's touch zone, from his centre: the least it picks up beside him.
        float stretcherReach = StretcherLook.TouchZone.X / 2f;
        // Collects all slots that are too far before asserting, so one run reports the lot.
        var far = new List<string>();
        for (int row = 0; row < FrontLineLayout.PlayerRifleRows; row++)
            for (int column = 0; column < FrontLineLayout.PlayerRifleColumns; column++)
            {
                // Rows count away from the parapet, towards −Z.
                var slot = new Vector2(FrontLineLayout.RifleColumnX(column), FrontLineLayout.PlayerFirstRowZ - row * FrontLineLayout.RowSpacing);
                float d = reach.DistanceTo(slot);
                if (d > stretcherReach) far.Add($"{slot}: {d:0.00}");
            }
        Assert.True(far.Count == 0, $"slots out of the stretcher's reach ({stretcherReach}) from any ground he can walk to: {string.Join(", ", far)}");
    }

    [Fact]
    public void BehindTheBaysAWideWayRunsAlongTheWholeTrench()
    {
        var reach = MapTrench(out var bounds);
        // Between the gun pits' front bags and the bay walls' back ends: a line every column of the way must cross.
        const float AisleZ = 22.1f;
        const float MinWidth = 1.5f;
        int row = reach.Row(AisleZ);
        // The furthest his centre can get sideways: the parapet's half width less his own radius.
        float half = FrontLineLayout.ParapetHalfWidth - bounds.Radius;
        string narrowest = "";
        float least = float.MaxValue;
        // The inset of half a cell keeps rounding from choosing a column beyond that limit.
        for (int i = reach.Column(-half + 0.05f); i <= reach.Column(half - 0.05f); i++)
        {
            Assert.True(reach.Reached(i, row), $"the way behind the bays is cut at {reach.At(i, row)}");
            // From the aisle's row the span grows both ways until the first point not reached, so
            // only the unbroken stretch through the aisle is measured.
            int low = row, high = row;
            while (reach.Reached(i, low - 1)) low--;
            while (reach.Reached(i, high + 1)) high++;
            // Measured between the outermost reached points: rows 40 to 55 give 15 steps, or 1.5.
            float width = (high - low) * Cell;
            if (width < least) { least = width; narrowest = $"{reach.At(i, low)} to {reach.At(i, high)}"; }
        }
        // The 0.01 allows for float rounding when a width is exactly the minimum.
        Assert.True(least >= MinWidth - 0.01f, $"the way behind the bays narrows to {least:0.00} m for his centre ({narrowest})");
    }
}
