using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>Standing at the slot and walking back to it, for both armies: a target sends either into the fight, arrival at the marker ends the walk.</summary>
public class SupplyIdleTests
{
    [Theory]
    // Which army stands idle; the other one provides the target.
    [InlineData(false)]
    [InlineData(true)]
    public void AnIdleAgentGoesIntoBattleOnlyOnceItHasATargetThatIsStillStanding(bool enemy)
    {
        using var f = new CoreFixture();
        SoldierBehaviourBase idle = enemy ? f.Enemy() : f.Soldier();
        SoldierBehaviourBase other = enemy ? f.Soldier(at: new Vector3(0, 0, 10)) : f.Enemy(at: new Vector3(0, 0, 10));
        f.T.Frames(1);
        idle.ChangeState(new State_Idle());
        other.ChangeState(new State_Idle());
        Assert.Equal(idle.idleAnimationName, idle.currentAnimationName);
        f.T.Frames(3);
        Assert.True(idle.IsInState(SoldierStates.Idle));

        // A target that has left the fight does not count.
        other.ChangeState(new State_Wounded());
        idle.attackEnemy = other;
        f.T.Frames(1);
        Assert.True(idle.IsInState(SoldierStates.Idle));

        other.ChangeState(new State_Idle());
        idle.attackEnemy = other;
        f.T.Frames(1);
        Assert.True(idle.IsInState(SoldierStates.Battle));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWalkBackToTheFrontEndsAtTheMarkerWithTheAgentStopped(bool enemy)
    {
        using var f = new CoreFixture();
        SoldierBehaviourBase agent = enemy ? f.Enemy() : f.Soldier();
        f.T.Frames(1);
        var s = agent as SoldierBehaviour;
        if (s != null) s.needBullet!.SetActive(true);
        agent.SetPosition(new Vector3(0, 0, 3f), Quaternion.Identity);
        agent.ChangeState(new State_GoToFrontLine());
        Assert.Equal(agent.runAnimationName, agent.currentAnimationName);
        if (s != null) Assert.False(s.needBullet!.ActiveSelf);
        f.T.Frames(2);
        Assert.True(agent.pathAgent!.Enabled, "on his way he walks");
        Assert.True(agent.IsInState(SoldierStates.GoToFrontLine));

        f.T.Step(3f);
        Assert.True(agent.IsInState(SoldierStates.Idle));
        Assert.False(agent.pathAgent.Enabled);
        Assert.Equal(agent.pathTargetTrans!.Position, agent.movementTrans!.Position);
    }
}
