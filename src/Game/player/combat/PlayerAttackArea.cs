using _Scripts.FSM.SoldierState;
using Engine;

/// <summary>The front-line zone: an armed player standing in it aims at the nearest standing enemy on the ground and fires.</summary>
public class PlayerAttackArea : Script
{
    /// <summary>The player seen in the zone since the last physics step, or none.</summary>
    public PlayerMoveBehaviour? playerMoveBehaviour;
    /// <summary>The battle state's key, for asking which enemies fight.</summary>
    public State_Battle _stateBattle = new();

    /// <summary>The enemy aimed at this frame, or none.</summary>
    public EnemyBehaviour? Target { get; private set; }

    // Each physics step asks again who stands in the zone.
    protected override void OnPhysicsStep() => playerMoveBehaviour = null;

    // Stepping in counts as standing there from that very step.
    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (playerMoveBehaviour == null)
        {
            var player = other.SceneObject.GetComponent<PlayerMoveBehaviour>();
            if (player == null || player.isDie) return;
            playerMoveBehaviour = player;
            player.inAttackArea = true;
        }
        var p = playerMoveBehaviour;
        if (!p.haveAttack) return;
        if (p.canAttack && !p.firing)
        {
            p.firing = true;
            p.isCanRota = false;
            p.SetAttackAnimation(true);
        }
        else if (!p.canAttack && p.firing)
        {
            p.SetAttackAnimation(false);
            p.isCanRota = true;
            p.firing = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var player = other.SceneObject.GetComponent<PlayerMoveBehaviour>();
        if (player == null || !player.haveAttack) return;
        if (ReferenceEquals(playerMoveBehaviour, player)) playerMoveBehaviour = null;
        player.inAttackArea = false;
        player.firing = false;
        player.isCanRota = true;
        player.SetAttackAnimation(false);
    }

    // After the frame's physics, so the player seen in the zone this frame is known.
    protected override void OnAfterFrame()
    {
        Target = null;
        var p = playerMoveBehaviour;
        if (p == null || p.isDie || !p.haveAttack || !p.canAttack) return;
        var enemy = NearestEnemy(p.Transform.Position);
        if (enemy == null) return;
        Target = enemy;
        p.AimAt(enemy.movementTrans != null ? enemy.movementTrans.Position : enemy.Transform.Position);
        enemy.total += Time.DeltaTime;
        p.Firing(true);
    }

    /// <summary>The nearest enemy in battle that is not an airman; the first found wins a tie.</summary>
    public EnemyBehaviour? NearestEnemy(System.Numerics.Vector3 from)
    {
        var enemies = EnemyManager.PeekInstance;
        if (enemies == null) return null;
        EnemyBehaviour? best = null;
        float bestDistance = float.MaxValue;
        var list = enemies.peopleList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not EnemyBehaviour e || e.soldierType == SoldierType.AirForceSoldier || !e.IsInState(_stateBattle.stateName)) continue;
            var at = e.movementTrans != null ? e.movementTrans.Position : e.Transform.Position;
            float d = System.Numerics.Vector3.DistanceSquared(from, at);
            if (d >= bestDistance) continue;
            best = e;
            bestDistance = d;
        }
        return best;
    }
}
