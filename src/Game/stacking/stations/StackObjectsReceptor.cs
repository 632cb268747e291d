/*
 * Fills the station's container from the containers registered by its trigger. OnFrame first
 * handles the full state, then waits out the interval, prunes the giver list and takes up to one
 * item per entry of the wanted kinds from each giver. Items pass through the base class's Hand, so
 * a refused one is offered back to its giver. Nothing happens before Init.
 */
using Engine;

/// <summary>Takes the kinds it wants from the player's container, one of each kind per interval, while the player stands in its trigger.</summary>
public class StackObjectsReceptor : StackObjectInteractorBase
{
    private static readonly string[] PutEvents = EventNames("Put_");

    public List<StackObjectType> type = new();
    public float receiveInterval = 1f;
    private double _lastIntervalTime;
    private readonly List<StackObjectsContainerBehaviour> _receiveTargetContainer = new();
    /// <summary>
    /// Null until the first transfer round, then holds the answer of the name test so it runs once.
    /// </summary>
    private bool? _reportsPuts;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsOnPlayerLayer(other)) return;
        var owner = other.SceneObject.GetComponentInParent<IWithContainer>();
        var target = owner?.Container;
        if (target != null && !_receiveTargetContainer.Contains(target)) _receiveTargetContainer.Add(target);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsOnPlayerLayer(other)) return;
        var owner = other.GetComponent<IWithContainer>();
        var target = owner?.Container;
        if (target != null) _receiveTargetContainer.Remove(target);
    }

    protected override void OnFrame()
    {
        var container = Container;
        if (!IsInitialized || container == null) return;
        // A full station shows its max sign only while a giver is registered, and leaves the
        // interval timer untouched.
        if (container.AllStackObjectsAmount >= container.capacity)
        {
            if (_receiveTargetContainer.Count > 0) container.ShowMax();
            else container.HideMax();
            return;
        }
        container.HideMax();
        double now = Time.TimeSinceStartAsDouble;
        if (now - _lastIntervalTime < receiveInterval) return;

        for (int i = _receiveTargetContainer.Count - 1; i >= 0; i--)
        {
            var t = _receiveTargetContainer[i];
            // Givers holding none of the wanted kinds are dropped too; OnTriggerEnter is what
            // registers them again.
            if (t == null || !t.SceneObject.ActiveInHierarchy || WantedCount(t) == 0) _receiveTargetContainer.RemoveAt(i);
        }
        if (_receiveTargetContainer.Count == 0) return;

        _reportsPuts ??= Name.Contains("FoodTable", StringComparison.Ordinal) || Name.Contains("MedicalBuild", StringComparison.Ordinal);
        for (int i = 0; i < _receiveTargetContainer.Count; i++)
        {
            var giver = _receiveTargetContainer[i];
            for (int k = 0; k < type.Count; k++)
            {
                // Checked before each item because every successful transfer uses up room, so the
                // station can fill partway through a round.
                if (container.AllStackObjectsAmount >= container.capacity) break;
                var item = giver.RemoveObjectByType(type[k]);
                if (item == null || !Hand(item, giver, container)) continue;
                if (_reportsPuts == true) GAInitializer.GAEvent(PutEvents[(int)type[k]], 0);
            }
        }
        // Set once per round, even if nothing was accepted: two wanted kinds at a 1 s interval
        // mean at most two items per giver each second.
        _lastIntervalTime = now;
    }

    private int WantedCount(StackObjectsContainerBehaviour giver)
    {
        int sum = 0;
        for (int k = 0; k < type.Count; k++) sum += giver.GetStackObjectsAmountByType(type[k]);
        return sum;
    }
}
