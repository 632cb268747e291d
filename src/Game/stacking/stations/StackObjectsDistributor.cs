/*
 * Moves items from the station's container to the containers of whoever is registered by the
 * trigger. Entering adds a container to the target list and sets the pace from the pile's size at
 * that moment; leaving takes it off. OnFrame then waits out the interval, drops dead targets and
 * runs one or more passes, each offering the newest item to every target in turn. Nothing moves
 * until Init has supplied the container.
 */
using Engine;

/// <summary>Hands its station's items, newest first, to the player's container while the player stands in its trigger.</summary>
public class StackObjectsDistributor : StackObjectInteractorBase
{
    private static readonly string[] TakeEvents = EventNames("Take_");

    private float _distributeInterval = 0.1f;
    private float _distributeCountPreTime = 1f;
    private double _lastIntervalTime;
    private readonly List<StackObjectsContainerBehaviour> _distributeTargetContainer = new();
    public bool isMoney;

    /// <summary>Seconds between passes, as last set when the player entered.</summary>
    public float DistributeInterval => _distributeInterval;
    public float DistributeCountPerTime => _distributeCountPreTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsOnPlayerLayer(other)) return;
        var owner = other.GetComponent<IWithContainer>();
        if (owner == null) return;
        var target = owner.Container;
        if (target == null || !(target.canGetObject || isMoney)) return;
        if (!_distributeTargetContainer.Contains(target)) _distributeTargetContainer.Add(target);
        int n = Container == null ? 0 : Container.AllStackObjectsAmount;
        // With an empty pile the target stays registered, but the pace keeps its previous values,
        // which also avoids dividing by zero below.
        if (n <= 0) return;
        if (isMoney)
        {
            _distributeInterval = 0.1f;
            // A third of the pile goes per round, so a large sum empties in a few rounds; 30 items
            // give 10 passes every 0.1 s.
            _distributeCountPreTime = n / 3f;
        }
        else
        {
            _distributeInterval = Math.Clamp(1f / n, 0f, 0.1f);
            // Makes up for intervals shorter than a frame: 200 items give 0.005 s, and at a 0.016
            // s frame that is floor(3.2) + 1 = 4 passes.
            _distributeCountPreTime = MathF.Floor(Time.SmoothDeltaTime / _distributeInterval) + 1f;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsOnPlayerLayer(other)) return;
        var owner = other.GetComponent<IWithContainer>();
        var target = owner?.Container;
        if (target == null || !_distributeTargetContainer.Contains(target)) return;
        target.HideMax();
        _distributeTargetContainer.Remove(target);
    }

    protected override void OnFrame()
    {
        var container = Container;
        if (!IsInitialized || container == null) return;
        double now = Time.TimeSinceStartAsDouble;
        if (now - _lastIntervalTime < _distributeInterval || _distributeTargetContainer.Count == 0) return;
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = _distributeTargetContainer.Count - 1; i >= 0; i--)
        {
            var t = _distributeTargetContainer[i];
            if (t == null || !t.SceneObject.ActiveInHierarchy) _distributeTargetContainer.RemoveAt(i);
        }
        if (container.AllStackObjectsAmount <= 0) return;

        // A fractional count rounds up, 3.33 giving 4 passes, and the second condition guarantees
        // at least one.
        for (int pass = 0; pass < _distributeCountPreTime || pass == 0; pass++)
        {
            for (int i = 0; i < _distributeTargetContainer.Count; i++)
            {
                var target = _distributeTargetContainer[i];
                if (container.AllStackObjectsAmount <= 0) break;
                var newest = container.GetLastObject();
                if (newest == null) break;
                // The newest item is only looked at until the target is known to have room, so a
                // full target costs the pile nothing. Kinds that IsHideType reports pass even at
                // capacity.
                if (target.AllStackObjectsAmount >= target.capacity && !target.IsHideType(newest.type))
                {
                    target.ShowMax();
                    continue;
                }
                if (target.fixedObject && !target.fixedObjectType.Contains(newest.type)) continue;
                var item = container.RemoveLastStackObject();
                if (item == null) continue;
                var kind = item.type;
                // On refusal Hand has already dealt with the item, so only the event is skipped.
                if (!Hand(item, container, target)) continue;
                if (target.SceneObject.GetComponentInParent<PlayerBehaviour>() != null)
                    GAInitializer.GAEvent(TakeEvents[(int)kind], 0);
            }
            _lastIntervalTime = now;
        }
    }
}
