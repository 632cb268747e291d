using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>A cost box: the player stands in it and pays into it until its unlock-tree node is complete; the remainder is saved.</summary>
public class CostBoxBehaviour : PadBehaviourBase
{
    /// <summary>Ring that shows the paid fraction (grows across the pad as the box fills).</summary>
    public MeshRenderer? progress;
    /// <summary>What the player pays (the label shows it in dollars).</summary>
    public StackObjectType costObjectType;
    // Under the node's key once the box knows its node.
    private SavedInt? _completeConditionCount;
    /// <summary>The visible price part of the box.</summary>
    public SceneObject? cost;
    public TextLabel3D? costValueText;
    private StackObjectsContainerBehaviour? _playerContainer;
    public float nowWaitTime;
    public float waitTime = 0.7f;
    public bool isNeedSoldierNumber;
    public int needSoldierNumber = -1;
    /// <summary>Lock sign shown while the soldier count is missing.</summary>
    public Component? lockObject;

    private bool _waitingForSoldiers;
    private Action<SoldierBehaviour>? _onePersonGenerated;
    private int _shownCount = int.MinValue;

    /// <summary>The paid fraction in degrees (0 to 360), as the ring shows it.</summary>
    public float ProgressAngle { get; private set; }

    /// <summary>Money units still to pay (-1 before the box has its node); read once from the store, saved at every change.</summary>
    public int CompleteConditionCount
    {
        get => _completeConditionCount?.Value ?? -1;
        set
        {
            if (_completeConditionCount != null) _completeConditionCount.Value = value;
            UpdateConditionText();
        }
    }

    public override void Init(UnlockObjectData unlockObjectData, StackObjectsContainerBehaviour? container)
    {
        base.Init(unlockObjectData, container);
        _completeConditionCount = new SavedInt(SaveKeys.NodeCompleteConditionCount(unlockObjectData.id), unlockObjectData.completeConditionValue);
        UpdateConditionText();

        if (isNeedSoldierNumber && ISoldierPopulation.Current.CanCreateSoldierNumber < needSoldierNumber)
        {
            if (VideoManager.YInstance.ABTest_Version14 == 1)
            {
                SetLocked(true);
            }
            else
            {
                SceneObject.SetActive(false);
            }
            WaitForSoldiers();
            return;
        }
        SetLocked(false);
    }

    private void WaitForSoldiers()
    {
        if (_waitingForSoldiers) return;
        _waitingForSoldiers = true;
        _onePersonGenerated ??= Unlock;
        ISoldierPopulation.Current.AddOnePersonGenerated(_onePersonGenerated);
    }

    /// <summary>Opens a box that waited for soldiers once enough of them can be created.</summary>
    public void Unlock(SoldierBehaviour soldier)
    {
        if (ISoldierPopulation.Current.CanCreateSoldierNumber < needSoldierNumber) return;
        SetLocked(false);
        SceneObject.SetActive(true);
        if (_waitingForSoldiers && _onePersonGenerated != null) ISoldierPopulation.Current.RemoveOnePersonGenerated(_onePersonGenerated);
        _waitingForSoldiers = false;
    }

    private void SetLocked(bool locked)
    {
        if (lockObject != null) lockObject.SceneObject.SetActive(locked);
        if (cost != null) cost.SetActive(!locked);
        var box = GetComponent<Collider>();
        if (box != null) box.Enabled = !locked;
    }

    /// <summary>Shows the remaining price in dollars and the paid fraction on the ring.</summary>
    public void UpdateConditionText()
    {
        if (Data == null) return;
        int remaining = CompleteConditionCount;
        int value = Data.completeConditionValue;
        ProgressAngle = value > 0 ? MathUtil.Clamp01((value - remaining) / (float)value) * 360f : 360f;
        if (progress != null)
        {
            float f = MathF.Max(ProgressAngle / 360f, 0.001f);
            progress.Transform.LocalScale = new Vector3(f, 1, f);
        }
        if (costValueText != null && remaining != _shownCount)
        {
            _shownCount = remaining;
            costValueText.Text = string.Format("${0}", (long)remaining * GameManager.YInstance.moneyPrice);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsInitialized || !IsOnPlayerLayer(other)) return;
        var payer = other.SceneObject.GetComponentInParent<IWithContainer>()?.Container;
        if (payer == null) return;
        if (!IsPlayerStaying)
        {
            nowWaitTime = 0;
            PlayerArrived();
        }
        _playerContainer = payer;
        if (payer.GetStackObjectsAmountByType(costObjectType) > 0) SetPace(1f / CompleteConditionCount);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsOnPlayerLayer(other)) return;
        PlayerLeft();
    }

    protected override void OnPadFrame(UnlockObjectData data)
    {
        if (!IsPlayerStaying) return;
        if (nowWaitTime <= waitTime)
        {
            nowWaitTime += Time.DeltaTime;
            return;
        }
        var payer = _playerContainer;
        double now = Time.TimeSinceStartAsDouble;
        if (payer == null || !IsHandOverDue(now) || payer.GetStackObjectsAmountByType(costObjectType) <= 0) return;

        for (int i = 0; i < PreCount && payer.GetStackObjectsAmountByType(costObjectType) > 0; i++)
        {
            // A box whose price is already paid (or rounds to nothing) completes without taking more.
            if (CompleteConditionCount <= 0)
            {
                data.Complete();
                return;
            }
            var item = payer.RemoveObjectByType(costObjectType);
            Receive(item);
            CompleteConditionCount -= 1;
            if (CompleteConditionCount <= 0)
            {
                data.Complete();
                return;
            }
            HandedOver(now);
        }
    }

    // The payment flies into the box; a payment taken as a bare count (no item to show) is still booked.
    private void Receive(StackObjectBehaviour? item)
    {
        var box = Container;
        if (item == null)
        {
            box?.AddObjectAmount(costObjectType, 1);
            return;
        }
        if (box == null || !box.Add(item)) StackObjectsManager.YInstance.RecycleObject(item);
    }

    protected override void OnDestroyed()
    {
        if (_waitingForSoldiers && _onePersonGenerated != null) ISoldierPopulation.Current.RemoveOnePersonGenerated(_onePersonGenerated);
        _waitingForSoldiers = false;
    }
}
