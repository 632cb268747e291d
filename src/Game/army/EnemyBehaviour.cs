using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

/// <summary>An enemy soldier: walks to its slot, fights, and falls when its death timer, which runs faster the more soldiers aim at it, runs out.</summary>
public class EnemyBehaviour : SoldierBehaviourBase, IPoolObjectBase
{
    public const float MaxAgentSpeed = 15f;
    /// <summary>Each soldier aiming at the enemy speeds its death timer by a tenth.</summary>
    public const float SpeedUpPerAttacker = 0.1f;
    /// <summary>A fallen body is greyed to this share of its colours.</summary>
    public const float FallenShade = 0.55f;
    /// <summary>Developer shortcut: every enemy falls at once.</summary>
    public const Key KillKey = Key.M;
    public const string HitEffect = "BulletHit";
    public const string FallDustEffect = "LandingDust";
    /// <summary>Seconds from the fall until the body hits the ground and throws up dust.</summary>
    public const float FallDustDelay = 0.55f;

    /// <summary>The death timer's length in seconds.</summary>
    public float dieTime;
    /// <summary>The death timer's progress in seconds.</summary>
    public float nowTime;
    /// <summary>Seconds the player has spent aiming at this enemy.</summary>
    public float total;
    public State_Wounded? stateWounded;
    public State_Battle? stateBattle;
    public State_Idle? stateIdle;

    private readonly State_FindFrontLine _findFrontLine = new();
    private Color[]? _livingColors;
    private Action? _setWeapon;
    private Action? _fallDust;
    private Action? _fallOnSlot;

    /// <summary>Sets the death timer and has the gear put on once the model's weapons are attached.</summary>
    public void Init(float dieTime)
    {
        this.dieTime = dieTime;
        if (initAttachment != null) initAttachment.RegisterOnInit(_setWeapon ??= SetWeapon);
    }

    /// <summary>Helmet and armour by level: from level 5 on half of them wear a helmet, from level 10 on half wear armour too.</summary>
    public void SetWeapon()
    {
        if (IsInState(SoldierStates.Wounded)) return;
        if (hamburger != null) hamburger.SetActive(false);
        int level = LevelManager.YInstance.currentLevelNum;
        var random = World.Current.Random;
        bool withHelmet = false, withArmour = false;
        if (level > 4)
        {
            withHelmet = random.Value > 0.5f;
            withArmour = level > 9 && random.Value > 0.5f;
        }
        if (helmet != null) helmet.SetActive(withHelmet);
        if (armour != null) armour.SetActive(withArmour);
    }

    /// <summary>Made fallen again after the game was left mid-fight: down on its slot, once it has one.</summary>
    public void FallOnSlot()
    {
        // The slot is taken on the enemy's first frame; until then the fall waits.
        if (!fsmSystem.FSMStart)
        {
            this.AttachTimer(InitAttachment.RetrySeconds, _fallOnSlot ??= FallOnSlot);
            return;
        }
        var slot = soldierPos;
        var point = slot == null ? null : slot.pos != null ? slot.pos : slot.Transform;
        if (point != null && movementTrans != null)
        {
            if (pathAgent != null) pathAgent.Warp(point.Position);
            movementTrans.SetPositionAndRotation(point.Position, point.Rotation);
        }
        ToDie();
    }

    public void ToDie() => ChangeState(stateWounded ?? new State_Wounded());

    /// <summary>The machine's switch; an enemy stands still in whatever it switched to until that state moves it, and falls on entering the wounded state.</summary>
    public override void ChangeState(FSMBaseState state)
    {
        bool wasDown = IsInState(SoldierStates.Wounded);
        base.ChangeState(state);
        SetPathAgent(false);
        if (!wasDown && IsInState(SoldierStates.Wounded)) Fall();
    }

    protected override void OnFirstFrame()
    {
        if (movementTrans != null)
        {
            pathAgent ??= movementTrans.SceneObject.GetComponent<Engine.Navigation.PathAgent>();
            ragdoll ??= movementTrans.SceneObject.GetComponentInChildren<Ragdoll>(includeInactive: true);
        }
        if (ragdoll != null) ragdollBody = ragdoll.Root;
        if (attackEffect != null) attackEffect.SetActive(false);
        if (pathAgent != null) pathAgent.MaxSpeed = MaxAgentSpeed;
        // What the fall needs is made now, so an enemy falling in the middle of a fight allocates nothing.
        _fallDust ??= FallDust;
        KeepLivingColours();

        fsmSystem = new FSMSystem { AiBehaviour = this };
        fsmSystem.AddFSMSate(new State_FindFrontLine(fsmSystem));
        fsmSystem.AddFSMSate(new State_GoToFrontLine(fsmSystem));
        fsmSystem.AddFSMSate(new State_Idle(fsmSystem));
        fsmSystem.AddFSMSate(new State_Battle(fsmSystem));
        fsmSystem.AddFSMSate(new State_Wounded(fsmSystem));
        // Started by hand rather than through the switch above, which would stop the walk the first state sets off.
        fsmSystem.FSMStart = true;
        currentStateName = _findFrontLine.stateName;
        fsmSystem.TransitionFSMState(_findFrontLine);
    }

    protected override void OnFrame()
    {
        if (DeveloperKeys.Current.Enabled && Input.GetKeyDown(KillKey)) FallNow();
        fsmSystem.UpdateSystem();
        base.OnFrame();
        RunDeathTimer();
    }

    /// <summary>The death timer runs only while this enemy fights and the player's side is really fighting it.</summary>
    private void RunDeathTimer()
    {
        if (!IsInState(SoldierStates.Battle) || !FightIsOn()) return;
        nowTime += Time.DeltaTime * (1f + SpeedUpPerAttacker * attackMe.Count);
        if (nowTime < dieTime) return;
        nowTime = 0f;
        FallNow();
    }

    /// <summary>
    /// Whether fighting time counts: the tutorial is over, the camp stands, at least one soldier of the player stands or fights
    /// at the front, the occupation panel is not up and the player is alive.
    /// </summary>
    public static bool FightIsOn()
    {
        if (!IArmySurroundings.Current.IsTutorialComplete) return false;
        var soldiers = SoldierManager.PeekInstance;
        if (soldiers == null || !soldiers.IsCampShowing) return false;
        bool atFront = false;
        var list = soldiers.peopleList;
        for (int i = 0; i < list.Count && !atFront; i++)
        {
            var s = list[i];
            atFront = s != null && (s.IsInState(SoldierStates.Battle) || s.IsInState(SoldierStates.Idle));
        }
        if (!atFront) return false;
        var front = IFrontSurroundings.Current;
        return !front.IsOccupationPanelShowing && !front.IsPlayerDead;
    }

    // Straight into the wounded state, whatever the state now (the timer and the developer key).
    private void FallNow()
    {
        if (IsInState(SoldierStates.Wounded)) return;
        fsmSystem.TransitionFSMState(stateWounded ?? new State_Wounded());
        if (IsInState(SoldierStates.Wounded)) Fall();
    }

    /// <summary>Death: the HUD counts it, the body falls loose, is thrown back and goes grey.</summary>
    private void Fall()
    {
        if (animator != null) animator.CrossFadeInFixedTime("Die", 0f);
        IFrontSurroundings.Current.RefreshProgressBar();
        ChangeInstancedAnimation("Die");
        SetAttackEffect(false);
        var body = movementTrans != null ? movementTrans.Position : Transform.Position;
        var particles = ParticleWorld.Of(World.Current);
        particles.Burst(HitEffect, body + new Vector3(0, 1.3f, 0), movementTrans != null ? movementTrans.Rotation : Quaternion.Identity, 1f);
        RagdollDead();
        this.AttachTimer(FallDustDelay, _fallDust ??= FallDust);
        Shade(fallen: true);
    }

    private void FallDust()
    {
        if (!IsInState(SoldierStates.Wounded)) return;
        var at = ragdoll != null && ragdoll.IsActive ? ragdoll.RootPosition : movementTrans != null ? movementTrans.Position : Transform.Position;
        ParticleWorld.Of(World.Current).Burst(FallDustEffect, new Vector3(at.X, 0.05f, at.Z), Quaternion.Identity, 1f);
    }

    /// <summary>Greys the body's parts when it falls and gives them their own colours back when it lives again.</summary>
    private void Shade(bool fallen)
    {
        var figure = instancedAnimation != null ? instancedAnimation.Figure : null;
        if (figure == null) return;
        if (_livingColors == null)
        {
            if (!fallen) return;
            KeepLivingColours();
        }
        for (int i = 0; i < figure.PartCount && i < _livingColors!.Length; i++)
        {
            var r = PartRenderer(figure, i);
            if (r == null) continue;
            var c = _livingColors[i];
            r.Color = fallen ? new Color(c.R * FallenShade, c.G * FallenShade, c.B * FallenShade, 1f) : c;
        }
    }

    // The body's own colours, remembered once, before it is ever greyed.
    private void KeepLivingColours()
    {
        var figure = instancedAnimation != null ? instancedAnimation.Figure : null;
        if (figure == null || _livingColors != null) return;
        _livingColors = new Color[figure.PartCount];
        for (int i = 0; i < figure.PartCount; i++) _livingColors[i] = PartRenderer(figure, i)?.Color ?? Color.White;
    }

    private static MeshRenderer? PartRenderer(Figure figure, int i)
    {
        var part = figure.Part(i);
        return part == null ? null : part.SceneObject.GetComponent<MeshRenderer>();
    }

    public void OnInstant()
    {
        stateWounded = new State_Wounded();
        stateBattle = new State_Battle();
        stateIdle = new State_Idle();
    }

    public void OnSpawnBefore()
    {
        nowTime = 0f;
        total = 0f;
        RagdollLive();
        Shade(fallen: false);
    }

    public void OnSpawnEnd()
    {
        ChangeState(_findFrontLine);
        SetPathAgent(true);
    }

    public void OnDeSpawn()
    {
        if (movementTrans != null)
        {
            movementTrans.SetParent(Transform, worldPositionStays: false);
            movementTrans.LocalPosition = Vector3.Zero;
        }
        if (soldierPos != null) FrontLineManager.YInstance.EnemyReturnPos(soldierPos);
        soldierPos = null;
        attackEnemy = null;
        foreach (var s in attackMe) s.attackEnemy = null;
        attackMe.Clear();
    }

    protected override void OnDestroyed()
    {
        // A body carried off elsewhere goes with its enemy.
        if (movementTrans != null && !movementTrans.SceneObject.IsDestroyed && !movementTrans.IsChildOf(Transform)) SceneObject.Destroy(movementTrans.SceneObject);
    }
}
