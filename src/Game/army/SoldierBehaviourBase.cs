using System.Numerics;
using Engine;
using TazuFramework;

/// <summary>Base of the player's soldiers and the enemies: who they fight, their own state machine, clips by name, and ragdoll fall and revival.</summary>
public class SoldierBehaviourBase : AIBehaviour
{
    /// <summary>How long a clip change waits before checking that the clip took.</summary>
    public const float ClipCheckSeconds = 0.1f;
    public const float ClipFadeSeconds = 0.3f;
    /// <summary>Push given to a fallen soldier's root body, along (up − forward).</summary>
    public const float FallForce = 10000f;
    public static readonly Vector3 AttackEffectLocalPosition = new(-0.45f, 2.1f, 2.65f);

    /// <summary>The model's clip player (played by name).</summary>
    public Animator? instancedAnimation;
    public InitAttachment? initAttachment;
    /// <summary>The food in the hand, shown while eating.</summary>
    public SceneObject? hamburger;
    public SceneObject? helmet;
    public SceneObject? armour;
    public SceneObject? weapon;
    public SoldierType soldierType;
    /// <summary>Whether the soldier may be chosen as a target.</summary>
    public bool isCanBeAttack;
    /// <summary>The table kind this soldier loads rounds at.</summary>
    public TableType needBulletTableType;
    /// <summary>The muzzle flash; may be absent.</summary>
    public SceneObject? attackEffect;
    /// <summary>The place held now: a table seat or a front-line slot.</summary>
    public SoldierPos? soldierPos;
    private SoldierBehaviourBase? _attackEnemy;
    /// <summary>The soldiers that have this one as their target.</summary>
    public List<SoldierBehaviourBase> attackMe;
    public FSMSystem fsmSystem;
    public Ragdoll? ragdoll;
    /// <summary>The ragdoll's root body: where the soldier is seen while he lies loose.</summary>
    public Transform? ragdollBody;
    /// <summary>Whether a shell explosion may knock this soldier down.</summary>
    public bool canBeBombKill;
    public string attackAnimationName = "Attack";
    public string idleAnimationName = "RifleIdle";
    public string runAnimationName = "Run";
    public string currentStateName = "";
    public string currentAnimationName = "";

    private Action? _enforceClip;
    private Action? _pushFallen;

    /// <summary>Room for as many attackers as the largest army fields, so the list never grows in the middle of a fight.</summary>
    public const int AttackersCapacity = 128;

    public SoldierBehaviourBase()
    {
        isCanBeAttack = true;
        attackMe = new List<SoldierBehaviourBase>(AttackersCapacity);
        fsmSystem = new FSMSystem();
        // Made now rather than at the first clip change, so a late first change allocates nothing.
        _enforceClip = EnforceClip;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Made now rather than at the first fall, so a fall in the middle of a fight allocates nothing.
        _pushFallen = PushFallen;
        // A copy made from a template gets a list of its own, sized by what the template held.
        if (attackMe.Capacity < AttackersCapacity) attackMe.Capacity = AttackersCapacity;
        needBulletTableType = soldierType switch
        {
            SoldierType.RifleSoldier => TableType.RifleBullet,
            SoldierType.ArtillerySoldier => TableType.ArtilleryBullet,
            SoldierType.AirForceSoldier => TableType.ArtilleryBullet,
            _ => needBulletTableType,
        };
    }

    /// <summary>The current target, dropped on reading once it is neither standing nor fighting.</summary>
    public SoldierBehaviourBase? attackEnemy
    {
        get
        {
            var target = _attackEnemy;
            if (target is null) return null;
            if (target.IsInState(SoldierStates.Idle) || target.IsInState(SoldierStates.Battle)) return target;
            _attackEnemy = null;
            return null;
        }
        set => _attackEnemy = value;
    }

    /// <summary>The stored target without the check (for bookkeeping that must not drop it).</summary>
    public SoldierBehaviourBase? StoredAttackEnemy => _attackEnemy;

    /// <summary>Whether the machine's running state has this name.</summary>
    public bool IsInState(string stateName)
    {
        var current = fsmSystem.GetCurrentState();
        return current is not null && string.Equals(current.stateName, stateName, StringComparison.Ordinal);
    }

    /// <summary>Records the wanted state's name and switches the machine to its own state of that name.</summary>
    public virtual void ChangeState(FSMBaseState state)
    {
        currentStateName = state.stateName;
        fsmSystem.TransitionFSMState(state);
    }

    public void SetPathAgent(bool active)
    {
        if (pathAgent != null) pathAgent.Enabled = active;
    }

    /// <summary>Shows the muzzle flash while firing (never for artillery or air force) and keeps it at the muzzle.</summary>
    public void SetAttackEffect(bool active)
    {
        if (attackEffect == null) return;
        bool show = active && soldierType != SoldierType.ArtillerySoldier && soldierType != SoldierType.AirForceSoldier;
        if (attackEffect.ActiveSelf != show) attackEffect.SetActive(show);
        attackEffect.Transform.LocalPosition = AttackEffectLocalPosition;
        if (movementTrans != null) attackEffect.Transform.Rotation = movementTrans.Rotation;
    }

    /// <summary>Plays a clip by name, and keeps asking every 0.1 s until the last clip asked for is the one playing.</summary>
    public void ChangeInstancedAnimation(string aniName)
    {
        currentAnimationName = aniName;
        if (instancedAnimation == null) return;
        instancedAnimation.CrossFade(aniName, ClipFadeSeconds);
        instancedAnimation.AttachTimer(ClipCheckSeconds, _enforceClip);
    }

    private void EnforceClip()
    {
        if (!string.Equals(GetCurrentAnimationName(), currentAnimationName, StringComparison.Ordinal))
            ChangeInstancedAnimation(currentAnimationName);
    }

    /// <summary>The clip the model plays now; none without a clip player or a clip.</summary>
    public string? GetCurrentAnimationName() => instancedAnimation == null ? null : instancedAnimation.GetCurrentAnimationName();

    /// <summary>Lets the body fall loose: the ragdoll takes the pose, and a moment later it is thrown back.</summary>
    public void RagdollDead()
    {
        attackMe.Clear();
        _attackEnemy = null;
        if (ragdoll != null)
        {
            ragdoll.Weight = 1f;
            _pushFallen ??= PushFallen;
            this.AttachTimer(3f * Time.FixedDeltaTime, _pushFallen);
        }
        if (instancedAnimation != null && InstancedAnimationSettings.Current.GlobalInstancing)
        {
            MaterialSet()?.SoldierDead();
            if (animator != null) animator.Enabled = true;
        }
    }

    private void PushFallen()
    {
        if (ragdoll == null || movementTrans == null || !ragdoll.IsActive) return;
        ragdoll.AddForce((Vector3.UnitY - movementTrans.Forward) * FallForce);
    }

    /// <summary>Gives the body back to the animation: the root comes home from a stretcher or bed, and clips drive the pose again.</summary>
    public void RagdollLive()
    {
        if (ragdoll == null || !ragdoll.IsActive) return;
        ragdoll.Revive(0f);
        if (instancedAnimation != null && InstancedAnimationSettings.Current.GlobalInstancing)
        {
            MaterialSet()?.SoldierAlive();
            if (animator != null) animator.Enabled = false;
        }
    }

    private InstancedAnimationMaterialSet? MaterialSet()
    {
        var holder = animator != null ? animator : instancedAnimation;
        return holder == null ? null : holder.GetComponent<InstancedAnimationMaterialSet>();
    }

    public void ShowCurrentState() => Log.Info(fsmSystem.GetCurrentState()?.stateName ?? "(no state)");
}
