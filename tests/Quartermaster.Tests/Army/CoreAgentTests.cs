/*
 * Tests what soldiers and enemies do for themselves: arriving at a marker, easing the run value,
 * holding a target, playing clips, falling and wearing gear. The fixture makes each soldier in a
 * world of its own, and most tests run one frame before they act, because a soldier starts his
 * state machine on his first frame. After that a test sets fields or calls methods directly and
 * steps the world to see the result. Some properties change the soldier when read, so the order of
 * the assertions matters.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Army;

public class CoreAgentTests
{
    /// <summary>
    /// The limit of 0.3 is itself outside. Only ground distance counts: the soldier is put 0.5
    /// above the marker, so at 0.29 he is about 0.58 away in space and still arrives.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.3f, false)]
    public void AnAgentCountsAsArrivedJustInsideReachAndIsSnappedOntoItsMarker(float distance, bool arrived)
    {
        using var f = new CoreFixture();
        var s = f.Soldier();
        f.T.Frames(1);
        s.SetPathAgent(false);
        s.SetPosition(new Vector3(4f, 7f, 2f), Quaternion.Identity);
        Assert.Equal(0f, s.pathTargetTrans!.Position.Y); // the marker always lies on the ground
        s.movementTrans!.Position = new Vector3(4f + distance, 0.5f, 2f);

        // Reading this property is what snaps the soldier onto the marker, height included, so it
        // has to come before the position is compared. When he is out of reach the read leaves him
        // where he stands.
        Assert.Equal(arrived, s.IsReachedTargetPoint);
        var expected = arrived ? new Vector3(4f, 0f, 2f) : new Vector3(4f + distance, 0.5f, 2f);
        Assert.Equal(expected, s.movementTrans.Position);
    }

    [Fact]
    public void TheRunningValueRisesGraduallyAndStartsFallingOneFrameAfterArrival()
    {
        using var f = new CoreFixture();
        var s = f.Soldier();
        f.T.Frames(1);
        s.SetPathAgent(false);
        s.SetPosition(new Vector3(10f, 0, 0), Quaternion.Identity);
        f.T.Frames(1);
        float previous = s.currentAnimSpeed;
        for (int i = 0; i < 5; i++)
        {
            f.T.Frames(1);
            // Each frame must add something yet stay below 1: the value eases towards its goal and
            // never jumps to it.
            Assert.InRange(s.currentAnimSpeed, previous + 0.001f, 0.999f);
            previous = s.currentAnimSpeed;
        }
        s.movementTrans!.Position = s.pathTargetTrans!.Position;
        f.T.Frames(1); // still eased towards 1: the goal set last frame
        Assert.True(s.currentAnimSpeed > previous);
        // A frame eases the value first and sets the goal afterwards. The frame of arrival
        // therefore still raises the value while the goal is already 0, and the fall shows one
        // frame later.
        Assert.Equal(0f, s.targetAnimSpeed);
        previous = s.currentAnimSpeed;
        f.T.Frames(1);
        Assert.True(s.currentAnimSpeed < previous);
    }

    [Theory]
    [InlineData(SoldierType.RifleSoldier, false, TableType.RifleBullet)]
    [InlineData(SoldierType.ArtillerySoldier, false, TableType.ArtilleryBullet)]
    [InlineData(SoldierType.AirForceSoldier, false, TableType.ArtilleryBullet)]
    [InlineData(SoldierType.RifleSoldier, true, TableType.RifleBullet)]
    [InlineData(SoldierType.AirForceSoldier, true, TableType.ArtilleryBullet)]
    public void EveryTemplateMakesASoldierOfItsKindThatLoadsAtItsTableKind(SoldierType type, bool enemy, TableType table)
    {
        using var f = new CoreFixture();
        SoldierBehaviourBase s = enemy ? f.Enemy(type) : f.Soldier(type);
        Assert.Equal(type, s.soldierType);
        Assert.Equal(table, s.needBulletTableType);
        Assert.True(s.isCanBeAttack);
        // 36 characters is the length of a GUID written with hyphens.
        Assert.Equal(36, s.Id.Length);
    }

    [Fact]
    public void ASoldierStartsHisOwnMachineOnHisFirstFrameWithEveryStateRegistered()
    {
        using var f = new CoreFixture();
        var s = f.Soldier();
        // Until the first frame the machine has not started, so a test that changes states must
        // run a frame first.
        Assert.False(s.fsmSystem.FSMStart);
        f.T.Frames(1);
        Assert.True(s.IsInState(SoldierStates.FindFrontLine));
        Assert.Same(s, s.fsmSystem.AiBehaviour);
        Assert.Equal(SoldierBehaviour.MaxAgentSpeed, s.pathAgent!.MaxSpeed);
        Assert.NotNull(s.ragdollBody);
        // Made without a machine, these states serve only as keys: ChangeState looks up the state
        // registered under the same name and enters that one.
        FSMBaseState[] keys =
        [
            new State_GoToFrontLine(), new State_Idle(), new State_Battle(), new State_Eating(), new State_FindFoodTable(),
            new State_GoToFoodTable(), new State_WaitFood(), new State_FindBulletTable(), new State_GoToBulletTable(),
            new State_LoadRounds(), new State_WaitBullet(), new State_CompleteTreatment(), new State_OnTheBed(),
            new State_OnTheCart(), new State_Wounded(), new State_Null(), new State_FindFrontLine(),
        ];
        // Some states move straight on when entered (a seat search that finds no table), so only the switch is checked:
        // a name the machine does not know is refused with an error.
        foreach (var key in keys) s.ChangeState(key);
        Assert.False(f.T.World.Log.Contains("no registered state", LogLevel.Error));
    }

    [Fact]
    public void ATargetThatLeftTheFightIsDroppedOnReadingWithoutTouchingItsAttackers()
    {
        using var f = new CoreFixture();
        var s = f.Soldier();
        var e = f.Enemy();
        f.T.Frames(1);
        // The enemy gets a small machine of his own, so that the test decides when he changes
        // state. The states must be added before StartFSM, which looks up its first one among
        // them.
        e.fsmSystem = new FSMSystem { AiBehaviour = e };
        e.fsmSystem.AddFSMSate(new State_Idle(e.fsmSystem));
        e.fsmSystem.AddFSMSate(new State_Battle(e.fsmSystem));
        e.fsmSystem.AddFSMSate(new State_Wounded(e.fsmSystem));
        e.fsmSystem.AddFSMSate(new State_Null(e.fsmSystem));
        e.fsmSystem.StartFSM(new State_Battle());
        s.attackEnemy = e;
        e.attackMe.Add(s);

        Assert.Same(e, s.attackEnemy);
        e.ChangeState(new State_Idle());
        // Idle still counts as being in the fight, so the target is kept; only the parked state
        // below makes the soldier let go.
        Assert.Same(e, s.attackEnemy);
        // Leaving the fight clears the enemy's own list of attackers; the soldier is on it again while it stands.
        if (!e.attackMe.Contains(s)) e.attackMe.Add(s);
        // Parked (an enemy that falls clears its attackers itself, so the read is watched on one that leaves quietly).
        e.ChangeState(new State_Null());
        // This read is what drops the target, so it must come before the stored value is checked;
        // the other way round the stored value would still be the enemy.
        Assert.Null(s.attackEnemy);
        Assert.Null(s.StoredAttackEnemy);
        // The drop is one-sided: the enemy's list of attackers keeps the soldier until the enemy's
        // own code clears it.
        Assert.Contains(s, e.attackMe);
        Assert.Equal(SoldierStates.Null, e.currentStateName);
    }

    [Theory]
    [InlineData(SoldierType.RifleSoldier, true)]
    [InlineData(SoldierType.ArtillerySoldier, false)]
    [InlineData(SoldierType.AirForceSoldier, false)]
    public void OnlyRiflemenShowTheMuzzleFlash(SoldierType type, bool shows)
    {
        using var f = new CoreFixture();
        var s = f.Soldier(type);
        f.T.Frames(1);
        s.SetAttackEffect(true);
        // The effect object exists for every kind; for the others the call simply leaves it
        // inactive.
        Assert.Equal(shows, s.attackEffect!.ActiveSelf);
        Assert.Equal(SoldierBehaviourBase.AttackEffectLocalPosition, s.attackEffect.Transform.LocalPosition);
        s.SetAttackEffect(false);
        Assert.False(s.attackEffect.ActiveSelf);
    }

    [Fact]
    public void AClipRequestIsRepeatedUntilTheLastClipAskedForIsPlaying()
    {
        using var f = new CoreFixture();
        var s = f.Soldier();
        f.T.Frames(1);
        s.ChangeInstancedAnimation("Eat");
        s.ChangeInstancedAnimation("Idle_Sit"); // the newer request is the one enforced
        f.T.Frames(2);
        s.instancedAnimation!.Play("Run"); // something else takes the model over
        Assert.Equal("Run", s.GetCurrentAnimationName());
        // The request is checked again from time to time and not on every frame, so a quarter of a
        // second is given for the clip to be put back.
        f.T.Step(0.25f);
        Assert.Equal("Idle_Sit", s.GetCurrentAnimationName());
        // currentAnimationName holds the clip asked for, while GetCurrentAnimationName tells what
        // the model is playing; the two differ while something else has taken the model over.
        Assert.Equal("Idle_Sit", s.currentAnimationName);
    }

    [Fact]
    public void AFallenSoldierLiesLooseAndComesBackToTheClips()
    {
        using var f = new CoreFixture();
        var s = f.Soldier();
        var e = f.Enemy(at: new Vector3(0, 0, 10));
        f.T.Frames(1);
        // Both links are set by hand, his target and his attacker, so that the fall can be seen to
        // clear each of them.
        s.attackEnemy = e;
        s.attackMe.Add(e);
        s.RagdollDead();
        Assert.Empty(s.attackMe);
        Assert.Null(s.StoredAttackEnemy);
        Assert.True(s.ragdoll!.IsActive);
        // The animator is off while the body is loose, or the clips would pose the same parts the
        // ragdoll moves. RagdollLive turns both back.
        Assert.False(s.instancedAnimation!.Enabled);
        var start = s.ragdoll.RootPosition;
        f.T.Step(1f);
        Assert.True(Vector3.Distance(start, s.ragdoll.RootPosition) > 0.3f, "the fallen body is thrown");

        s.RagdollLive();
        Assert.False(s.ragdoll.IsActive);
        Assert.True(s.instancedAnimation.Enabled);
    }

    [Theory]
    [InlineData(SoldierType.RifleSoldier, "RifleMesh", false)]
    [InlineData(SoldierType.ArtillerySoldier, null, false)]
    [InlineData(SoldierType.AirForceSoldier, "PistolMesh", true)]
    public void OnceTheWeaponRidesInTheHandTheGearIsSetByKind(SoldierType type, string? weaponMesh, bool flightHelmet)
    {
        using var f = new CoreFixture();
        var s = f.Soldier(type);
        // The weapon is not in the hand at once, so time must pass before hadInit and the gear can
        // be checked.
        f.T.Step(0.5f);
        Assert.True(s.initAttachment!.hadInit);
        var hand = s.instancedAnimation!.Figure!.Part("Item")!;
        // An artillery soldier carries nothing, so his hand must have no children at all, not just
        // a hidden mesh.
        if (weaponMesh is null) Assert.Empty(hand.Children);
        else Assert.True(hand.Find(weaponMesh)!.SceneObject.ActiveInHierarchy);
        Assert.False(s.hamburger!.ActiveSelf);
        Assert.False(s.armour!.ActiveSelf);
        // A kind may have no helmet object; that counts the same as one that is hidden.
        Assert.Equal(flightHelmet, s.helmet != null && s.helmet.ActiveSelf);
    }
}
