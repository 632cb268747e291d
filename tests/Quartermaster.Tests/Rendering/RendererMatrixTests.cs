/*
 * Checks that MeshRenderer keeps its world matrix between reads, works it out again after a change
 * that affects it, and picks its baked shape by proportions. The matrix tests build parent chains
 * in a TestWorld, read WorldMatrix once to fill the kept value, move something and read again.
 * That first read must come before the change, or MatrixUpdates would also count the initial
 * computation.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Rendering;

/// <summary>A renderer keeps its world matrix until its transform (or an ancestor's) or its own shape settings change.</summary>
public class RendererMatrixTests
{
    public enum Move { None, Self, Parent, Grandparent, Reparent, Size, Offset, Rotation }

    [Theory]
    [InlineData(Move.None, false)]
    [InlineData(Move.Self, true)]
    [InlineData(Move.Parent, true)]
    [InlineData(Move.Grandparent, true)]
    [InlineData(Move.Reparent, true)]
    [InlineData(Move.Size, true)]
    [InlineData(Move.Offset, true)]
    [InlineData(Move.Rotation, true)]
    public void The_matrix_is_worked_out_again_only_when_something_moved_and_then_matches_a_fresh_one(Move move, bool recomputed)
    {
        using var w = new TestWorld();
        var top = new SceneObject("Top");
        var middle = SceneObject.CreateChild("Middle", top.Transform);
        var leaf = SceneObject.CreateChild("Leaf", middle.Transform);
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(5, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 1, 0);
        var r = leaf.AddComponent<MeshRenderer>();
        r.Size = new Vector3(1, 2, 3);
        _ = r.WorldMatrix;
        _ = r.WorldMatrix; // a second read is free
        int updates = r.MatrixUpdates;

        switch (move)
        {
            case Move.Self: leaf.Transform.LocalPosition = new Vector3(0, 2, 0); break;
            case Move.Parent: middle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0); break;
            case Move.Grandparent: top.Transform.LocalScale = new Vector3(2, 2, 2); break;
            // The local position (0, 1, 0) is kept under the new parent at (5, 0, 0), so the world
            // position becomes (5, 1, 0) and the matrix must follow.
            case Move.Reparent: leaf.Transform.SetParent(elsewhere.Transform, worldPositionStays: false); break;
            case Move.Size: r.Size = new Vector3(2, 2, 2); break;
            case Move.Offset: r.Offset = new Vector3(0, 0.5f, 0); break;
            case Move.Rotation: r.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 1f, 0); break;
        }
        // An unrelated object moving never makes the matrix stale.
        elsewhere.Transform.Position += Vector3.UnitZ;
        // After Reparent, elsewhere is the leaf's parent, so the leaf has moved twice by now. One
        // update is still expected, because the work is done on the read and not on each change.
        var cached = r.WorldMatrix;

        Assert.Equal(updates + (recomputed ? 1 : 0), r.MatrixUpdates);
        // System.Numerics applies the product from left to right: size, the renderer's own
        // rotation, its offset, then the object's transform. With the offset placed earlier, the
        // renderer's own size or rotation would distort it.
        var fresh = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateFromQuaternion(r.LocalRotation) *
                    Matrix4x4.CreateTranslation(r.Offset) * leaf.Transform.LocalToWorldMatrix;
        AssertClose(fresh, cached);
    }

    [Fact]
    public void A_parent_moved_twice_between_reads_still_leaves_no_stale_matrix()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = SceneObject.CreateChild("Child", parent.Transform);
        var r = child.AddComponent<MeshRenderer>();
        _ = r.WorldMatrix;
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(3, 0, 0); // the parent is dirty already: its children are not marked again
        Assert.Equal(new Vector3(3, 0, 0), r.WorldMatrix.Translation);
        _ = child.Transform.Position; // someone else cleans the chain before the renderer looks
        parent.Transform.Position = new Vector3(4, 0, 0);
        // A matrix kept from the previous read would still give 3 here.
        Assert.Equal(new Vector3(4, 0, 0), r.WorldMatrix.Translation);
    }

    /// <summary>
    /// Height divided by width decides the expected name: 1.6 / 0.5 = 3.2 gives Capsule 3, 30 gives
    /// Capsule 8, and the ratios 1 and 0.6 give the sphere.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, "Sphere")]
    [InlineData(1f, 0.6f, "Sphere")]
    [InlineData(1f, 2f, "Capsule 2")]
    [InlineData(0.5f, 1.6f, "Capsule 3")]
    [InlineData(1f, 30f, "Capsule 8")]
    public void A_capsule_is_drawn_with_the_baked_capsule_nearest_its_proportions(float width, float height, string kind)
    {
        using var w = new TestWorld();
        var r = new SceneObject("Pill").AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Capsule;
        r.Size = new Vector3(width, height, width);
        Assert.Equal(kind, r.Kind.Name);
        Assert.InRange(r.Kind.Data.TriangleCount, 1, 400);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Rounded to four decimals, since float products grouped differently can differ in their
        // last digits.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                Assert.Equal(expected[row, col], actual[row, col], 4);
    }
}
