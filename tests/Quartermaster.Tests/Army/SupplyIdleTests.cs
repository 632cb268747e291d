using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>Standing at the slot and walking back to it, for the player's soldiers: a target sends either into the fight, arrival at the marker ends the walk.</summary>
public class SupplyIdleTests
{
    [Fact]
    public void AnIdleSoldierGoesIntoBattleOnlyOnceHeHasATargetThatIsStillStanding()
    {
        using var f = new CoreFixture();
        SoldierBehaviourBase idle = f.Soldier();
        // Whether a target still stands is read from its machine alone; a soldier's machine serves as well as an enemy's.
        SoldierBehaviourBase other = f.Soldier(at: new Vector3(0, 0, 10));
        f.T.Frames(1);
        idle.ChangeState(new State_Idle());
        other.ChangeState(new State_Idle());
        Assert.Equal(idle.idleAnimationName, idle.currentAnimationName);
        f.T.Frames(3);
        Assert.True(idle.IsInState(SoldierStates.Idle));

        // A target that has left the fight does not count.
        other.ChangeState(new State_Null());
        idle.attackEnemy = other;
        f.T.Frames(1);
        Assert.True(idle.IsInState(SoldierStates.Idle));

        other.ChangeState(new State_Idle());
        idle.attackEnemy = other;
        f.T.Frames(1);
        Assert.True(idle.IsInState(SoldierStates.Battle));
    }

    [Fact]
    public void AWalkBackToTheFrontEndsAtTheMarkerWithTheAgentStopped()
    {
        using var f = new CoreFixture();
        SoldierBehaviourBase agent = f.Soldier();
        f.T.Frames(1);
        var s = agent as SoldierBehaviour;
        if (s != null) s.needBullet!.SetActive(true);
        agent.SetPosition(new Vector3(0, 0, 0.2f), Quaternion.Identity);
        agent.ChangeState(new State_GoToFrontLine());
        Assert.True(agent.pathAgent!.Enabled);
        Assert.Equal(agent.runAnimationName, agent.currentAnimationName);
        if (s != null) Assert.False(s.needBullet!.ActiveSelf);

        f.T.Frames(2);
        Assert.True(agent.IsInState(SoldierStates.Idle));
        Assert.False(agent.pathAgent.Enabled);
        Assert.Equal(agent.pathTargetTrans!.Position, agent.movementTrans!.Position);
    }
}
