using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

/// <summary>The player's pooled bullet: flies straight on, and on the first standing enemy in its path bleeds it, kills it one time in three, and goes back to its pool.</summary>
public class PlayerBullet : Script, IPoolObjectBase
{
    public const string PoolPath = "playerBullet";
    public const string BloodPath = "BloodExplosion";
    public const float BloodLifetime = 2f;
    /// <summary>How far behind itself a bullet looks for what it went through.</summary>
    public const float HitLookBack = 10f;
    /// <summary>An enemy's body as the bullet sees it: an upright capsule this wide and tall over its feet.</summary>
    public const float BodyRadius = 0.45f, BodyHeight = 1.9f;
    public const float DeathPushDelay = 0.1f;
    public const float DeathPush = 200f;
    public const int KillMoney = 10;
    public const float MoneyEffectRaise = 2f;

    /// <summary>Units a second.</summary>
    public float speed = 40f;
    /// <summary>A bullet that meets nobody goes back to its pool after this many seconds.</summary>
    public float maxFlightSeconds = 3f;
    /// <summary>One hit in this many kills.</summary>
    public int killOdds = 3;

    private float _flown;
    private float _age;
    private EnemyBehaviour? _pushed;
    private Action? _push;

    protected override void OnFrame()
    {
        float step = speed * Time.DeltaTime;
        Transform.Position += Transform.Forward * step;
        _flown += step;
        _age += Time.DeltaTime;

        var enemy = FirstEnemyBehind(Math.Min(_flown, HitLookBack));
        if (enemy != null)
        {
            Hit(enemy);
            return;
        }
        if (_age >= maxFlightSeconds) ObjectPoolManager.YInstance.DeSpawn(SceneObject);
    }

    /// <summary>The nearest standing enemy whose body the stretch behind the bullet goes through.</summary>
    private EnemyBehaviour? FirstEnemyBehind(float length)
    {
        var enemies = EnemyManager.PeekInstance;
        if (enemies == null || length <= 0f) return null;
        var head = Transform.Position;
        var back = -Transform.Forward;
        EnemyBehaviour? best = null;
        float bestAlong = float.MaxValue;
        var list = enemies.peopleList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not EnemyBehaviour e || e.IsInState(SoldierStates.Wounded) || !e.SceneObject.ActiveInHierarchy) continue;
            var feet = e.movementTrans != null ? e.movementTrans.Position : e.Transform.Position;
            if (!Crosses(head, back, length, feet, out float along) || along >= bestAlong) continue;
            best = e;
            bestAlong = along;
        }
        return best;
    }

    /// <summary>Whether the segment from <paramref name="from"/> along <paramref name="dir"/> passes through an upright body standing at <paramref name="feet"/>; <paramref name="along"/> is how far from the start.</summary>
    public static bool Crosses(Vector3 from, Vector3 dir, float length, Vector3 feet, out float along)
    {
        // Seen from above the body is a disc; the segment must come within its radius, at a height inside it.
        var flat = new Vector2(dir.X, dir.Z);
        var rel = new Vector2(feet.X - from.X, feet.Z - from.Z);
        float flatLength = flat.Length();
        along = 0f;
        float t;
        if (flatLength < 1e-5f) t = 0f;
        else t = Math.Clamp(Vector2.Dot(rel, flat / flatLength) / flatLength, 0f, length);
        var p = from + dir * t;
        float dx = feet.X - p.X, dz = feet.Z - p.Z;
        if (dx * dx + dz * dz > BodyRadius * BodyRadius) return false;
        if (p.Y < feet.Y - 0.05f || p.Y > feet.Y + BodyHeight) return false;
        along = t;
        return true;
    }

    private void Hit(EnemyBehaviour enemy)
    {
        var pools = ObjectPoolManager.YInstance;
        pools.Spawn(BloodPath, Transform.Position, Transform.Rotation, BloodLifetime);
        if (World.Current.Random.Range(0, killOdds) == 0)
        {
            enemy.ToDie();
            // A bullet back out of its pool before the last push came due: that push goes now.
            if (_pushed != null) PushBody();
            _pushed = enemy;
            // The push outlives the bullet's trip back to its pool: the timer belongs to the enemy.
            enemy.AttachTimer(DeathPushDelay, _push ??= PushBody);
            var body = enemy.ragdoll != null && enemy.ragdoll.IsActive ? enemy.ragdoll.RootPosition : enemy.movementTrans != null ? enemy.movementTrans.Position : enemy.Transform.Position;
            var money = pools.Spawn(AcceptSoldierGiveMoney.MoneyEffectPath, body + new Vector3(0, MoneyEffectRaise, 0), Quaternion.Identity, AcceptSoldierGiveMoney.MoneyEffectLifetime);
            money?.SceneObject.GetComponent<GetMoneyEffect>()?.Init(KillMoney);
            var player = PlayerManager.PeekInstance?.PlayerContainer;
            if (player != null && player.IsInitialized) player.AddObjectAmount(StackObjectType.Money, KillMoney / GameManager.YInstance.moneyPrice);
        }
        pools.DeSpawn(SceneObject);
    }

    private void PushBody()
    {
        var e = _pushed;
        _pushed = null;
        if (e != null && e.ragdoll != null) e.ragdoll.AddForce(new Vector3(0, DeathPush, 0));
    }

    public void OnInstant() { }

    public void OnSpawnBefore()
    {
        _flown = 0f;
        _age = 0f;
    }

    public void OnSpawnEnd() { }

    public void OnDeSpawn() { }
}
