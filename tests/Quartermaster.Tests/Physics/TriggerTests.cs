/*
 * Steps small physics worlds frame by frame and compares the enter, stay and exit events that
 * colliders report with the expected sequence. The tests build colliders with the PhysicsRig
 * helpers, attach logs, change a position, flag, body or active state, advance with Frames and
 * then read the logs. A log must be attached before the frames it is to record. The frame time of
 * 0.02 s makes one frame one physics step, so "stay Agent ×2" stands for two steps of unbroken
 * overlap. A change made between two Frames calls is therefore seen by the next step.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.Physics.PhysicsRig;

namespace Quartermaster.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Centre shared by most set-ups: a box 2 units high placed here spans y 0 to 2, so a sphere of
    /// radius 0.5 at the same point lies wholly inside it.
    /// </summary>
    private static readonly Vector3 Up1 = new(0, 1, 0);

    [Fact]
    public void BodyPassingThroughAZoneEntersStaysAndExitsOnBothSides()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", Up1, new Vector3(2, 2, 2), trigger: true);
        var agent = Sphere("Agent", new Vector3(-3, 1, 0), 0.5f, body: BodyKind.Kinematic);
        var zoneLog = Log(zone);
        var agentLog = Log(agent);

        // One frame is one physics step. The zone spans x -1..1; the sphere reaches 0.5 either side.
        foreach (float x in new[] { -3f, -1.6f, -1.4f, 0f, 1.4f, 1.6f, 3f, 3f })
        {
            // At -1.6 the sphere's near edge is at -1.1, still outside; at -1.4 it is at -0.9 and
            // enters. The steps at 0 and 1.4 are the two stays, 1.6 gives the exit, and both steps
            // at 3 must add nothing.
            agent.Transform.Position = new Vector3(x, 1, 0);
            w.Frames(1);
        }

        Assert.Equal("enter Agent, stay Agent ×2, exit Agent", zoneLog.Summary());
        Assert.Equal("enter Zone, stay Zone ×2, exit Zone", agentLog.Summary());
        Assert.All(zoneLog.Others, o => Assert.Same(agent, o));
        Assert.All(agentLog.Others, o => Assert.Same(zone, o));
        // The fallback of -1 makes the check fail, rather than pass unnoticed, when the world's
        // physics is not a PhysicsWorld.
        Assert.Equal(0, w.World.Physics is PhysicsWorld p ? p.ContactCount : -1);
    }

    /// <summary>
    /// Events are expected in just those rows where at least one trigger flag is set and at least
    /// one body is not None. The first row breaks the body rule and the last breaks the trigger
    /// rule.
    /// </summary>
    public static TheoryData<BodyKind, BodyKind, bool, bool, bool> Pairs => new()
    {
        // mover body, zone body, mover is trigger, zone is trigger, events expected
        { BodyKind.None, BodyKind.None, false, true, false },      // nothing moves with a body
        { BodyKind.Kinematic, BodyKind.None, false, true, true },
        { BodyKind.Dynamic, BodyKind.None, false, true, true },
        { BodyKind.None, BodyKind.Kinematic, false, true, true },  // the body may be on the zone
        { BodyKind.Kinematic, BodyKind.None, true, false, true },  // the mover may be the trigger
        { BodyKind.Kinematic, BodyKind.Kinematic, true, true, true },
        { BodyKind.Kinematic, BodyKind.None, false, false, false }, // two solids are not a trigger contact
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ContactsNeedATriggerAndABodyOnAtLeastOneSide(BodyKind moverBody, BodyKind zoneBody, bool moverTrigger, bool zoneTrigger, bool expected)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", new Vector3(0, 3, 0), new Vector3(2, 2, 2), zoneTrigger, zoneBody);
        var mover = Sphere("Mover", new Vector3(0.5f, 3, 0), 0.5f, moverTrigger, moverBody);
        // Without gravity a dynamic mover stays where it was placed, so the overlap holds through
        // all the steps. The pattern skips a collider that has no body.
        if (mover.AttachedRigidBody is { } b) b.UseGravity = false;
        if (zone.AttachedRigidBody is { } zb) zb.UseGravity = false;
        var zoneLog = Log(zone);
        var moverLog = Log(mover);

        // The shapes overlap from the start and do not move, so three steps give one enter and two
        // stays, or nothing at all.
        w.Frames(3);

        if (expected)
        {
            Assert.Equal("enter Mover, stay Mover ×2", zoneLog.Summary());
            Assert.Equal("enter Zone, stay Zone ×2", moverLog.Summary());
        }
        else
        {
            Assert.Empty(zoneLog.Events);
            Assert.Empty(moverLog.Events);
        }
    }

    /// <summary>
    /// DisableCollider and DestroyCollider take away the collider alone and leave its object
    /// active, so the agent's own log can still hear the exit. The other three take the whole
    /// object out, and then the zone is the one side that hears it.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DeactivateParent, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DisableCollider, true)]
    [InlineData(Removal.DeactivateObject, false)]
    [InlineData(Removal.DeactivateParent, false)]
    [InlineData(Removal.DestroyObject, false)]
    [InlineData(Removal.DestroyCollider, true)]
    public void TakingAColliderOutSendsOneExit(Removal how, bool ownSideHearsIt)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", Up1, new Vector3(2, 2, 2), trigger: true);
        var holder = new SceneObject("Holder");
        var agent = Sphere("Agent", Up1, 0.5f, body: BodyKind.Kinematic);
        // The parent exists for the DeactivateParent case, where the agent leaves the world
        // although its own active flag is not touched.
        agent.Transform.SetParent(holder.Transform);
        var zoneLog = Log(zone);
        var agentLog = Log(agent);
        // The contact has to be established, with enter and stay delivered, before there is
        // anything to exit from.
        w.Frames(2);
        Assert.Equal("enter Agent, stay Agent", zoneLog.Summary());

        switch (how)
        {
            case Removal.DisableCollider: agent.Enabled = false; break;
            case Removal.DeactivateObject: agent.SceneObject.SetActive(false); break;
            case Removal.DeactivateParent: holder.SetActive(false); break;
            case Removal.DestroyObject: EngineObject.Destroy(agent.SceneObject); break;
            case Removal.DestroyCollider: EngineObject.Destroy(agent); break;
        }
        w.Frames(3); // a destroy happens at the end of this frame, after its step

        // The test counts exits instead of comparing the whole summary, because a destroyed agent
        // is still present for one more step and can add a stay that the other cases lack.
        Assert.Equal(1, zoneLog.Count("exit Agent"));
        Assert.Equal("exit Agent", zoneLog.Events[^1]);
        // The exit still names the collider that left, even when that collider has been destroyed
        // by now.
        Assert.Same(agent, zoneLog.Others[^1]);
        Assert.Equal(ownSideHearsIt ? 1 : 0, agentLog.Count("exit Zone"));
        Assert.Equal(0, ((PhysicsWorld)w.World.Physics!).ContactCount);
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    public void AColliderBackInTheWorldEntersAgain(Removal how)
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", Up1, new Vector3(2, 2, 2), trigger: true);
        var agent = Sphere("Agent", Up1, 0.5f, body: BodyKind.Kinematic);
        var zoneLog = Log(zone);
        // One frame gives the enter. The two frames after removal give one exit and then silence,
        // and the two after the return give an enter and a stay, which shows that the old contact
        // was not resumed.
        w.Frames(1);
        if (how == Removal.DisableCollider) agent.Enabled = false; else agent.SceneObject.SetActive(false);
        w.Frames(2);
        if (how == Removal.DisableCollider) agent.Enabled = true; else agent.SceneObject.SetActive(true);
        w.Frames(2);
        Assert.Equal("enter Agent, exit Agent, enter Agent, stay Agent", zoneLog.Summary());
    }

    [Fact]
    public void AZoneThatSwitchesItselfOffOnEnterEndsCleanlyAndSkipsWaitingEnters()
    {
        // Like an item that picks itself up: the first visitor's enter turns its collider off.
        using var w = new TestWorld(frameTime: 0.02f);
        var item = Sphere("Item", Up1, 0.5f, trigger: true);
        // Both visitors are 0.6 from the item, less than the radius sum of 1, so both contacts
        // begin in the same step. The visitors are 1.2 apart and do not overlap each other.
        var first = Sphere("First", new Vector3(0.6f, 1, 0), 0.5f, body: BodyKind.Kinematic);
        var second = Sphere("Second", new Vector3(-0.6f, 1, 0), 0.5f, body: BodyKind.Kinematic);
        var itemLog = Log(item);
        // The item is switched off inside the callback, while Second's enter is still undelivered.
        // First has already had its enter and so must get the matching exit.
        itemLog.OnEnter = _ => item.Enabled = false;
        var firstLog = Log(first);
        var secondLog = Log(second);

        w.Frames(3);

        Assert.Equal("enter First, exit First", itemLog.Summary());
        Assert.Equal("enter Item, exit Item", firstLog.Summary());
        Assert.Empty(secondLog.Events); // its enter was still waiting: it never heard of the item
    }

    [Fact]
    public void ABodyOnAParentHearsOfItsChildCollidersContacts()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", Up1, new Vector3(2, 2, 2), trigger: true);
        var carrier = new SceneObject("Carrier");
        // Starts at x 5, well outside the zone's edge at 1, so the first frame passes without
        // contact and the enter comes from the move.
        carrier.Transform.Position = new Vector3(5, 1, 0);
        PhysicsRig.AddBody(carrier, BodyKind.Kinematic);
        // The carrier has a body but no collider of its own, so whatever this log records came
        // through the child's collider.
        var carrierLog = carrier.AddComponent<TriggerLog>();
        var part = SceneObject.CreateChild("Part", carrier.Transform);
        var sphere = part.AddComponent<SphereCollider>();
        var zoneLog = Log(zone);

        w.Frames(1);
        carrier.Transform.Position = Up1; // the child moves with its parent
        w.Frames(1);

        Assert.Equal("enter Zone", carrierLog.Summary());
        // The zone is told of the collider that touched it, hence "Part" and not "Carrier", while
        // the other side's event goes up to the body's object.
        Assert.Equal("enter Part", zoneLog.Summary());
        Assert.Same(sphere, zoneLog.Others[0]);
        Assert.Same(carrier.GetComponent<RigidBody>(), sphere.AttachedRigidBody);
    }

    [Fact]
    public void CollidersOfOneBodyNeverTouchEachOther()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = Up1;
        PhysicsRig.AddBody(carrier, BodyKind.Kinematic);
        var log = carrier.AddComponent<TriggerLog>();
        carrier.AddComponent<SphereCollider>();
        var reach = SceneObject.CreateChild("Reach", carrier.Transform);
        // A trigger and a body are both present, which would be enough for a contact between
        // separate objects. Here both spheres belong to the carrier's body, and that alone rules
        // the pair out.
        reach.AddComponent<SphereCollider>().IsTrigger = true;
        w.Frames(3);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void AColliderTurnedIntoATriggerLaterStartsReporting()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", Up1, new Vector3(2, 2, 2));
        Sphere("Agent", Up1, 0.5f, body: BodyKind.Kinematic);
        var log = Log(zone);
        w.Frames(2);
        Assert.Empty(log.Events);
        // Nothing moves here: the flag alone turns the existing overlap into a reported contact on
        // the next step, and clearing it ends the contact with an exit.
        zone.IsTrigger = true;
        w.Frames(1);
        zone.IsTrigger = false;
        w.Frames(1);
        Assert.Equal("enter Agent, exit Agent", log.Summary());
    }

    [Fact]
    public void ABodyAddedOrRemovedLaterChangesWhatReports()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var zone = Box("Zone", Up1, new Vector3(2, 2, 2), trigger: true);
        var agent = Sphere("Agent", Up1, 0.5f);
        var log = Log(zone);
        w.Frames(2);
        Assert.Empty(log.Events);

        var body = agent.SceneObject.AddComponent<RigidBody>();
        // Set before the next frame, so the new body never takes a step as a dynamic one and does
        // not fall.
        body.IsKinematic = true;
        w.Frames(2);
        // The destroy takes effect at the end of the next frame, after its step. That step still
        // gives the second stay, and the exit follows one frame later.
        EngineObject.Destroy(body);
        w.Frames(2);
        Assert.Equal("enter Agent, stay Agent ×2, exit Agent", log.Summary());
    }

    [Fact]
    public void ACopiedTemplateKeepsItsColliderAndBodySettings()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var template = SceneObject.CreateTemplate("Crate");
        var body = template.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 3f;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 1, 0);
        box.IsTrigger = true;
        // Disabled on the template so that the copy can be checked for keeping the flag, and so
        // that it joins the world only when the test enables it.
        box.Enabled = false;
        Assert.False(box.IsInWorld); // a template never takes part

        var copy = SceneObject.Instantiate(template, new Vector3(10, 0, 0), System.Numerics.Quaternion.Identity);
        var copyBox = copy.GetComponent<BoxCollider>()!;
        var copyBody = copy.GetComponent<RigidBody>()!;
        Assert.False(copyBox.Enabled);
        Assert.False(copyBox.IsInWorld);
        Assert.True(copyBody.IsKinematic);
        Assert.Equal(3f, copyBody.Mass);

        // This zone is solid and has no body, so an event can come about only if the copy kept
        // both its trigger flag and its body.
        var zone = Box("Zone", new Vector3(10, 1, 0), new Vector3(1, 1, 1));
        var log = Log(zone);
        copyBox.Enabled = true;
        Assert.True(copyBox.IsInWorld);
        // The copy stands at (10, 0, 0) and its box centre is 1 higher, so half the size of 2
        // gives 9 to 11, 0 to 2 and -1 to 1. The bounds are right before any frame has run.
        Near(new Vector3(9, 0, -1), copyBox.Bounds.Min, 1e-5f, "min");
        Near(new Vector3(11, 2, 1), copyBox.Bounds.Max, 1e-5f, "max");
        w.Frames(1);
        Assert.Equal("enter Crate(Clone)", log.Summary()); // the copy is still a trigger with a body
    }
}
