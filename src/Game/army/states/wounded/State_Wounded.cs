using TazuFramework;

namespace _Scripts.FSM.SoldierState;

/// <summary>Lying wounded where he fell, with a help sign, until a stretcher takes him; while nobody could carry him to a bed he gets up by himself after a while.</summary>
public class State_Wounded : FSMBaseState
{
    /// <summary>How long a wounded soldier lies before getting up by himself while nobody could carry him to a sickbed.</summary>
    public const float SelfRecoverySeconds = 12f;

    private float _lying;
    private readonly State_CompleteTreatment _getUp = new();
    // One record per soldier's state, refilled for each send: receivers read it while it is sent. Made with the state,
    // so a soldier's first wound in the middle of a fight allocates nothing.
    private SoldierWoundedEvent? _record;

    public State_Wounded() { }

    public State_Wounded(FSMSystem fsmSystem) : base(fsmSystem)
    {
        if (fsmSystem.AiBehaviour is SoldierBehaviour soldier) _record = new SoldierWoundedEvent(true, soldier);
    }

    public override void StateStart()
    {
        var soldier = mFSMSystem?.AiBehaviour as SoldierBehaviour;
        if (soldier is null) return;
        _lying = 0f;
        Hide(soldier.needBullet);
        Hide(soldier.needHamburger);
        Hide(soldier.needMeat);
        soldier.SetPathAgent(false);
        if (soldier.needHelp != null) soldier.needHelp.SetActive(true);
        if (soldier.animator != null) soldier.animator.SetBool("Attack", false);
        soldier.SetAttackEffect(false);
        soldier.RagdollDead();
        Send(true, soldier);
        if (soldier.bandage != null) soldier.bandage.SetActive(true);
        var body = soldier.ragdoll == null ? null : soldier.ragdoll.Root;
        if (body != null) IWoundedHints.Current.AddWoundedHint(body);
    }

    public override void StateUpdate()
    {
        var soldier = mFSMSystem?.AiBehaviour as SoldierBehaviour;
        if (soldier is null) return;
        // While a medic or the player could carry him he waits however long it takes; the time counts again from nothing when they go.
        if (IArmySurroundings.Current.CanRescueWounded)
        {
            _lying = 0f;
            return;
        }
        _lying += Engine.Time.DeltaTime;
        if (_lying >= SelfRecoverySeconds) soldier.ChangeState(_getUp);
    }

    public override void StateEnd()
    {
        var soldier = mFSMSystem?.AiBehaviour as SoldierBehaviour;
        if (soldier is null) return;
        if (soldier.needHelp != null) soldier.needHelp.SetActive(false);
        Send(false, soldier);
        var body = soldier.ragdoll == null ? null : soldier.ragdoll.Root;
        if (body != null) IWoundedHints.Current.RemoveHint(body);
    }

    private void Send(bool wounded, SoldierBehaviour soldier)
    {
        _record ??= new SoldierWoundedEvent(wounded, soldier);
        _record.wounded = wounded;
        _record.soldierBehaviour = soldier;
        EventManager.YInstance.Send(_record);
    }

    private static void Hide(Engine.SceneObject? o)
    {
        if (o != null) o.SetActive(false);
    }
}
