using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// Turns the items of an input container into products delivered to an output container: at once every
/// interval, or carried along a visible belt from its start point through its centre (where raw items
/// become products) to its end.
/// </summary>
public class StackObjectProcessMachineBehaviour : StackObjectInteractorBase, IProcessMachineContainers
{
    /// <summary>Seconds a taken item needs from the input stack to the start of the belt.</summary>
    public const float ToStartSeconds = 0.3f;
    /// <summary>An item this close to the end of its half of the belt has arrived.</summary>
    public const float ArriveDistance = 0.3f;

    public bool isMove;
    public StackObjectsContainerBehaviour? originContainer;
    public StackObjectsContainerBehaviour? targetContainer;
    public Transform? startPointTrans;
    public Transform? centerPointTrans;
    public Transform? endPointTrans;
    public StackObjectType targetType;
    /// <summary>The kind the machine takes in: what goes back on the belt after a restart.</summary>
    public StackObjectType rawType;
    private readonly List<StackObjectBehaviour> _processingToStartObjectList = new();
    private readonly List<StackObjectBehaviour> _processingToCenterObjectList = new();
    private readonly List<StackObjectBehaviour> _processingToEndObjectList = new();
    public float processInterval = 3;
    public int quantityConsumed = 1;
    public int generateNumber = 1;
    public int asd = 1;
    public int hadConsumeNumber;
    private double _lastIntervalTime;
    public Action? onProcess;
    public Action? onHaveProcess;
    public Action? onToEndHaveProcess;
    public Action? onToCenterHaveProcess;
    public Action? onNotHaveProcess;
    public Action? onToEndNotHaveProcess;
    public Action? onToCenterNotHaveProcess;

    // The moves from the input stack to the start of the belt, one per entry of the to-start list.
    private readonly List<Tween> _toStartTweens = new();
    private readonly List<StackObjectBehaviour> _arrived = new();
    private bool _restored;
    private string _rawKey = "", _productKey = "", _consumedKey = "";

    public StackObjectsContainerBehaviour? OriginContainer => originContainer;
    public StackObjectsContainerBehaviour? TargetContainer => targetContainer;

    /// <summary>Items on their way: to the belt, raw on its first half, products on its second.</summary>
    public int AllProcessingObjectCount =>
        _processingToStartObjectList.Count + _processingToCenterObjectList.Count + _processingToEndObjectList.Count;

    public IReadOnlyList<StackObjectBehaviour> ToStartObjects => _processingToStartObjectList;
    public IReadOnlyList<StackObjectBehaviour> ToCenterObjects => _processingToCenterObjectList;
    public IReadOnlyList<StackObjectBehaviour> ToEndObjects => _processingToEndObjectList;

    public override void Init(UnlockObjectData unlockObjectData, StackObjectsContainerBehaviour? container)
    {
        base.Init(unlockObjectData, container);
        _rawKey = SaveKeys.ProcessMachineRaw(unlockObjectData.id);
        _productKey = SaveKeys.ProcessMachineProducts(unlockObjectData.id);
        _consumedKey = SaveKeys.ProcessMachineConsumed(unlockObjectData.id);
    }

    private bool ContainersReady =>
        originContainer != null && originContainer.IsInitialized && targetContainer != null && targetContainer.IsInitialized;

    protected override void OnFrame()
    {
        if (isMove)
        {
            if (!_restored && IsInitialized && ContainersReady) RestoreBelt();
            BeltFrame();
        }
        else if (ContainersReady) InstantFrame();
    }

    private void InstantFrame()
    {
        var origin = originContainer!;
        var target = targetContainer!;
        double now = Time.TimeSinceStartAsDouble;
        if (now - _lastIntervalTime < processInterval || origin.AllStackObjectsAmount <= 0) return;
        int room = target.capacity - target.AllStackObjectsAmount - AllProcessingObjectCount;
        if (room <= 0) return;
        // Only as many inputs as the output has room for all their products: the pile never grows past its capacity.
        int n = Math.Min(origin.AllStackObjectsAmount, quantityConsumed);
        if (generateNumber > 0) n = Math.Min(n, room / generateNumber);
        if (n <= 0) return;
        _lastIntervalTime = now;
        for (int i = 0; i < n; i++)
        {
            onProcess?.Invoke();
            var raw = origin.RemoveLastStackObject();
            if (raw == null) break;
            StackObjectsManager.YInstance.RecycleObject(raw);
            for (int k = 0; k < generateNumber; k++)
            {
                var product = StackObjectsManager.YInstance.GetNewObject(targetType);
                if (product == null) break;
                if (centerPointTrans != null) product.Transform.Position = centerPointTrans.Position;
                if (!target.Add(product)) StackObjectsManager.YInstance.RecycleObject(product);
            }
        }
    }

    private void BeltFrame()
    {
        if (ContainersReady) Intake();
        FinishMovesToStart();
        if (startPointTrans != null && centerPointTrans != null && endPointTrans != null)
        {
            FirstHalf(startPointTrans.Position, centerPointTrans.Position);
            SecondHalf(centerPointTrans.Position, endPointTrans.Position);
        }
        CallBack();
    }

    private void Intake()
    {
        var origin = originContainer!;
        var target = targetContainer!;
        double now = Time.TimeSinceStartAsDouble;
        if (now - _lastIntervalTime < processInterval || origin.AllStackObjectsAmount <= 0) return;
        if (target.AllStackObjectsAmount + AllProcessingObjectCount >= target.capacity) return;
        var item = origin.RemoveLastStackObject();
        if (item == null) return;
        item.Transform.SetParent(Transform, true);
        var local = startPointTrans == null ? Vector3.Zero : startPointTrans.LocalPosition;
        _processingToStartObjectList.Add(item);
        _toStartTweens.Add(item.Transform.DoLocalMove(local, ToStartSeconds));
        item.Transform.DoLocalRotate(Vector3.Zero, ToStartSeconds);
        _lastIntervalTime = now;
        SaveBelt();
    }

    // An item whose move to the start point has ended goes on the belt.
    private void FinishMovesToStart()
    {
        for (int i = 0; i < _processingToStartObjectList.Count;)
        {
            if (_toStartTweens[i].IsActive) { i++; continue; }
            var item = _processingToStartObjectList[i];
            _processingToStartObjectList.RemoveAt(i);
            _toStartTweens.RemoveAt(i);
            if (startPointTrans != null) item.Transform.LocalPosition = startPointTrans.LocalPosition;
            _processingToCenterObjectList.Add(item);
        }
    }

    private void FirstHalf(Vector3 start, Vector3 centre)
    {
        if (_processingToCenterObjectList.Count == 0) return;
        var d = centre - start;
        float half = d.Length();
        var step = d * Time.DeltaTime;
        _arrived.Clear();
        for (int i = 0; i < _processingToCenterObjectList.Count; i++)
        {
            var item = _processingToCenterObjectList[i];
            var p = item.Transform.Position + step;
            item.Transform.Position = p;
            if (Vector3.Distance(p, centre) >= ArriveDistance && Vector3.Distance(p, start) < half) continue;
            _arrived.Add(item);
            if (++hadConsumeNumber < asd) continue;
            hadConsumeNumber = 0;
            var product = StackObjectsManager.YInstance.GetNewObject(targetType);
            if (product == null) continue;
            product.Transform.SetParent(Transform, true);
            product.Transform.Position = centre;
            product.Transform.LocalRotation = Quaternion.Identity;
            _processingToEndObjectList.Add(product);
        }
        if (_arrived.Count == 0) return;
        for (int i = 0; i < _arrived.Count; i++)
        {
            _processingToCenterObjectList.Remove(_arrived[i]);
            StackObjectsManager.YInstance.RecycleObject(_arrived[i]);
        }
        _arrived.Clear();
        SaveBelt();
    }

    private void SecondHalf(Vector3 centre, Vector3 end)
    {
        if (_processingToEndObjectList.Count == 0) return;
        var d = end - centre;
        float half = d.Length();
        var step = d * Time.DeltaTime;
        bool delivered = false;
        for (int i = 0; i < _processingToEndObjectList.Count;)
        {
            var item = _processingToEndObjectList[i];
            var p = item.Transform.Position;
            // A product waiting at the end (its container not ready yet) stays there.
            if (Vector3.Distance(p, end) > 1e-4f) p += step;
            item.Transform.Position = p;
            if (Vector3.Distance(p, end) >= ArriveDistance && Vector3.Distance(p, centre) < half) { i++; continue; }
            item.Transform.Position = end;
            if (targetContainer == null || !targetContainer.Add(item)) { i++; continue; }
            _processingToEndObjectList.RemoveAt(i);
            delivered = true;
        }
        if (delivered) SaveBelt();
    }

    private void CallBack()
    {
        if (AllProcessingObjectCount == 0)
        {
            onNotHaveProcess?.Invoke();
            onToEndNotHaveProcess?.Invoke();
            onToCenterNotHaveProcess?.Invoke();
            return;
        }
        onHaveProcess?.Invoke();
        if (_processingToEndObjectList.Count > 0) onToEndHaveProcess?.Invoke();
        else onToEndNotHaveProcess?.Invoke();
        if (_processingToCenterObjectList.Count > 0) onToCenterHaveProcess?.Invoke();
        else onToCenterNotHaveProcess?.Invoke();
    }

    // What is on the belt is kept with the save, as the containers keep their stacks: an item taken from the
    // input is neither lost nor made twice when the game stops mid-run.
    private void SaveBelt()
    {
        if (_rawKey.Length == 0) return;
        Prefs.SetInt(_rawKey, _processingToStartObjectList.Count + _processingToCenterObjectList.Count);
        Prefs.SetInt(_productKey, _processingToEndObjectList.Count);
        Prefs.SetInt(_consumedKey, hadConsumeNumber);
    }

    // Raw items go back on at the start of the belt, products at its centre, as many as were on it.
    private void RestoreBelt()
    {
        _restored = true;
        if (_rawKey.Length == 0) return;
        int raw = Math.Clamp(Prefs.GetInt(_rawKey, 0), 0, targetContainer!.capacity);
        int products = Math.Clamp(Prefs.GetInt(_productKey, 0), 0, targetContainer.capacity);
        hadConsumeNumber = Math.Clamp(Prefs.GetInt(_consumedKey, 0), 0, Math.Max(0, asd - 1));
        for (int i = 0; i < raw; i++) PutOnBelt(rawType, startPointTrans, centerPointTrans, i, raw, _processingToCenterObjectList);
        for (int i = 0; i < products; i++) PutOnBelt(targetType, centerPointTrans, endPointTrans, i, products, _processingToEndObjectList);
    }

    // The i-th of n items goes back spaced out over the first part of its half of the belt, the first one ahead.
    private void PutOnBelt(StackObjectType kind, Transform? from, Transform? to, int i, int n, List<StackObjectBehaviour> list)
    {
        if (kind == StackObjectType.Null) return;
        var item = StackObjectsManager.YInstance.GetNewObject(kind);
        if (item == null) return;
        item.Transform.SetParent(Transform, true);
        var a = from == null ? Vector3.Zero : from.LocalPosition;
        var b = to == null ? a : to.LocalPosition;
        item.Transform.LocalPosition = Vector3.Lerp(a, b, 0.6f * (n - 1 - i) / n);
        item.Transform.LocalRotation = Quaternion.Identity;
        list.Add(item);
    }
}
