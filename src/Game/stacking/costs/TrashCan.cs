/*
 * Containers whose owners stand in the trigger are kept in a list, and arrival also sets the pace
 * of the drops. While the player stays and a hand-over is due, OnPadFrame takes items off the
 * listed containers and puts them in the can's own container, or back in the pool. Leaving takes a
 * container off the list, and the last one out ends the stay.
 */
using Engine;
using Engine.Tweening;

/// <summary>The trash can: takes carried supplies (food, ammunition, medical kits, oil) from whoever stands in it.</summary>
public class TrashCan : PadBehaviourBase
{
    /// <summary>
    /// Indexed by the number of the dropped item's kind, so the order has to follow
    /// StackObjectType.
    /// </summary>
    private static readonly string[] DropEvents = EventNames("Drop_");

    private readonly List<StackObjectsContainerBehaviour> _playerContainer = new();

    /// <summary>Items of the kinds the can takes.</summary>
    public static int DisposableCount(StackObjectsContainerBehaviour c) =>
        c.GetFoodNumber() + c.GetRifleBulletNumber() + c.GetArtilleryBulletNumber()
        + c.GetStackObjectsAmountByType(StackObjectType.MedicalKit) + c.GetStackObjectsAmountByType(StackObjectType.Oil);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsInitialized || !IsOnPlayerLayer(other)) return;
        var target = other.SceneObject.GetComponentInParent<IWithContainer>()?.Container;
        if (target == null) return;
        PlayerArrived();
        if (!_playerContainer.Contains(target)) _playerContainer.Add(target);
        int disposable = DisposableCount(target);
        // Shares 0.3 among the items: 10 items give a pace of 0.03, 3 items give 0.1. The test
        // keeps zero out of the division.
        if (disposable > 0) SetPace(0.3f / disposable);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var target = other.SceneObject.GetComponentInParent<IWithContainer>()?.Container;
        if (target == null || !_playerContainer.Contains(target)) return;
        target.HideMax();
        _playerContainer.Remove(target);
        // The stay goes on while another container is still listed.
        if (_playerContainer.Count > 0) return;
        PlayerLeft();
    }

    protected override void OnPadFrame(UnlockObjectData data)
    {
        double now = Time.TimeSinceStartAsDouble;
        if (!IsPlayerStaying || !IsHandOverDue(now)) return;
        for (int c = 0; c < _playerContainer.Count; c++)
        {
            var giver = _playerContainer[c];
            if (giver == null || DisposableCount(giver) <= 0) break;
            for (int i = 0; i < PreCount && DisposableCount(giver) > 0; i++)
            {
                var item = giver.RemoveLastStackObject();
                if (item == null) break;
                // Read before the item is handed on, because the event name is needed after it has
                // gone to the container or the pool.
                var kind = item.type;
                if (Container == null || !Container.Add(item)) StackObjectsManager.YInstance.RecycleObject(item);
                GAInitializer.GAEvent(DropEvents[(int)kind], 0);
                HandedOver(now);
            }
        }
    }
}
