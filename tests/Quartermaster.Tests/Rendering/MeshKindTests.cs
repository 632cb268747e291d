/*
 * Checks the built-in mesh kinds and the builder behind them by looking at their points, indices
 * and triangle counts. Theories name a kind by a string, Find turns it into the MeshKind, and the
 * tests that cover the plainer copies follow Far until it is null. The winding tests damage a good
 * box through Reversed and Without, to show which meshes lose their claim to be closed and wound
 * one way.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Rendering;

/// <summary>Mesh kinds fill the unit box a renderer's size scales, and hand over to plainer copies when small on screen.</summary>
public class MeshKindTests
{
    public static TheoryData<string> Kinds => new()
    {
        "Box", "Cylinder", "Cone", "Sphere", "Plane", "FigureLimb", "FigureHead", "Dome", "BrimmedDome", "Capsule 1.25", "Capsule 8",
    };

    /// <summary>
    /// The last arm takes any name not listed above it, "Capsule 8" among them, so a new name in
    /// Kinds needs its own arm or it tests that capsule again.
    /// </summary>
    private static MeshKind Find(string name) => name switch
    {
        "Box" => MeshKinds.Box,
        "Cylinder" => MeshKinds.Cylinder,
        "Cone" => MeshKinds.Cone,
        "Sphere" => MeshKinds.Sphere,
        "Plane" => MeshKinds.Plane,
        "FigureLimb" => MeshKinds.FigureLimb,
        "FigureHead" => MeshKinds.FigureHead,
        "Dome" => MeshKinds.Dome,
        "BrimmedDome" => MeshKinds.BrimmedDome,
        "Capsule 1.25" => MeshKinds.CapsuleFor(new Vector3(1f, 1.25f, 1f)),
        _ => MeshKinds.CapsuleFor(new Vector3(1f, 8f, 1f)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_and_its_far_copies_fill_the_unit_box_and_nothing_more(string name)
    {
        for (var kind = Find(name); kind is not null; kind = kind.Far)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in kind.Data.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            // Round kinds are polygons inside the circle, so they reach the sides only at their corners; top and bottom exactly.
            float height = kind == MeshKinds.Plane ? 0f : 0.5f;
            Assert.Equal(-height, min.Y, 3);
            Assert.Equal(height, max.Y, 3);
            // A regular polygon with its corners at radius 0.5 reaches at least 0.5 · cos(180°/n)
            // to a side: five corners give about 0.405, just over the lower limit.
            foreach (float side in new[] { -min.X, max.X, -min.Z, max.Z }) Assert.InRange(side, 0.4f, 0.5001f);
            Assert.True(kind.Data.TriangleCount > 0);
        }
    }

    [Fact]
    public void A_small_shape_on_screen_takes_the_plainer_copy_and_a_large_one_the_full_mesh()
    {
        var head = MeshKinds.FigureHead;
        // One pixel to either side of the threshold pins down where the switch happens without
        // testing the exact value.
        Assert.Same(head, head.ForScreenSize(MeshKinds.FarBelowPixels + 1f));
        Assert.Same(head.Far, head.ForScreenSize(MeshKinds.FarBelowPixels - 1f));
        Assert.True(head.Far!.Data.TriangleCount < head.Data.TriangleCount);
        Assert.Same(MeshKinds.Box, MeshKinds.Box.ForScreenSize(0f)); // no plainer copy: always itself
    }

    [Fact]
    public void A_mesh_put_into_a_builder_twice_is_the_same_as_building_both_pieces_in_place()
    {
        // Two pieces of different kinds in one unit mesh, so the copied indices must keep pointing
        // into the right piece.
        var unit = new MeshBuilder().Box(Matrix4x4.Identity).Lathe([new(0.5f, 0f), new(0f, 1f)], 5, Matrix4x4.Identity).Build();
        var a = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateTranslation(3f, 0f, -1f);
        var b = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-4f, 1f, 2f);
        // The transforms differ, one with uneven scaling and one with a turn, so mixing them up
        // would move points.
        var merged = new MeshBuilder().Mesh(unit, a).Mesh(unit, b).Build();
        var direct = new MeshBuilder()
            .Box(a).Lathe([new(0.5f, 0f), new(0f, 1f)], 5, a)
            .Box(b).Lathe([new(0.5f, 0f), new(0f, 1f)], 5, b).Build();

        // Indices must match exactly, which holds only if those of the second copy are shifted by
        // the points already in the builder; positions may differ by rounding.
        Assert.Equal(direct.Indices.ToArray(), merged.Indices.ToArray());
        Assert.Equal(direct.VertexCount, merged.VertexCount);
        for (int i = 0; i < direct.VertexCount; i++)
            Assert.True(Vector3.Distance(direct.Positions[i], merged.Positions[i]) < 1e-4f, $"point {i}: {merged.Positions[i]} instead of {direct.Positions[i]}");
    }

    public static TheoryData<string> RoundKinds => new() { "Cylinder", "Cone", "Sphere", "Capsule 1.25", "Capsule 8" };

    [Theory]
    [MemberData(nameof(RoundKinds))]
    public void A_round_shape_small_on_screen_is_drawn_with_fewer_facets(string name)
    {
        var kind = Find(name);
        Assert.Same(kind, kind.ForScreenSize(MeshKinds.SmallBelowPixels + 1f));
        var small = kind.ForScreenSize(MeshKinds.SmallBelowPixels - 1f);
        Assert.NotSame(kind, small);
        // At least half of the triangles must go: a mesh of 100 may keep 50 at most.
        Assert.True(small.Data.TriangleCount * 2 <= kind.Data.TriangleCount, $"{small} has {small.Data.TriangleCount} triangles against {kind.Data.TriangleCount}");
    }

    /// <summary>
    /// Swapping two corners of a triangle turns its winding round. A negative flipOnly does so for
    /// the whole mesh, otherwise only for the triangle with that index; the source mesh keeps its
    /// own indices because ToArray copies them.
    /// </summary>
    private static MeshData Reversed(MeshData d, int flipOnly = -1)
    {
        var idx = d.Indices.ToArray();
        for (int t = 0; t < idx.Length; t += 3)
            if (flipOnly < 0 || t / 3 == flipOnly) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        return new MeshData(d.Positions.ToArray(), idx);
    }

    private static MeshData Without(MeshData d, int triangle)
    {
        var idx = d.Indices.ToArray().ToList();
        // Three indices make a triangle, so triangle 3 takes out indices 9 to 11; its points stay,
        // but its edges lose their neighbour and the box is open.
        idx.RemoveRange(triangle * 3, 3);
        return new MeshData(d.Positions.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// The number is the expected Winding: 1 for closed and outward, -1 for closed and inward, 0
    /// for open or mixed. The sphere expects 1 although its seam repeats points, so edges have to
    /// be matched by position and not by index.
    /// </summary>
    public static TheoryData<string, int> Windings => new()
    {
        { "box", 1 },
        { "box wound the other way", -1 },
        { "box with one face turned", 0 },
        { "box with a triangle missing", 0 },
        { "plane", 0 },
        { "two boxes in one mesh", 1 },
        { "sphere, its seam and poles repeating positions", 1 },
    };

    [Theory]
    [MemberData(nameof(Windings))]
    public void Only_a_closed_mesh_wound_one_way_throughout_may_skip_its_back_faces(string mesh, int winding)
    {
        var box = new MeshBuilder().Box(Matrix4x4.Identity).Build();
        var data = mesh switch
        {
            "box" => box,
            "box wound the other way" => Reversed(box),
            "box with one face turned" => Reversed(box, flipOnly: 5),
            "box with a triangle missing" => Without(box, 3),
            "plane" => new MeshBuilder().Plane(Matrix4x4.Identity).Build(),
            "two boxes in one mesh" => new MeshBuilder().Box(Matrix4x4.Identity).Box(Matrix4x4.CreateTranslation(3, 0, 0)).Build(),
            _ => new MeshBuilder().Sphere(6, 9, Matrix4x4.Identity).Build(),
        };
        Assert.Equal(winding, data.Winding);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_built_in_solid_kind_is_closed_and_wound_outward_far_copies_too(string name)
    {
        // The plane is a single open sheet and is the one kind expected to give 0.
        for (var kind = Find(name); kind is not null; kind = kind.Far)
            Assert.True(kind.Data.Winding == (kind == MeshKinds.Plane ? 0 : 1), $"{kind}: winding {kind.Data.Winding}");
    }
}
