/*
 * Checks how dynamic and kinematic bodies move under gravity, contact, friction, drag and applied
 * forces, by stepping a small scene and comparing positions and velocities with hand-worked
 * numbers. Each test opens its own TestWorld with a 0.02 s frame, builds colliders through the
 * PhysicsRig helpers, advances time with Step (seconds) or Frames (a count), then asserts.
 * Settings such as friction, ground height and ignored layers go on PhysicsWorld.Current after the
 * world is opened and before time advances. Expected values rest on one physics step per frame, so
 * changing the frame time changes several of them.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.Physics.PhysicsRig;

namespace Quartermaster.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Public because the public theory methods take it as a parameter, which C# rejects for a less
    /// accessible type.
    /// </summary>
    public enum Shape { Sphere, Capsule, Cube, TiltedCube }

    /// <summary>
    /// The discard arm serves both cubes, so a new Shape value without its own arm would silently
    /// be dropped as an upright cube.
    /// </summary>
    private static Collider Drop(Shape shape, Vector3 at) => shape switch
    {
        Shape.Sphere => Sphere("Body", at, 0.5f, body: BodyKind.Dynamic),
        Shape.Capsule => Capsule("Body", at, 0.5f, 2f, body: BodyKind.Dynamic),
        _ => TiltIf(shape == Shape.TiltedCube, Box("Body", at, Vector3.One, body: BodyKind.Dynamic)),
    };

    private static Collider TiltIf(bool tilt, Collider c)
    {
        if (tilt) c.Transform.EulerAngles = new Vector3(0, 0, 45);
        return c;
    }

    [Theory]
    [InlineData(Shape.Sphere, 0f, 0.5f)]
    [InlineData(Shape.Capsule, 0f, 1f)]
    [InlineData(Shape.Cube, 0f, 0.5f)]
    [InlineData(Shape.TiltedCube, 0f, 0.70711f)] // resting on an edge: half the diagonal
    [InlineData(Shape.Sphere, 2f, 2.5f)]         // the ground's height is a setting
    [InlineData(Shape.Sphere, -1f, -0.5f)]
    public void ABodyFallsAndComesToRestOnTheGround(Shape shape, float groundHeight, float restY)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        PhysicsWorld.Current.GroundHeight = groundHeight;
        var c = Drop(shape, new Vector3(3, 6, -2));
        var body = c.AttachedRigidBody!;

        // Stepping adds a little to the ideal fall: 25 steps that update speed before position
        // drop about 0.05 further than the formula's 1.23, which the 0.1 tolerance absorbs.
        w.Step(0.5f);
        // Falling freely: about 6 - g t²/2 after half a second, and still speeding up.
        Near(6f - 0.5f * 9.81f * 0.25f, c.Transform.Position.Y, 0.1f, "height after 0.5 s");
        Assert.True(body.Velocity.Y < -4.5f, $"falling speed {body.Velocity.Y}");

        // The drop of 5 to 6 units takes roughly 1.1 s, so three seconds in all leaves time to
        // settle.
        w.Step(2.5f);
        Near(restY, c.Transform.Position.Y, 1e-3f, "rest height");
        Near(Vector3.Zero, body.Velocity, 1e-3f, "rest velocity");
        Near(3f, c.Transform.Position.X, 1e-4f, "x");
        Near(-2f, c.Transform.Position.Z, 1e-4f, "z");

        // Measured against the settled height rather than restY, with a tolerance a hundred times
        // tighter, so slow sinking or jitter shows up.
        float y = c.Transform.Position.Y;
        w.Step(1f);
        Near(y, c.Transform.Position.Y, 1e-5f, "stays put");
    }

    /// <summary>
    /// The table is 1 high and centred at 0.5, so its top is at 1; restY adds the shape's half
    /// height, 0.5 for sphere and cube and 1 for the capsule.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 0f, 1f, 1.5f)]
    [InlineData(Shape.Capsule, 0f, 1f, 2f)]
    [InlineData(Shape.Cube, 0f, 1f, 1.5f)]
    [InlineData(Shape.Sphere, 30f, 2f, 1.5f)] // a turned, stretched box has the same top
    [InlineData(Shape.Cube, 30f, 2f, 1.5f)]
    public void ABodyComesToRestOnASolidBox(Shape shape, float boxYaw, float boxStretch, float restY)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var table = Box("Table", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        table.Transform.EulerAngles = new Vector3(0, boxYaw, 0);
        table.Transform.LocalScale = new Vector3(boxStretch, 1, boxStretch);
        // Dropped off centre, so a push along a wrong contact normal would show as sideways drift.
        var c = Drop(shape, new Vector3(0.3f, 5, 0.2f));

        w.Step(3f);

        Near(restY, c.Transform.Position.Y, 2e-3f, "rest height");
        Near(0f, c.AttachedRigidBody!.Velocity.Length(), 1e-3f, "speed");
        Near(new Vector3(0.3f, 0, 0.2f), c.Transform.Position with { Y = 0 }, 1e-3f, "no sideways drift");
    }

    [Fact]
    public void ABodyWalkingIntoAWallIsPushedBackAlongTheShortestWay()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        Box("Wall", new Vector3(3, 1, 0), new Vector3(1, 2, 10)); // its face is at x = 2.5
        var ball = Sphere("Ball", new Vector3(0, 0.5f, 0), 0.5f, body: BodyKind.Dynamic);
        var body = ball.AttachedRigidBody!;
        // With friction on, the ground would eat into the 0.5 sideways speed and the distance
        // along Z would fall short.
        PhysicsWorld.Current.Friction = 0f;

        for (int i = 0; i < 100; i++)
        {
            // Sets the walking speed again before each step, since contact removes the part going
            // into the wall. Y is carried over so that gravity and ground contact still govern it.
            // Unblocked, 100 steps would carry the ball 5 × 0.02 × 100 = 10 units.
            body.Velocity = new Vector3(5, body.Velocity.Y, 0.5f);
            w.Frames(1);
        }

        var p = ball.Transform.Position;
        // The wall's face at 2.5 less the ball's radius of 0.5.
        Near(2f, p.X, 2e-3f, "against the wall");
        Near(0.5f, p.Y, 2e-3f, "still on the ground");
        Near(0.5f * 0.02f * 100, p.Z, 0.02f, "slides along the wall");
        Assert.True(body.Velocity.X <= 1e-4f, $"speed into the wall {body.Velocity.X}");
    }

    [Fact]
    public void FrictionOnTheGroundBringsASlidingBodyToAStop()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var ball = Sphere("Ball", new Vector3(0, 0.5f, 0), 0.5f, body: BodyKind.Dynamic);
        var body = ball.AttachedRigidBody!;
        // The ball already touches the ground, so friction acts from the first step.
        body.Velocity = new Vector3(2, 0, 0);

        w.Step(1f);

        // Slowing by friction × g: stops after v² / (2 μ g) ≈ 0.34 units.
        Assert.Equal(0f, body.Velocity.X);
        // The 0.6 is the friction coefficient the world has when a test sets none; changing that
        // default moves this distance.
        Near(4f / (2 * 0.6f * 9.81f), ball.Transform.Position.X, 0.05f, "sliding distance");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForcesChangeTheVelocityByTheirMode(ForceMode mode, float speed)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var ball = Sphere("Ball", new Vector3(0, 10, 0), 0.5f, body: BodyKind.Dynamic);
        var body = ball.AttachedRigidBody!;
        body.UseGravity = false;
        // A mass other than 1 tells the modes apart: Impulse gives 10 / 2 = 5 while VelocityChange
        // gives 10, and Force gives 10 / 2 × 0.02 = 0.1 while Acceleration gives 0.2.
        body.Mass = 2f;

        body.AddForce(new Vector3(10, 0, 0), mode);
        w.Frames(1);
        Near(speed, body.Velocity.X, 1e-5f, "after one step");
        // Holds only if a step updates velocity first and then moves the body with the new value.
        Near(speed * 0.02f, ball.Transform.Position.X, 1e-5f, "moved");

        w.Frames(1); // a force lasts one step; the speed it gave stays
        Near(speed, body.Velocity.X, 1e-5f, "after two steps");
    }

    [Fact]
    public void DragSlowsAndKinematicBodiesIgnoreGravityAndForces()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var dragged = Sphere("Dragged", new Vector3(0, 10, 0), 0.5f, body: BodyKind.Dynamic).AttachedRigidBody!;
        dragged.UseGravity = false;
        dragged.Drag = 2f;
        dragged.Velocity = new Vector3(0, 0, 10);
        var still = Sphere("Still", new Vector3(5, 10, 0), 0.5f, body: BodyKind.Kinematic);
        var stillBody = still.AttachedRigidBody!;
        stillBody.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);

        w.Frames(10);

        // Drag takes the fraction 2 × 0.02 off the speed per step, giving 10 × 0.96^10 ≈ 6.648.
        // Exact exponential decay would give about 6.703, outside the tolerance.
        Near(10f * MathF.Pow(1f - 2f * 0.02f, 10), dragged.Velocity.Z, 1e-3f, "dragged speed");
        Near(new Vector3(5, 10, 0), still.Transform.Position, 1e-6f, "kinematic");
        Assert.Equal(Vector3.Zero, stillBody.Velocity);

        // Turning a falling body kinematic stops it where it is; turning it back lets it fall again.
        var falling = Sphere("Falling", new Vector3(-5, 10, 0), 0.5f, body: BodyKind.Dynamic).AttachedRigidBody!;
        w.Frames(10);
        falling.IsKinematic = true;
        float heldAt = falling.Position.Y;
        w.Frames(10);
        Assert.Equal(Vector3.Zero, falling.Velocity);
        Assert.Equal(heldAt, falling.Position.Y);
        falling.IsKinematic = false;
        w.Frames(5);
        // Five steps from rest fall 9.81 × 0.02² × (1+2+3+4+5) ≈ 0.059, just past the 0.05 asked
        // for.
        Assert.True(falling.Position.Y < heldAt - 0.05f);
    }

    [Fact]
    public void ABodyIgnoresBoxesOnLayersItDoesNotCollideWith()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        Box("Shelf", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), layer: 9);
        var ball = Sphere("Ball", new Vector3(0, 4, 0), 0.5f, body: BodyKind.Dynamic, layer: 8);
        PhysicsWorld.Current.IgnoreLayerCollision(8, 9);
        w.Step(3f);
        // Had the shelf held it, the ball would rest at 1.5.
        Near(0.5f, ball.Transform.Position.Y, 1e-3f, "falls through to the ground");
    }

    [Fact]
    public void TriggersAndDisabledBoxesDoNotHoldBodiesUp()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        // Set five units aside so that the two balls test their boxes independently; either box
        // would hold its ball at 1.5 if it were solid.
        Box("Off", new Vector3(5, 0.5f, 0), new Vector3(3, 1, 3)).Enabled = false;
        var a = Sphere("A", new Vector3(0, 4, 0), 0.5f, body: BodyKind.Dynamic);
        var b = Sphere("B", new Vector3(5, 4, 0), 0.5f, body: BodyKind.Dynamic);
        w.Step(3f);
        Near(0.5f, a.Transform.Position.Y, 1e-3f, "through the trigger");
        Near(0.5f, b.Transform.Position.Y, 1e-3f, "through the disabled box");
    }
}
