using Engine;
using Engine.Tweening;

/// <summary>The trash can: takes carried supplies (food, ammunition, medical kits, oil) from whoever stands in it.</summary>
public class TrashCan : StackObjectInteractorBase
{
    private static readonly string[] DropEvents = EventNames("Drop_");

    private readonly List<StackObjectsContainerBehaviour> _playerContainer = new();
    private bool _isPlayerStaying;
    private float _interval = 0.1f;
    private float _preCount = 0.1f;
    private double _lastCostTime;
    private Tween _scaleTween;

    public bool IsPlayerStaying => _isPlayerStaying;
    public float Interval => _interval;

    /// <summary>Items of the kinds the can takes.</summary>
    public static int DisposableCount(StackObjectsContainerBehaviour c) =>
        c.GetFoodNumber() + c.GetRifleBulletNumber() + c.GetArtilleryBulletNumber()
        + c.GetStackObjectsAmountByType(StackObjectType.MedicalKit) + c.GetStackObjectsAmountByType(StackObjectType.Oil);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsInitialized || !IsOnPlayerLayer(other)) return;
        var target = other.SceneObject.GetComponentInParent<IWithContainer>()?.Container;
        if (target == null) return;
        ScaleTo(1.1f);
        _isPlayerStaying = true;
        if (!_playerContainer.Contains(target)) _playerContainer.Add(target);
        int disposable = DisposableCount(target);
        if (disposable > 0)
        {
            _interval = Math.Clamp(0.3f / disposable, 0f, 0.1f);
            _preCount = MathF.Floor(Time.SmoothDeltaTime / _interval) + 1f;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var target = other.SceneObject.GetComponentInParent<IWithContainer>()?.Container;
        if (target == null || !_playerContainer.Contains(target)) return;
        target.HideMax();
        _playerContainer.Remove(target);
        if (_playerContainer.Count > 0) return;
        ScaleTo(1f);
        _isPlayerStaying = false;
    }

    private void ScaleTo(float scale)
    {
        _scaleTween.Kill();
        _scaleTween = Transform.DoScale(scale, 0.2f);
    }

    protected override void OnFrame()
    {
        var data = Data;
        if (!IsInitialized || data == null) return;
        if (data.IsCompleted)
        {
            SceneObject.SetActive(false);
            return;
        }
        double now = Time.TimeSinceStartAsDouble;
        if (!_isPlayerStaying || now - _lastCostTime < _interval) return;
        for (int c = 0; c < _playerContainer.Count; c++)
        {
            var giver = _playerContainer[c];
            if (giver == null || DisposableCount(giver) <= 0) break;
            for (int i = 0; i < _preCount && DisposableCount(giver) > 0; i++)
            {
                var item = giver.RemoveLastStackObject();
                if (item == null) break;
                var kind = item.type;
                if (Container == null || !Container.Add(item)) StackObjectsManager.YInstance.RecycleObject(item);
                GAInitializer.GAEvent(DropEvents[(int)kind], 0);
                _lastCostTime = now;
            }
        }
    }
}
