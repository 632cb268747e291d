using System.Numerics;

/// <summary>Cuts a ground sheet into strips round the ground laid over it, so no pixel of the sheet is shaded only to be covered.</summary>
public static class GroundStrips
{
    /// <summary>A rectangle of ground, west-south corner to east-north corner (X and Z).</summary>
    public readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public static Rect Centred(Vector3 centre, float width, float depth) =>
            new(new Vector2(centre.X - width / 2, centre.Z - depth / 2), new Vector2(centre.X + width / 2, centre.Z + depth / 2));
    }

    /// <summary>
    /// Rectangles that together cover <paramref name="min"/>..<paramref name="max"/> except where a hole lies, none overlapping another.
    /// Holes may overlap each other or reach past the sheet.
    /// </summary>
    public static List<Rect> Around(Vector2 min, Vector2 max, IReadOnlyList<Rect> holes)
    {
        var xs = Edges(min.X, max.X, holes, x: true);
        var zs = Edges(min.Y, max.Y, holes, x: false);
        var strips = new List<Rect>();
        for (int j = 0; j + 1 < zs.Count; j++)
        {
            int start = -1;
            for (int i = 0; i <= xs.Count - 1; i++)
            {
                bool open = i + 1 < xs.Count && !Covered(new Vector2((xs[i] + xs[i + 1]) / 2, (zs[j] + zs[j + 1]) / 2), holes);
                if (open && start < 0) start = i;
                if (!open && start >= 0)
                {
                    Add(strips, new Rect(new Vector2(xs[start], zs[j]), new Vector2(xs[i], zs[j + 1])));
                    start = -1;
                }
            }
        }
        return strips;
    }

    private static List<float> Edges(float low, float high, IReadOnlyList<Rect> holes, bool x)
    {
        var edges = new SortedSet<float> { low, high };
        foreach (var h in holes)
        {
            float a = x ? h.Min.X : h.Min.Y, b = x ? h.Max.X : h.Max.Y;
            if (a > low && a < high) edges.Add(a);
            if (b > low && b < high) edges.Add(b);
        }
        return new List<float>(edges);
    }

    private static bool Covered(Vector2 point, IReadOnlyList<Rect> holes)
    {
        foreach (var h in holes)
            if (point.X > h.Min.X && point.X < h.Max.X && point.Y > h.Min.Y && point.Y < h.Max.Y) return true;
        return false;
    }

    /// <summary>Adds a strip, joining it to the one just south of it when they are as wide, so a sheet needs few pieces.</summary>
    private static void Add(List<Rect> strips, Rect next)
    {
        for (int k = 0; k < strips.Count; k++)
        {
            var s = strips[k];
            if (s.Min.X == next.Min.X && s.Max.X == next.Max.X && s.Max.Y == next.Min.Y)
            {
                strips[k] = new Rect(s.Min, new Vector2(s.Max.X, next.Max.Y));
                return;
            }
        }
        strips.Add(next);
    }
}
