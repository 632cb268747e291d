using System.Numerics;
using Engine;
using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>
/// Firing at the front: the soldier plays his attack clip with the muzzle flash on and keeps turned towards his target, or
/// without one towards the other side. Shots land around the target as puffs of dirt. The state has no exit of its own: a
/// soldier leaves when his need comes up, an enemy when it falls.
/// </summary>
public class State_Battle : FSMBaseState
{
    public const float AnimatorFade = 0.2f;
    public const string ShotEffect = "MuzzleFlash";
    public const string ImpactEffect = "BulletHit";
    /// <summary>Seconds between two visible shots of one rifleman.</summary>
    public const float ShotIntervalMin = 0.7f, ShotIntervalMax = 1.6f;
    /// <summary>How far from the target a shot throws up dirt.</summary>
    public const float ImpactSpread = 0.8f;

    private float _nextShot;

    public State_Battle() { }

    public State_Battle(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        if (mFSMSystem?.AiBehaviour is not SoldierBehaviourBase agent || agent == null) return;
        agent.ChangeInstancedAnimation(agent.attackAnimationName);
        agent.SetAttackEffect(true);
        var target = agent.attackEnemy;
        if (target != null && agent.soldierType != SoldierType.AirForceSoldier) Face(agent, Body(target) - Body(agent));
        _nextShot = World.Current.Random.Range(0f, ShotIntervalMax);
        if (agent is SoldierBehaviour)
        {
            agent.SetPathAgent(false);
            if (agent.animator != null) agent.animator.SetBool("Attack", true);
        }
        else if (agent.animator != null)
        {
            agent.animator.SetBool("Attack", true);
            agent.animator.CrossFadeInFixedTime("Attack", AnimatorFade);
        }
    }

    public override void StateUpdate()
    {
        if (mFSMSystem?.AiBehaviour is not SoldierBehaviourBase agent || agent == null) return;
        agent.SetAttackEffect(true);
        var target = agent.attackEnemy;
        if (agent.soldierType != SoldierType.AirForceSoldier)
        {
            if (target != null) Face(agent, Body(target) - Body(agent));
            else if (agent is SoldierBehaviour) Face(agent, Vector3.UnitZ);
            else if (PlayerManager.YInstance.PlayerBehaviour is { } player && player != null) Face(agent, player.Transform.Position - Body(agent));
        }
        if (target != null && agent.soldierType == SoldierType.RifleSoldier) Shoot(agent, target);
    }

    public override void StateEnd()
    {
        if (mFSMSystem?.AiBehaviour is not SoldierBehaviourBase agent || agent == null) return;
        agent.SetAttackEffect(false);
        agent.attackEnemy = null;
        agent.attackMe.Clear();
        if (agent.animator == null) return;
        if (agent is SoldierBehaviour || agent.animator.HasState(0, "Normal")) agent.animator.CrossFadeInFixedTime("Normal", AnimatorFade);
    }

    /// <summary>Now and then a rifleman's shot shows: a flash at the muzzle and dirt kicked up beside the one he aims at.</summary>
    private void Shoot(SoldierBehaviourBase agent, SoldierBehaviourBase target)
    {
        _nextShot -= Time.DeltaTime;
        if (_nextShot > 0f) return;
        var random = World.Current.Random;
        _nextShot = random.Range(ShotIntervalMin, ShotIntervalMax);
        var particles = ParticleWorld.Of(World.Current);
        if (agent.attackEffect != null) particles.Burst(ShotEffect, agent.attackEffect.Transform.Position, agent.attackEffect.Transform.Rotation, 0.6f);
        var at = Body(target) + new Vector3(random.Range(-ImpactSpread, ImpactSpread), 0.05f, random.Range(-ImpactSpread, ImpactSpread));
        particles.Burst(ImpactEffect, at, Quaternion.Identity, 0.8f);
    }

    private static Vector3 Body(SoldierBehaviourBase s) => s.movementTrans != null ? s.movementTrans.Position : s.Transform.Position;

    /// <summary>Turns the moving body to look along a direction on the ground.</summary>
    private static void Face(SoldierBehaviourBase agent, Vector3 direction)
    {
        direction.Y = 0f;
        if (agent.movementTrans == null || direction.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(direction);
        agent.movementTrans.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
    }
}
