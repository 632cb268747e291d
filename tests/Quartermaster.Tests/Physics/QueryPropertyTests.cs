/*
 * Generates random sets of shapes and checks sphere overlaps and ray casts against answers from
 * ShapeOracle. Each case opens its own world, builds the shapes, runs a frame, then queries.
 * Results within ShapeOracle.Hair of a boundary are left unjudged: an overlap skips just that
 * shape, while a ray drops the whole case.
 */
using System.Numerics;
using CsCheck;
using Engine;

namespace Quartermaster.Tests.Physics;

/// <summary>Sphere overlaps and ray casts of boxes, spheres and capsules turned any way, against plain geometry.</summary>
public class QueryPropertyTests
{
    private static readonly Gen<(ShapeSpec[], Vector3, float)> Overlaps =
        Gen.Select(ShapeGen.Shape(20f).Array[1, 12], ShapeGen.Point(25f, -3f, 6f), Gen.Float[0.05f, 12f]);

    private static readonly Gen<(ShapeSpec[], Vector3, Vector3, float)> Rays =
        Gen.Select(ShapeGen.Shape(20f).Array[1, 8], ShapeGen.Point(30f, -5f, 8f), ShapeGen.Direction, Gen.Float[0.5f, 120f]);

    private static List<Collider> Build(ShapeSpec[] specs)
    {
        var list = new List<Collider>();
        for (int i = 0; i < specs.Length; i++) list.Add(specs[i].Build("S" + i));
        return list;
    }

    private static void OverlapMatchesGeometry(ShapeSpec[] specs, Vector3 center, float radius)
    {
        using var w = new TestWorld();
        var shapes = Build(specs);
        w.Frames(1);
        var found = new List<Collider>();
        global::Engine.Physics.OverlapSphere(center, radius, found);
        foreach (var s in shapes)
        {
            float clearance = ShapeOracle.Clearance(s, center, radius);
            if (MathF.Abs(clearance) < ShapeOracle.Hair) continue;
            Assert.True(clearance < 0 == found.Contains(s), $"{s.Name}: clearance {clearance}, found: {found.Contains(s)}");
        }
        // A collider must be listed only once, however the search came upon it.
        Assert.Equal(found.Count, found.Distinct().Count());
    }

    private static void RayMatchesGeometry(ShapeSpec[] specs, Vector3 origin, Vector3 dir, float maxDistance)
    {
        using var w = new TestWorld();
        var shapes = Build(specs);
        w.Frames(1);
        // A ray that starts inside a shape does not hit that shape.
        float? nearest = null;
        Collider? expected = null;
        // One doubtful shape voids the case, because it could stand in front of the expected hit
        // or replace it.
        bool ambiguous = false;
        foreach (var s in shapes)
        {
            float clearance = ShapeOracle.Clearance(s, origin, 0f);
            if (clearance < ShapeOracle.Hair) { if (clearance > -ShapeOracle.Hair) ambiguous = true; continue; }
            var t = ShapeOracle.RayEntry(s, origin, dir);
            // Comes before the null check, since a ray that narrowly misses has no entry and is
            // still doubtful.
            if (Grazes(s, origin, dir, t)) { ambiguous = true; continue; }
            if (t is not float d) continue;
            // Must precede the range check, or an entry a hair beyond the end would be dropped as
            // a sure miss.
            if (MathF.Abs(d - maxDistance) < ShapeOracle.Hair) ambiguous = true;
            if (d > maxDistance) continue;
            // Two entries this close could be ranked either way, so the nearest shape is not
            // certain.
            if (nearest is float n && MathF.Abs(n - d) < ShapeOracle.Hair) ambiguous = true;
            if (nearest is null || d < nearest) { nearest = d; expected = s; }
        }
        if (ambiguous) return;
        bool hit = global::Engine.Physics.Raycast(origin, dir, maxDistance, out var h);
        // Reads as hit == (expected is not null).
        Assert.True(hit == expected is not null, $"hit {hit} ({h.Collider?.Name}), expected {expected?.Name ?? "nothing"}");
        if (!hit) return;
        Assert.Same(expected, h.Collider);
        PhysicsRig.Near(nearest!.Value, h.Distance, ShapeOracle.Hair, "distance");
        PhysicsRig.Near(origin + dir * h.Distance, h.Point, ShapeOracle.Hair, "point");
        PhysicsRig.Near(1f, h.Normal.Length(), 1e-3f, "normal length");
        Assert.True(Vector3.Dot(h.Normal, dir) <= 1e-3f, $"the normal {h.Normal} faces along the ray {dir}");
    }

    /// <summary>
    /// Whether the ray only just touches or just misses the shape (along a face, past an edge): moved sideways by a
    /// hair it would miss where it hit, or enter somewhere else entirely. Single precision decides such rays either way.
    /// </summary>
    private static bool Grazes(Collider s, Vector3 origin, Vector3 dir, float? entry)
    {
        // Crossing with UnitY collapses to zero for a vertical ray, so steep rays use UnitX: (0,
        // 1, 0) then gives (0, 0, -1).
        var side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(dir, side);
        foreach (var offset in (ReadOnlySpan<Vector3>)[side, -side, up, -up])
        {
            var moved = ShapeOracle.RayEntry(s, origin + offset * ShapeOracle.Hair, dir);
            if (moved.HasValue != entry.HasValue) return true;
            // On a flat face, a jump of over ten hairs for one hair sideways means the ray meets
            // it at less than about 6 degrees.
            if (moved is float m && entry is float e && MathF.Abs(m - e) > 10 * ShapeOracle.Hair) return true;
        }
        return false;
    }

    /// <summary>
    /// One thread, because each case opens its own world and queries it through the static
    /// Engine.Physics.
    /// </summary>
    [Fact]
    public void OverlapSphereFindsExactlyTheShapesItTouches() =>
        Overlaps.Sample(OverlapMatchesGeometry, iter: 300, threads: 1);

    [Fact]
    public void RaycastHitsTheNearestShapeWhereTheRayEntersIt() =>
        Rays.Sample(RayMatchesGeometry, iter: 400, threads: 1);
}
