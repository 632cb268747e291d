using System.Numerics;
using Engine;

/// <summary>Fills its station's container with one item of a kind per interval while there is room.</summary>
public class StackObjectsGenerator : StackObjectInteractorBase
{
    public ProgressBar? progressBar;
    public StackObjectType generateType;
    public Transform? generateInitTrans;
    public float generateInterval = 1f;
    private float _lastIntervalTime;
    private bool _reserved;

    public override void Init(UnlockObjectData unlockObjectData, StackObjectsContainerBehaviour? container)
    {
        base.Init(unlockObjectData, container);
        if (_reserved || container == null) return;
        // The items of a full pile are made while the station opens, not one by one while it fills.
        _reserved = true;
        StackObjectsManager.YInstance.Reserve(generateType, container.capacity - container.AllStackObjectsAmount);
    }

    protected override void OnEnabled() => _lastIntervalTime = 0;

    protected override void OnDisabled()
    {
        if (progressBar != null) progressBar.Hide();
    }

    protected override void OnFrame()
    {
        var container = Container;
        if (IsInitialized && container != null && container.AllStackObjectsAmount < container.capacity)
        {
            if (_lastIntervalTime < generateInterval)
            {
                _lastIntervalTime += Time.DeltaTime;
                if (progressBar != null) progressBar.Show(_lastIntervalTime / generateInterval);
                return;
            }
            var item = StackObjectsManager.YInstance.GetNewObject(generateType);
            if (item != null)
            {
                if (generateInitTrans != null) item.Transform.Position = generateInitTrans.Position;
                if (container.Add(item)) item.Transform.LocalScale = Vector3.One;
                else StackObjectsManager.YInstance.RecycleObject(item); // a container that refuses the kind keeps nothing
            }
            _lastIntervalTime = 0;
            return;
        }
        if (progressBar != null) progressBar.Hide();
    }
}
