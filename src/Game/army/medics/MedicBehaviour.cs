using System.Numerics;
using _Scripts.FSM.Medic;
using Engine;
using TazuFramework;

/// <summary>An AI medic team: two bearers walking a stretcher to the wounded, then to a free sickbed, then back to their break point.</summary>
public class MedicBehaviour : AIBehaviour
{
    public const float RotationSpeed = 100f;
    /// <summary>How fast (share a second) an arrived team turns to its marker's heading.</summary>
    public const float ArrivedTurnRate = 3f;

    /// <summary>Medics look for wounded only while set (the tutorial turns it off and on).</summary>
    public bool canFindWounded;
    public MedicManager? medicManager;
    public StretcherBehaviour? stretcherBehaviour;
    public Animator? animator1;
    public Animator? animator2;
    /// <summary>The break point: where the marker stood on the first frame.</summary>
    public Vector3 restPos;
    public FSMSystem fsmSystem = new();
    /// <summary>The wounded soldier or stretcher passenger in hand.</summary>
    public SoldierBehaviour? soldier;
    public Sickbed? sickbed;

    private readonly int _isMoveHash = Animator.StringToHash("isMove");
    private Action<int>? _onSpeedLevel;
    /// <summary>Key instances of the medic's states, to switch by.</summary>
    public readonly MedicStateKeys Keys = new();

    public MedicBehaviour()
    {
        canFindWounded = true;
    }

    protected override void OnFirstFrame()
    {
        stretcherBehaviour ??= GetComponentInChildren<StretcherBehaviour>(includeInactive: true);
        if (pathTargetTrans != null) restPos = pathTargetTrans.Position;
        if (pathAgent != null) pathAgent.TurnSpeed = RotationSpeed;
        EventManager.YInstance.Register<GameWineEvent>(_ => OnFightWon()).UnRegisterWhenObjectDestroyed(SceneObject);
        EventManager.YInstance.Register<GameStartEvent1>(_ => OnGameStart()).UnRegisterWhenObjectDestroyed(SceneObject);

        fsmSystem = new FSMSystem { AiBehaviour = this };
        fsmSystem.AddFSMSate(new State_FindBreakPoint(fsmSystem));
        fsmSystem.AddFSMSate(new State_FindSickbed(fsmSystem));
        fsmSystem.AddFSMSate(new State_FindWounded(fsmSystem));
        fsmSystem.AddFSMSate(new State_GetWounded(fsmSystem));
        fsmSystem.AddFSMSate(new State_GoToBreakPoint(fsmSystem));
        fsmSystem.AddFSMSate(new State_GoToSickbed(fsmSystem));
        fsmSystem.AddFSMSate(new State_GoToWounded(fsmSystem));
        fsmSystem.AddFSMSate(new State_Idle(fsmSystem));
        fsmSystem.AddFSMSate(new State_PlaceWounded(fsmSystem));
        fsmSystem.StartFSM(Keys.FindBreakPoint);
    }

    /// <summary>Walks at the speed-upgrade level's speed from now on, and at each new level's, until the team is gone.</summary>
    public void FollowSpeedUpgrade()
    {
        if (_onSpeedLevel != null) return;
        _onSpeedLevel = level => medicManager?.ComputationSpeed(this, level);
        UpgradeManager.YInstance.RegisterOnLevelUpgrade(UpgradeType.MedicSoldierUpgrade, _onSpeedLevel);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_onSpeedLevel == null) return;
        UpgradeManager.PeekInstance?.UnregisterOnLevelUpgrade(UpgradeType.MedicSoldierUpgrade, _onSpeedLevel);
        _onSpeedLevel = null;
    }

    private void OnFightWon()
    {
        if (pathAgent != null) pathAgent.Enabled = false;
        ChangeAnimator(false);
    }

    private void OnGameStart()
    {
        if (pathAgent != null) pathAgent.Enabled = true;
        if (fsmSystem.GetCurrentIsThisState(Keys.GoToSickbed)) ChangeAnimator(true);
    }

    protected override void OnFrame()
    {
        if (GameManager.topPnl == GameManager.TopPnl.Passed) return;
        base.OnFrame();
        fsmSystem.UpdateSystem();
        FaceMarkerWhenThere();
    }

    // A team that has arrived turns to the marker's heading (the break point faces the front), as a walking one turns to its way.
    private void FaceMarkerWhenThere()
    {
        if (movementTrans == null || pathTargetTrans == null || targetAnimSpeed > 0f) return;
        var want = pathTargetTrans.Rotation;
        var have = movementTrans.Rotation;
        if (MathF.Abs(Quaternion.Dot(want, have)) > 0.9999f) return;
        float t = MathF.Min(1f, Time.DeltaTime * ArrivedTurnRate);
        movementTrans.Rotation = Quaternion.Slerp(have, want, t);
    }

    /// <summary>Switches the medic's machine, except while a won fight is on screen.</summary>
    public void ChangeState(FSMBaseState medicState)
    {
        if (GameManager.topPnl == GameManager.TopPnl.Passed) return;
        fsmSystem.TransitionFSMState(medicState);
    }

    /// <summary>Sets "isMove" on both bearers.</summary>
    public void ChangeAnimator(bool isMove)
    {
        if (animator1 != null) animator1.SetBool(_isMoveHash, isMove);
        if (animator2 != null) animator2.SetBool(_isMoveHash, isMove);
    }

    /// <summary>Whether the stretcher carries anyone.</summary>
    public bool StretcherLoaded => stretcherBehaviour != null && stretcherBehaviour.peopleNumber > 0;

    /// <summary>The stretcher's oldest passenger, or none.</summary>
    public SoldierBehaviour? FirstPassenger => StretcherLoaded ? stretcherBehaviour!.soldierBehaviours[0] : null;

    /// <summary>
    /// The next wounded soldier for this medic, in the army's order: one nobody has claimed yet is answered (and bound, once the
    /// manager has heard of his wound), one bound to this medic is answered, one bound to another medic is passed over.
    /// </summary>
    public bool IsHaveWounded(out SoldierBehaviour? wounded)
    {
        var army = SoldierManager.PeekInstance;
        var manager = medicManager;
        if (army != null && manager != null)
        {
            var relationship = manager.rescueRelationship;
            foreach (var member in army.peopleList)
            {
                if (member is not SoldierBehaviour s || s == null || !s.IsInState(SoldierStates.Wounded)) continue;
                if (!relationship.TryGetValue(s, out var bound))
                {
                    wounded = s;
                    return true;
                }
                if (bound == null)
                {
                    manager.BindWoundedAndMedic(this, s);
                    wounded = s;
                    return true;
                }
                if (bound == this)
                {
                    wounded = s;
                    return true;
                }
            }
        }
        wounded = null;
        return false;
    }

    /// <summary>Sends the marker to the soldier's lying body, facing the way of his front-line slot.</summary>
    public void TargetSoldier(SoldierBehaviour wounded)
    {
        soldier = wounded;
        var at = wounded.ragdoll != null ? wounded.ragdoll.RootPosition : wounded.movementTrans != null ? wounded.movementTrans.Position : wounded.Transform.Position;
        var facing = wounded.soldierPos != null ? wounded.soldierPos.Transform.Rotation : Quaternion.Identity;
        SetPosition(at, facing);
    }

    /// <summary>The marker reached (a medic whose marker lies in an obstacle never reaches it).</summary>
    public bool MarkerReached => IsReachedTargetPoint;
}
