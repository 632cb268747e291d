/*
 * Drops standing figures from RagdollFixture and checks where their bodies end up after a number
 * of simulated frames. Each test makes its own fixture, lets the animation pose the figure, calls
 * GoLoose to hand the parts to physics and then steps the world until the body rests or a fixed
 * time is over. Further tests follow the way back: a weight mixes the animated and physical poses,
 * and Revive returns the parts to the animator. Ground height, map bounds and box colliders are
 * set before the fall, as they shape it.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Ragdolls;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so this class takes turns
/// with the others that carry the same name.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class RagdollTests
{
    // the push when the figure falls: a velocity change, an explosion below and behind, or a hard force as the soldiers get
    public static TheoryData<string, Vector3, ForceMode> Pushes => new()
    {
        { "a plain collapse", Vector3.Zero, ForceMode.VelocityChange },
        { "knocked backwards", new Vector3(0, 2, -4), ForceMode.VelocityChange },
        { "thrown up hard", new Vector3(0, 60, 0), ForceMode.VelocityChange },
        { "a push of 10 000 up and back", new Vector3(0, 10000, -10000), ForceMode.Force },
        { "shoved sideways along the ground", new Vector3(30, 0, 0), ForceMode.VelocityChange },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void AFallenFigureComesToRestAboveTheGroundWithinAFewSeconds(string about, Vector3 push, ForceMode mode)
    {
        using var f = new RagdollFixture();
        // The bounds reach 20 to each side of the origin, which is where the limits for the
        // resting root further down come from.
        AnimationSystem.Of(f.T.World).Ragdolls.BoundsMin = new Vector3(-20, -10, -20);
        AnimationSystem.Of(f.T.World).Ragdolls.BoundsMax = new Vector3(20, 50, 20);
        f.T.Step(0.5f);
        f.Ragdoll.GoLoose();
        // The push is given after GoLoose as a separate call, so the cases can choose the force
        // mode; the plain collapse adds a zero vector.
        f.Ragdoll.AddForce(push, mode);

        float lowest = float.MaxValue;
        float seconds = 0f;
        // The 6 s cap ends the loop for a body that never rests. It lies above the 5 s allowed
        // below, so a slow body and a restless one fail with different messages.
        while (!f.Ragdoll.IsResting && seconds < 6f)
        {
            f.T.Frames(1);
            seconds += 1f / 60f;
            // Taken on each frame, since a body could sink during the impact and be pushed out
            // again before it rests.
            lowest = MathF.Min(lowest, f.Heights().Low);
        }
        Assert.True(f.Ragdoll.IsResting, $"{about}: still moving after {seconds:0.0} s");
        Assert.True(seconds < 5f, $"{about}: took {seconds:0.0} s to settle");
        Assert.True(lowest > -0.01f, $"{about}: a body went {-lowest} into the ground");
        var (low, high) = f.Heights();
        // Standing, the neck's joint is at 1.4; a fallen figure lies or at most sits slumped.
        Assert.True(high < 1f, $"{about}: the figure should have fallen, its highest joint is at {high}");
        var root = f.Ragdoll.RootPosition;
        Assert.InRange(root.X, -20f, 20f);
        Assert.InRange(root.Z, -20f, 20f);

        // Resting stays put.
        f.T.Step(1f);
        Assert.True(f.Ragdoll.IsResting);
        // Compared without tolerance: a resting body may not creep at all during the extra second.
        Assert.Equal(root, f.Ragdoll.RootPosition);
    }

    [Fact]
    public void ABodyShovedAtTheEdgeOfTheMapStaysOnIt()
    {
        // The figure starts 1.5 short of the edge at x = 20, so a push of 40 towards +x would
        // carry it well past without the bounds.
        using var f = new RagdollFixture(new Vector3(18.5f, 0, 0));
        var ragdolls = AnimationSystem.Of(f.T.World).Ragdolls;
        ragdolls.BoundsMin = new Vector3(-20, -10, -20);
        ragdolls.BoundsMax = new Vector3(20, 50, 20);
        f.Ragdoll.GoLoose(new Vector3(40, 8, 0));
        for (int i = 0; i < 240; i++)
        {
            f.T.Frames(1);
            for (int p = 0; p < f.Figure.PartCount; p++)
                if (f.Figure.Rig!.Parts[p].Physical)
                    Assert.True(f.Figure.Part(p)!.Position.X < 20.3f, $"{f.Figure.Rig.Parts[p].Name} left the map at x {f.Figure.Part(p)!.Position.X}");
        }
        // Without this the test would also pass for a body that hardly moved.
        Assert.True(f.Ragdoll.RootPosition.X > 19f, "it was thrown to the edge");
    }

    [Fact]
    public void LooseLimbsBendNoFurtherThanTheirLimitsAndStayJoined()
    {
        using var f = new RagdollFixture();
        f.Ragdoll.GoLoose(new Vector3(3, 1, 5));
        var rig = f.Figure.Rig!;
        for (int frame = 0; frame < 240; frame++)
        {
            f.T.Frames(1);
            foreach (var name in new[] { "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR" })
            {
                int i = rig.IndexOf(name);
                var local = f.Figure.Part(i)!.LocalRotation;
                // The angle between the part's local rotation and no rotation is its bend from the
                // rest pose; 6° beyond the rig's limit are tolerated.
                float bend = MathUtil.Angle(Quaternion.Identity, local);
                Assert.True(bend <= rig.Parts[i].SwingLimit + 6f, $"{name} bent {bend}° at frame {frame}");
            }
        }
    }

    [Fact]
    public void AHalfWeightShowsHalfwayBetweenTheAnimatedAndThePhysicalPose()
    {
        using var f = new RagdollFixture();
        f.Animator.Play("Idle");
        f.Ragdoll.GoLoose();
        f.T.Step(4f);
        Assert.True(f.Ragdoll.IsResting);
        // The lying height is read at full physical weight, before the weight is changed, to serve
        // as one end of the blend.
        float lying = f.Ragdoll.Root!.Position.Y;
        f.Ragdoll.Weight = 0.5f;
        f.T.Frames(1);
        float half = f.Ragdoll.Root.Position.Y;
        float standing = FigureBuilder.RestJoint(f.Figure.Rig!, 0).Y;
        // The root must be within 0.03 of the midpoint: if it lay at 0.2 and stood at 0.8,
        // anything from 0.47 to 0.53 would pass.
        Assert.InRange(half, (lying + standing) / 2f - 0.03f, (lying + standing) / 2f + 0.03f);
    }

    [Fact]
    public void RevivalBlendsBackToTheAnimationAndTheAnimatorDrivesAgain()
    {
        using var f = new RagdollFixture();
        f.Animator.Play("Idle");
        f.Ragdoll.GoLoose(new Vector3(0, 0, -3));
        f.T.Step(4f);
        Assert.True(f.Ragdoll.IsResting);

        f.Ragdoll.Revive(0.5f);
        // Half of the 0.5 s blend has passed, so the weight should be near 0.5; the next 0.3 s
        // bring the total to 0.55 s, just past its end.
        f.T.Step(0.25f);
        Assert.InRange(f.Ragdoll.Weight, 0.4f, 0.6f);
        Assert.True(f.Ragdoll.IsActive);
        f.T.Step(0.3f);
        Assert.False(f.Ragdoll.IsActive);
        var (low, high) = f.Heights();
        Assert.True(high > 1.4f, $"standing again, the head's joint is at {high}");
        Assert.True(low > -0.01f);

        f.Animator.CrossFade("Victory1", 0.1f);
        f.T.Step(0.4f);
        var arm = f.Figure.Part("ArmR")!;
        // The point half a unit down the arm's own -Y axis lies towards the hand; when it is
        // higher than the joint, the arm points upwards.
        Assert.True(arm.Position.Y < arm.TransformPoint(new Vector3(0, -0.5f, 0)).Y, "the arm is raised by the animation");
    }

    [Fact]
    public void ARootLaidOnAStretcherIsCarriedKinematicAndComesHomeOnRevival()
    {
        using var f = new RagdollFixture();
        f.Ragdoll.GoLoose();
        f.T.Step(3f);
        var stretcher = new SceneObject("Stretcher");
        stretcher.Transform.Position = new Vector3(5, 0.8f, 0);
        var root = f.Ragdoll.Root!;
        // Remembered before the root is moved, to check that Revive puts it back under the same
        // parent.
        var home = root.Parent;
        f.Ragdoll.IsKinematic = true;
        // Passing false keeps the local values instead of the world pose; the next two lines then
        // set them, laying the body on its back at the stretcher's origin.
        root.SetParent(stretcher.Transform, false);
        root.LocalPosition = Vector3.Zero;
        root.LocalEulerAngles = new Vector3(-90, 0, 0);
        Assert.True(f.Ragdoll.RootIsElsewhere);
        var head = f.Figure.Part("Head")!;
        // Kept in the stretcher's space, where it must stay the same while the stretcher moves if
        // the pose is carried rigidly.
        var headOnStretcher = stretcher.Transform.InverseTransformPoint(head.Position);

        for (int i = 0; i < 60; i++)
        {
            // Sixty steps of 0.05 add 3, which takes the stretcher from x = 5 to the 8 expected
            // below.
            stretcher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.T.Frames(1);
        }
        Assert.False(f.Ragdoll.IsSimulating);
        Assert.Equal(new Vector3(8, 0.8f, 0), root.Position, new Vec3Tolerance(1e-3f));
        Assert.Equal(headOnStretcher, stretcher.Transform.InverseTransformPoint(head.Position), new Vec3Tolerance(1e-3f));

        f.Ragdoll.Revive();
        Assert.Same(home, root.Parent);
        Assert.False(f.Ragdoll.RootIsElsewhere);
        Assert.False(f.Ragdoll.IsActive);
        f.T.Frames(1);
        Assert.Equal(FigureBuilder.RestJoint(f.Figure.Rig!, 0).Y, root.Position.Y, 0.1f);
    }

    [Fact]
    public void LooseBodiesStopAtWallsAndLieOnTables()
    {
        using var f = new RagdollFixture();
        // A wall just behind the figure (it faces +z and is pushed back), and a low crate under a second one.
        var wall = new SceneObject("Wall");
        // With a depth of 0.4 around z = -0.8, the wall's front face is at z = -0.6.
        wall.Transform.Position = new Vector3(0, 1, -0.8f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.4f);
        var crate = new SceneObject("Crate");
        // The crate is 0.6 high around y = 0.3, so its top is at 0.6, the height the second
        // figure's hips must stay above.
        crate.Transform.Position = new Vector3(6, 0.3f, -0.9f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.6f, 1.6f);
        f.Make(new Vector3(6, 0, 0), 0, out var onCrate);

        f.Ragdoll.GoLoose(new Vector3(0, 1, -5));
        onCrate.GoLoose(new Vector3(0, 1, -2));
        float deepest = 0f;
        for (int i = 0; i < 300; i++)
        {
            f.T.Frames(1);
            for (int p = 0; p < f.Figure.PartCount; p++)
                if (f.Figure.Part(p) is { } part && f.Figure.Rig!.Parts[p].Physical)
                    deepest = MathF.Max(deepest, -0.6f - part.Position.Z - f.Figure.Rig.Parts[p].Radius);
        }
        Assert.True(deepest < 0.05f, $"a body went {deepest} into the wall");
        Assert.True(f.Ragdoll.IsResting && onCrate.IsResting);
        Assert.True(onCrate.RootPosition.Y > 0.6f, $"the second lies across the crate, its hips at {onCrate.RootPosition.Y}");
    }

    [Fact]
    public void PartCollidersFollowTheLooseBodyOnTheirLayer()
    {
        using var f = new RagdollFixture();
        const int ragdollLayer = 9;
        var colliders = f.Ragdoll.AddPartColliders(ragdollLayer);
        Assert.Equal(7, colliders.Count); // hips, torso, head, two arms and two legs; the helmet and the rifle ride on them
        f.Ragdoll.GoLoose(new Vector3(0, 1, -3));
        f.T.Step(3f);
        var head = f.Figure.Part("Head")!.Position;
        Assert.True(head.Y < 0.6f, "lying down");
        var found = new List<Collider>();
        // The mask 1 << 9 has only the ragdoll layer's bit set, so other layers cannot answer the
        // query.
        PhysicsWorld.Current.OverlapSphere(head + new Vector3(0, 0.1f, 0), 0.1f, found, 1 << ragdollLayer);
        Assert.Contains(found, c => c.SceneObject.Name == "Head");
        Assert.True(f.Ragdoll.IsResting, "its own colliders do not hold it up or push it about");
    }

    [Fact]
    public void ItRestsOnThePhysicsGroundWhereverThatIs()
    {
        using var f = new RagdollFixture(new Vector3(0, 2, 0));
        // The ground is raised to the figure's feet before the fall; the limits below are the
        // usual ones moved up by 2.
        PhysicsWorld.Current.GroundHeight = 2f;
        f.Ragdoll.GoLoose(new Vector3(1, 0, 2));
        f.T.Step(4f);
        Assert.True(f.Ragdoll.IsResting);
        var (low, high) = f.Heights();
        Assert.True(low > 1.99f && high < 2.7f, $"lies on the raised ground: {low}..{high}");
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
