using System.Numerics;
using Engine;
using TazuFramework;

// The player at the front: his weapon, his shots, his health, his fall and his return.
public partial class PlayerMoveBehaviour
{
    /// <summary>Seconds between two shots.</summary>
    public const float FireInterval = 0.5f;
    public const int ShotSound = 4;
    /// <summary>Health taken once a second under fire, and healed a second out of it.</summary>
    public const float HitDamage = 7f, HealPerSecond = 10f;
    public const float HitInterval = 1f;
    public const float HitBloodRaise = 2f;
    /// <summary>Seconds from the fall to the revive offer.</summary>
    public const float ResurrectionPanelDelay = 2f;
    /// <summary>Seconds from a revival until he may move again.</summary>
    public const float ReviveSettle = 0.1f;
    /// <summary>From this level on a supply runner fights too.</summary>
    public const int ArmedFromLevel = 40;
    /// <summary>Share of the way to the target's heading turned each frame while aiming.</summary>
    public const float AimTurn = 0.1f;
    public const int AttackLayer = 1;

    /// <summary>Gear shown per occupation.</summary>
    public Transform? medicHelmet, medicArrmour, soldierHelmet, soldierArrmour, soldierWeapon;
    /// <summary>The muzzle, with its flash.</summary>
    public Transform? soldierWeaponAttackEffect;
    /// <summary>Markers over his head: hungry, out of ammunition.</summary>
    public Transform? needFood, needBullet;
    /// <summary>He stands in the front-line zone.</summary>
    public bool inAttackArea;
    /// <summary>Shown while his health comes back.</summary>
    public SceneObject? treatmentEffect;
    public bool firing;
    public float needBulletTime = 20f;
    public float nowNeedBulletTime;
    public bool needBulleting;
    public float needFoodTime = 40f;
    public float nowNeedFoodTime;
    public bool needFooding;
    public bool isDie;
    public PlayerHp? hp;
    /// <summary>He carries a weapon.</summary>
    public bool haveAttack;
    private IPlayerStretcher? _stretcherBehaviour;
    public SceneObject? bedCollider;
    /// <summary>Seconds since the last shot.</summary>
    public float fireBulletInter = 1f;
    /// <summary>Seconds since the last hit he took.</summary>
    public float reduceHpInter;

    private readonly int _haveWeaponHash = Animator.StringToHash("HaveWeapon");
    private ParticleEffect? _muzzleFlash;
    private Action? _afterRevival;
    private Action? _showResurrectionPanel;

    /// <summary>The stretcher he pushes, once it has made itself known.</summary>
    public IPlayerStretcher? Stretcher => _stretcherBehaviour;

    /// <summary>The player's stretcher makes itself known here and is reset with every occupation change.</summary>
    public void SetStretcher(IPlayerStretcher? stretcher)
    {
        _stretcherBehaviour = stretcher;
        stretcher?.ResetForOccupation(StretcherMaxNumber, StretcherPeopleRotate);
    }

    /// <summary>Whether he may shoot now: armed, no need pending, nothing on his back or his stretcher, and not a medic (nor a runner below level 40).</summary>
    public bool canAttack
    {
        get
        {
            if (needBulleting || needFooding) return false;
            var container = _playerBehaviour != null ? _playerBehaviour.Container : null;
            if (container != null && container.IsInitialized && container.AllStackObjectsAmount > 0) return false;
            if (_stretcherBehaviour != null && _stretcherBehaviour.peopleNumber > 0) return false;
            if (occupation == Occupation.Medic) return false;
            if (occupation == Occupation.Normal && CurrentLevel() < ArmedFromLevel) return false;
            return haveAttack;
        }
    }

    private static int CurrentLevel() => LevelManager.PeekInstance?.currentLevelNum ?? 1;

    public void OpenWeapon()
    {
        haveAttack = true;
        _animator?.SetBool(_haveWeaponHash, true);
        if (soldierWeapon != null) soldierWeapon.SceneObject.SetActive(true);
        if (hp != null) hp.SceneObject.SetActive(true);
        SetAttackAnimation(false);
    }

    public void CloseWeapon()
    {
        haveAttack = false;
        _animator?.SetBool(_haveWeaponHash, false);
        if (soldierWeapon != null) soldierWeapon.SceneObject.SetActive(false);
        if (hp != null) hp.SceneObject.SetActive(false);
        SetAttackAnimation(false);
    }

    /// <summary>The aiming arms on (layer 1 at full weight) or off.</summary>
    public void SetAttackAnimation(bool isOpen) => _animator?.SetLayerWeight(AttackLayer, isOpen ? 1f : 0f);

    /// <summary>One frame of shooting: the ammunition runs down (for a soldier), and every half second a shot leaves the muzzle.</summary>
    public void Firing(bool isFiring)
    {
        if (!isFiring || isDie) return;
        float dt = Time.DeltaTime;
        if (occupation == Occupation.Soldier)
        {
            nowNeedBulletTime += dt;
            if (nowNeedBulletTime > needBulletTime && !needBulleting)
            {
                needBulleting = true;
                if (needBullet != null) needBullet.SceneObject.SetActive(true);
            }
        }
        fireBulletInter += dt;
        if (fireBulletInter <= FireInterval) return;
        ISoundEffects.Current.PlayerSound(ShotSound, 1f, false);
        fireBulletInter = 0f;
        _muzzleFlash ??= soldierWeaponAttackEffect != null ? soldierWeaponAttackEffect.SceneObject.GetComponent<ParticleEffect>() : null;
        if (_muzzleFlash != null) _muzzleFlash.Play();
        var muzzle = soldierWeaponAttackEffect != null ? soldierWeaponAttackEffect.Position : Transform.Position + new Vector3(0, 1.3f, 0);
        var forward = Transform.Forward;
        forward.Y = 0;
        var facing = forward.LengthSquared() > 1e-8f ? MathUtil.LookRotation(Vector3.Normalize(forward)) : Quaternion.Identity;
        ObjectPoolManager.YInstance.Spawn(PlayerBullet.PoolPath, muzzle, facing, -1f);
    }

    /// <summary>Turns him a little further towards a target on the ground plane (one frame of aiming).</summary>
    public void AimAt(Vector3 target)
    {
        var to = target - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(Vector3.Normalize(to)), AimTurn);
    }

    /// <summary>He falls: no more fighting, moving or turning, the fall clip plays and the bar goes.</summary>
    public void Die()
    {
        inAttackArea = false;
        firing = false;
        isDie = true;
        isCanMove = false;
        isCanRota = false;
        SetAttackAnimation(false);
        _animator?.CrossFade("Die", 0f);
        if (hp != null) hp.SceneObject.SetActive(false);
    }

    /// <summary>He stands up with full health; a tenth of a second later he may move again and, armed, shows his bar.</summary>
    public void Resurrection()
    {
        _animator?.CrossFadeInFixedTime("NoCarry", 0f, 0);
        if (hp != null) hp.SetHp(hp.maxHp);
        this.AttachTimer(ReviveSettle, _afterRevival ??= AfterRevival);
    }

    private void AfterRevival()
    {
        inAttackArea = false;
        isDie = false;
        firing = false;
        isCanMove = true;
        isCanRota = true;
        if (haveAttack && hp != null) hp.SceneObject.SetActive(true);
    }

    // Every frame while armed: a hit a second in the zone, healing out of it.
    private void UpdateHealth()
    {
        if (!haveAttack || hp == null) return;
        float dt = Time.DeltaTime;
        if (inAttackArea)
        {
            if (treatmentEffect != null && treatmentEffect.ActiveSelf) treatmentEffect.SetActive(false);
            reduceHpInter += dt;
            if (reduceHpInter <= HitInterval) return;
            // Kept to whole seconds: resetting to zero would lose the part of a frame past the second each time.
            reduceHpInter -= HitInterval;
            bool alive = hp.ReduceHp(HitDamage);
            ObjectPoolManager.YInstance.Spawn(PlayerBullet.BloodPath, Transform.Position + new Vector3(0, HitBloodRaise, 0), Quaternion.Identity, PlayerBullet.BloodLifetime);
            if (!alive && !isDie)
            {
                Die();
                this.AttachTimer(ResurrectionPanelDelay, _showResurrectionPanel ??= ShowResurrectionPanel);
            }
            return;
        }
        reduceHpInter = 0f;
        if (isDie) return;
        bool healing = hp.AddHp(dt * HealPerSecond);
        if (treatmentEffect != null && treatmentEffect.ActiveSelf != healing) treatmentEffect.SetActive(healing);
    }

    private void ShowResurrectionPanel()
    {
        if (isDie) IResurrectionPanel.Current.Show();
    }
}
