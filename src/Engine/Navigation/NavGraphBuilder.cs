using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Makes a navigation graph from a scene: the ground rectangle of the settings, minus the footprint
/// of every obstacle in the figures' height band (solid colliders, obstacle markers and, if asked,
/// drawn shapes), each grown by the figure radius. Objects that move (under a rigid body or a path
/// agent) and subtrees marked as ignored are left out.
/// </summary>
public static class NavGraphBuilder
{
    /// <summary>One obstacle's footprint on the ground: an oriented rectangle or a rounded segment.</summary>
    public readonly struct Footprint
    {
        public readonly Vector2 Centre, AxisU, AxisV; // unit axes of a rectangle
        public readonly float HalfU, HalfV;
        public readonly Vector2 P0, P1;                // a rounded segment
        public readonly float Radius;
        public readonly bool Rounded;

        private Footprint(Vector2 c, Vector2 u, Vector2 v, float hu, float hv, Vector2 p0, Vector2 p1, float r, bool rounded)
        {
            Centre = c; AxisU = u; AxisV = v; HalfU = hu; HalfV = hv; P0 = p0; P1 = p1; Radius = r; Rounded = rounded;
        }

        public static Footprint Rectangle(Vector2 centre, Vector2 axisU, float halfU, float halfV) =>
            new(centre, axisU, new Vector2(-axisU.Y, axisU.X), halfU, halfV, default, default, 0, false);

        public static Footprint Segment(Vector2 p0, Vector2 p1, float radius) =>
            new((p0 + p1) * 0.5f, Vector2.UnitX, Vector2.UnitY, 0, 0, p0, p1, radius, true);

        /// <summary>Distance on the ground from a point to the footprint (0 inside).</summary>
        public float Distance(Vector2 p)
        {
            if (Rounded)
            {
                var d = P1 - P0;
                float len2 = d.LengthSquared();
                float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - P0, d) / len2, 0, 1) : 0;
                return MathF.Max(0, Vector2.Distance(p, P0 + d * t) - Radius);
            }
            var q = p - Centre;
            float du = MathF.Max(0, MathF.Abs(Vector2.Dot(q, AxisU)) - HalfU);
            float dv = MathF.Max(0, MathF.Abs(Vector2.Dot(q, AxisV)) - HalfV);
            return MathF.Sqrt(du * du + dv * dv);
        }

        /// <summary>Half size of the axis-aligned box around the footprint.</summary>
        public Vector2 Reach => Rounded
            ? Vector2.Abs(P1 - P0) * 0.5f + new Vector2(Radius)
            : Vector2.Abs(AxisU) * HalfU + Vector2.Abs(AxisV) * HalfV;
    }

    /// <summary>A cell whose centre is this near an obstacle's footprint counts as inside it.</summary>
    private const float SolidMargin = 0.02f;

    /// <summary>Builds the graph of the world's loaded scenes.</summary>
    public static NavGraph Build(World world, NavBuildSettings settings)
    {
        var footprints = new List<Footprint>();
        Collect(world, settings, footprints);
        return Build(settings, footprints);
    }

    /// <summary>Gathers the obstacle footprints of the world's loaded scenes.</summary>
    public static void Collect(World world, NavBuildSettings settings, List<Footprint> into)
    {
        var roots = new List<SceneObject>();
        world.CollectRoots(roots);
        foreach (var root in roots)
        {
            if (settings.Roots.Count > 0 && !settings.Roots.Contains(root.Name)) continue;
            Walk(root.Transform, settings, into);
        }
    }

    /// <summary>Builds a graph from footprints already gathered (tests give their own).</summary>
    public static NavGraph Build(NavBuildSettings settings, IReadOnlyList<Footprint> footprints)
    {
        int w = settings.Width, d = settings.Depth;
        float cell = settings.CellSize;
        var cells = new byte[w * d];
        // Any point of a cell lies within half a diagonal of its centre: growing by that as well keeps the whole cell clear.
        float grow = settings.AgentRadius + cell * 0.70711f;
        var origin = settings.Min;
        for (int z = 0; z < d; z++)
        {
            float cz = origin.Y + (z + 0.5f) * cell;
            for (int x = 0; x < w; x++)
            {
                float cx = origin.X + (x + 0.5f) * cell;
                float edge = MathF.Min(MathF.Min(cx - settings.Min.X, settings.Max.X - cx), MathF.Min(cz - settings.Min.Y, settings.Max.Y - cz));
                cells[z * w + x] = edge >= grow ? NavGraph.Walkable : NavGraph.Clearance;
            }
        }
        foreach (var f in footprints)
        {
            var reach = f.Reach + new Vector2(grow);
            int x0 = Math.Max(0, (int)MathF.Floor((f.Centre.X - reach.X - origin.X) / cell));
            int x1 = Math.Min(w - 1, (int)MathF.Floor((f.Centre.X + reach.X - origin.X) / cell));
            int z0 = Math.Max(0, (int)MathF.Floor((f.Centre.Y - reach.Y - origin.Y) / cell));
            int z1 = Math.Min(d - 1, (int)MathF.Floor((f.Centre.Y + reach.Y - origin.Y) / cell));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * w + x;
                    if (cells[i] == NavGraph.Solid) continue;
                    var c = new Vector2(origin.X + (x + 0.5f) * cell, origin.Y + (z + 0.5f) * cell);
                    float distance = f.Distance(c);
                    if (distance < SolidMargin) cells[i] = NavGraph.Solid;
                    else if (distance < grow) cells[i] = NavGraph.Clearance;
                }
        }
        return new NavGraph(w, d, cell, origin, settings.AgentRadius, settings.GroundHeight, cells);
    }

    private static void Walk(Transform t, NavBuildSettings settings, List<Footprint> into)
    {
        var o = t.SceneObject;
        if (o.IsDestroyed || (!settings.IncludeInactive && !o.ActiveSelf) || (settings.Skip is { } skip && skip(o))) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RigidBody or PathAgent || comps[i] is NavObstacle { IgnoreSubtree: true }) return;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case NavObstacle marker:
                    AddBox(t.LocalToWorldMatrix, marker.Center, marker.Size, Quaternion.Identity, settings, into);
                    break;
                case Collider { IsTrigger: false, Enabled: true } collider:
                    AddCollider(collider, settings, into);
                    break;
                case MeshRenderer { Enabled: true } r when settings.RenderersAreObstacles && r.Shape != PrimitiveShape.Plane:
                    AddBox(t.LocalToWorldMatrix, r.Offset, r.Size, r.LocalRotation, settings, into);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), settings, into);
    }

    private static bool InBand(float bottom, float top, NavBuildSettings s) =>
        top > s.GroundHeight + s.StepHeight && bottom < s.GroundHeight + s.AgentHeight;

    private static void AddCollider(Collider c, NavBuildSettings settings, List<Footprint> into)
    {
        c.ComputeShape(out var shape);
        if (!InBand(shape.Min.Y, shape.Max.Y, settings)) return;
        if (shape.Kind == ShapeKind.Rounded)
        {
            into.Add(Footprint.Segment(new Vector2(shape.P0.X, shape.P0.Z), new Vector2(shape.P1.X, shape.P1.Z), shape.Radius));
            return;
        }
        AddOriented(shape.Center, shape.AxisX * shape.Extents.X, shape.AxisY * shape.Extents.Y, shape.AxisZ * shape.Extents.Z, into);
    }

    private static void AddBox(Matrix4x4 toWorld, Vector3 offset, Vector3 size, Quaternion rotation, NavBuildSettings settings, List<Footprint> into)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset) * toWorld;
        var centre = m.Translation;
        var ex = new Vector3(m.M11, m.M12, m.M13) * (size.X * 0.5f);
        var ey = new Vector3(m.M21, m.M22, m.M23) * (size.Y * 0.5f);
        var ez = new Vector3(m.M31, m.M32, m.M33) * (size.Z * 0.5f);
        float halfHeight = MathF.Abs(ex.Y) + MathF.Abs(ey.Y) + MathF.Abs(ez.Y);
        if (!InBand(centre.Y - halfHeight, centre.Y + halfHeight, settings)) return;
        AddOriented(centre, ex, ey, ez, into);
    }

    private static void AddOriented(Vector3 centre, Vector3 ex, Vector3 ey, Vector3 ez, List<Footprint> into)
    {
        var c = new Vector2(centre.X, centre.Z);
        var u = new Vector2(ex.X, ex.Z);
        var v = new Vector2(ez.X, ez.Z);
        var up = new Vector2(ey.X, ey.Z);
        float lu = u.Length(), lv = v.Length();
        // Upright and not sheared: the footprint is the rectangle of the two flat axes.
        if (up.LengthSquared() < 1e-8f && lu > 1e-6f && MathF.Abs(Vector2.Dot(u, v)) < 1e-4f * (lu * lv + 1e-6f))
        {
            into.Add(Footprint.Rectangle(c, u / lu, lu, lv));
            return;
        }
        // Tilted: the axis-aligned box around the projected corners.
        var reach = Vector2.Abs(u) + Vector2.Abs(v) + Vector2.Abs(up);
        into.Add(Footprint.Rectangle(c, Vector2.UnitX, reach.X, reach.Y));
    }
}
