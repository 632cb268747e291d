using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>
/// A stretcher, the medics' or the player's: lays a touched wounded soldier on itself (or treats him with a medical kit), hands the
/// newest one to an empty sickbed it touches, and while the player works as a medic heals its passengers on the way.
/// </summary>
public class StretcherBehaviour : Script, IPlayerStretcher
{
    /// <summary>Seconds on a medic player's stretcher after which a passenger is healed on the spot.</summary>
    public const float HealOnCartSeconds = 10f;
    public const int HealPay = 10;
    public const string HealBigPath = "HealBig";
    public const float HealBigLifetime = 2f;
    public const float HealBigScale = 4f;
    public const int StretcherSound = 3;
    /// <summary>How far to the stretcher's right a passenger healed on it stands up.</summary>
    public const float ReleaseSideways = 3f;
    private static readonly Vector3 MoneyRaise = new(0, 2, 0);

    /// <summary>The point the bodies lie on.</summary>
    public Transform? lieTrs;
    public int maxNumber;
    /// <summary>The carried soldiers, oldest first.</summary>
    public List<SoldierBehaviour> soldierBehaviours = new();
    public bool isAI;
    /// <summary>Local Euler degrees of a lying body.</summary>
    public Vector3 peopleRotate;
    /// <summary>Where medical kits are taken from (the player's stack).</summary>
    public StackObjectsContainerBehaviour? stackObjectsContainerBehaviour;
    public SceneObject? renderer;
    /// <summary>The stacking step of the bodies.</summary>
    public float height;
    public SceneObject? treatmentEffects;
    private readonly State_OnTheCart _stateOnTheCart = new();
    private readonly State_Wounded stateWounded = new();
    private readonly State_CompleteTreatment _stateCompleteTreatment = new();

    private readonly int _carryWoundedHash = Animator.StringToHash("CarryWounded");
    private Animator? _playerAnimator;
    private bool _lookedForPlayer;
    // Where the player's stretcher waits when nobody has it in his hands (its stand's rack).
    private Transform? _home;

    public StretcherBehaviour()
    {
        maxNumber = 1;
        height = 0.2f;
    }

    public int peopleNumber => soldierBehaviours.Count;

    protected override void OnFirstFrame()
    {
        if (isAI) return;
        _home = Transform.Parent;
        var players = PlayerManager.YInstance;
        // The player's kits are the ones a medical-kit treatment uses.
        stackObjectsContainerBehaviour ??= players.PlayerContainer;
        if (players.PlayerMoveBehaviour != null) players.PlayerMoveBehaviour.SetStretcher(this);
    }

    /// <summary>
    /// An occupation starts: bodies stack 0.2 apart, it holds <paramref name="maxNumber"/> lying at <paramref name="peopleRotate"/>, and
    /// its bodies are laid again. A medic always has it in his hands, a soldier never (it goes back to its stand); otherwise it
    /// stays where it is (the stand or the player).
    /// </summary>
    public void ResetForOccupation(int maxNumber, Vector3 peopleRotate)
    {
        height = 0.2f;
        this.maxNumber = maxNumber;
        this.peopleRotate = peopleRotate;
        if (!isAI && maxNumber > 1) TakeAlong();
        else if (!isAI && maxNumber == 0) PutAway();
        OrderWounded();
    }

    // Out of the player's hands and back on its stand, as he would put it back himself: whoever lies on it gets up, unpaid.
    private void PutAway()
    {
        var player = PlayerManager.YInstance.PlayerMoveBehaviour;
        if (_home == null || player == null || player.cartPos == null || Transform.Parent != player.cartPos) return;
        LetEveryoneUp();
        Transform.SetParent(_home, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        var zone = GetComponent<Collider>();
        if (zone != null) zone.Enabled = false;
        player.SetCart(Transform, get: false);
    }

    // Into the player's hands, wherever it was; he keeps it after the occupation ends, until he puts it back on its stand.
    private void TakeAlong()
    {
        var player = PlayerManager.YInstance.PlayerMoveBehaviour;
        if (player == null || player.cartPos == null || Transform.Parent == player.cartPos) return;
        Transform.SetParent(player.cartPos, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        var zone = GetComponent<Collider>();
        if (zone != null) zone.Enabled = true;
        // His stack is left as the occupation set it: only the stand's lending keeps his hands off supplies.
    }

    protected override void OnTriggerStay(Collider other)
    {
        var found = other.SceneObject;
        if (found.Layer == RagdollLayer)
        {
            var part = found.GetComponent<RagdollPartBehaviour>();
            var soldier = part == null ? null : part.soldierBehaviour;
            if (soldier != null)
            {
                if (soldier.IsInState(stateWounded.stateName))
                {
                    if (VideoManager.YInstance.ABTest_Version15 == 1 && TryTreatWithKit(soldier)) return;
                    if (peopleNumber >= maxNumber) return;
                    TakeOn(soldier);
                }
                ITutorialProgress.Current.ChangeTutorialTo(ITutorialProgress.GoToGetFirstWounded, ITutorialProgress.GoToFirstSetSoldierOnBed);
            }
        }
        else if (peopleNumber > 0)
        {
            var bed = found.GetComponentInParent<Sickbed>();
            if (bed != null && bed.isEmpty) HandOver(bed);
        }
        SetPlayerCarrying(peopleNumber > 0);
    }

    private void TakeOn(SoldierBehaviour soldier)
    {
        Feedback("SoldierToMedic", "SoldierToGurney");
        soldier.ChangeState(_stateOnTheCart);
        var ragdoll = soldier.ragdoll;
        var body = ragdoll == null ? null : ragdoll.Root;
        if (ragdoll != null && body != null && lieTrs != null)
        {
            ragdoll.IsKinematic = true;
            body.SetParent(lieTrs, worldPositionStays: true);
            body.DoLocalRotate(peopleRotate, 0.1f);
            body.DoLocalJump(LayUp * (height * (peopleNumber + 1)), 0.1f, 1, 0.2f);
        }
        soldierBehaviours.Add(soldier);
    }

    // A team's stretcher only reports the move; the player's also gives a tick and the stretcher's sound.
    private void Feedback(string aiEvent, string playerEvent)
    {
        if (isAI)
        {
            GAInitializer.GAEvent(aiEvent);
            return;
        }
        IHaptics.Current.UpdateTrigger(HapticTypes.Selection, 0.05f);
        GAInitializer.GAEvent(playerEvent);
        ISoundEffects.Current.PlayerSound(StretcherSound, 1f, true);
    }

    private void HandOver(Sickbed bed)
    {
        Feedback("SoldierToBedByMedic", "SoldierToBedByPlayer");
        var newest = soldierBehaviours[^1];
        StopTweens(newest);
        bed.PlacePatient(newest);
        soldierBehaviours.RemoveAt(soldierBehaviours.Count - 1);
        ITutorialProgress.Current.ChangeTutorialTo(ITutorialProgress.GoToFirstSetSoldierOnBed, ITutorialProgress.LookAtAirDrop);
    }

    // In the medical-kit group a kit from the stack treats the soldier where he lies instead of loading him.
    private bool TryTreatWithKit(SoldierBehaviour soldier)
    {
        var kits = stackObjectsContainerBehaviour;
        if (kits == null || !kits.IsInitialized || kits.GetStackObjectsAmountByType(StackObjectType.MedicalKit) == 0) return false;
        var kit = kits.RemoveObjectByType(StackObjectType.MedicalKit);
        if (kit == null) return false;
        var ragdoll = soldier.ragdoll;
        var body = ragdoll == null ? null : ragdoll.Root;
        var target = body != null ? body.Position : soldier.Transform.Position;
        soldier.ChangeState(_stateOnTheCart);
        kit.Transform.DoJump(target, 2f, 1, 1f).OnComplete(() => KitLanded(kit, soldier));
        return true;
    }

    private void KitLanded(StackObjectBehaviour kit, SoldierBehaviour soldier)
    {
        StackObjectsManager.YInstance.RecycleObject(kit);
        if (soldier == null || !soldier.IsInState(_stateOnTheCart.stateName)) return;
        var ragdoll = soldier.ragdoll;
        var at = ragdoll != null ? ragdoll.RootPosition : soldier.Transform.Position;
        if (ragdoll != null) ragdoll.IsKinematic = false;
        var effect = ObjectPoolManager.YInstance.Spawn(HealBigPath, at, Quaternion.Identity, HealBigLifetime);
        if (effect != null) effect.LocalScale = new Vector3(HealBigScale);
        StandUpAt(soldier, at);
        soldier.ChangeState(_stateCompleteTreatment);
        Pay(at);
        GAInitializer.GAEvent("SoldierToMedicByMedicalKit");
    }

    protected override void OnFrame()
    {
        // A passenger taken off by other means (returned to his pool when the army is cleared) is no longer carried.
        for (int i = soldierBehaviours.Count - 1; i >= 0; i--)
        {
            var carried = soldierBehaviours[i];
            if (carried == null || !carried.IsInState(_stateOnTheCart.stateName)) soldierBehaviours.RemoveAt(i);
        }
        for (int i = 0; i < soldierBehaviours.Count; i++)
        {
            var ragdoll = soldierBehaviours[i].ragdoll;
            var body = ragdoll == null ? null : ragdoll.Root;
            if (ragdoll == null || body == null || ragdoll.IsKinematic) continue;
            ragdoll.IsKinematic = true;
            if (lieTrs != null && body.Parent != lieTrs) body.SetParent(lieTrs, worldPositionStays: true);
            Lay(body);
        }

        if (peopleNumber > maxNumber)
        {
            var newest = soldierBehaviours[^1];
            StopTweens(newest);
            newest.ChangeState(_stateCompleteTreatment);
            RemoveLastWounded();
        }

        if (!PlayerOccupation.IsMedic) return;
        if (peopleNumber == 0)
        {
            if (treatmentEffects != null && treatmentEffects.ActiveSelf) treatmentEffects.SetActive(false);
            return;
        }
        if (treatmentEffects != null && !treatmentEffects.ActiveSelf) treatmentEffects.SetActive(true);
        float dt = Time.DeltaTime;
        for (int i = 0; i < soldierBehaviours.Count; i++) soldierBehaviours[i].onCartTime += dt;
        for (int i = 0; i < soldierBehaviours.Count;)
        {
            var soldier = soldierBehaviours[i];
            if (soldier.onCartTime < HealOnCartSeconds) { i++; continue; }
            HealOnTheWay(soldier);
            soldierBehaviours.RemoveAt(i);
            OrderWounded();
        }
        SetPlayerCarrying(peopleNumber > 0);
    }

    private void HealOnTheWay(SoldierBehaviour soldier)
    {
        StopTweens(soldier);
        if (soldier.ragdoll != null) soldier.ragdoll.IsKinematic = false;
        var side = Transform.Position + Transform.Right * ReleaseSideways;
        var ground = new Vector3(side.X, 0f, side.Z);
        StandUpAt(soldier, ground);
        soldier.ChangeState(_stateCompleteTreatment);
        Pay(ground);
    }

    // The moving body and its marker go to the point, and the model sits at home on the body again.
    private static void StandUpAt(SoldierBehaviour soldier, Vector3 point)
    {
        var ground = new Vector3(point.X, 0f, point.Z);
        if (soldier.pathTargetTrans != null) soldier.pathTargetTrans.Position = ground;
        var moving = soldier.movementTrans;
        if (moving == null) return;
        moving.Position = ground;
        if (moving.ChildCount > 0) moving.GetChild(0).LocalPosition = Vector3.Zero;
    }

    private static void Pay(Vector3 at)
    {
        var effect = ObjectPoolManager.YInstance.Spawn(AcceptSoldierGiveMoney.MoneyEffectPath, at + MoneyRaise, Quaternion.Identity, AcceptSoldierGiveMoney.MoneyEffectLifetime);
        if (effect != null) effect.SceneObject.GetComponent<GetMoneyEffect>()?.Init(HealPay);
        var player = PlayerManager.YInstance.PlayerContainer;
        if (player != null && player.IsInitialized) player.AddObjectAmount(StackObjectType.Money, HealPay / GameManager.YInstance.moneyPrice);
        else Log.Warning("StretcherBehaviour: the player's container is not ready; a payment of " + HealPay + " is lost");
    }

    private static void StopTweens(SoldierBehaviour soldier)
    {
        var body = soldier.ragdoll == null ? null : soldier.ragdoll.Root;
        if (body != null) body.DoKill();
    }

    // The stretcher's up in its lying point's space (the point may be turned to suit the bodies' turn): bodies stack upwards.
    private Vector3 LayUp => lieTrs == null ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(lieTrs.LocalRotation));

    private void Lay(Transform body)
    {
        body.LocalEulerAngles = peopleRotate;
        body.LocalPosition = LayUp * (height * (peopleNumber + 1));
    }

    /// <summary>Lays every carried body again at the stretcher's turn and height.</summary>
    public void OrderWounded()
    {
        foreach (var soldier in soldierBehaviours)
        {
            var body = soldier.ragdoll == null ? null : soldier.ragdoll.Root;
            if (body == null) continue;
            body.DoKill();
            Lay(body);
        }
    }

    /// <summary>Takes the newest carried soldier off the list.</summary>
    public void RemoveLastWounded()
    {
        if (soldierBehaviours.Count == 0) return;
        soldierBehaviours.RemoveAt(soldierBehaviours.Count - 1);
        if (!isAI) SetPlayerCarrying(false);
    }

    /// <summary>Everyone carried gets up where he is, without pay, and the stretcher is empty.</summary>
    public void LetEveryoneUp()
    {
        while (soldierBehaviours.Count > 0)
        {
            var first = soldierBehaviours[0];
            soldierBehaviours.RemoveAt(0);
            StopTweens(first);
            first.ChangeState(_stateCompleteTreatment);
        }
        SetPlayerCarrying(false);
    }

    /// <summary>Forgets every carried soldier.</summary>
    public void ClearWounded() => soldierBehaviours.Clear();

    private void SetPlayerCarrying(bool carrying)
    {
        if (isAI) return;
        if (!_lookedForPlayer)
        {
            _lookedForPlayer = true;
            var player = GetComponentInParent<PlayerBehaviour>();
            var look = player == null ? null : player.Transform.Find(PlayerBehaviour.AnimatorPath);
            _playerAnimator = look == null ? null : look.SceneObject.GetComponent<Animator>();
        }
        if (_playerAnimator != null) _playerAnimator.SetBool(_carryWoundedHash, carrying);
    }

    /// <summary>The physics layer of the soldiers' ragdoll parts.</summary>
    public static readonly int RagdollLayer = Layers.NameToLayer("Ragdoll");
}
