/*
 * Each layout pass first frees the places of items that have left the container, then lets upper
 * items drop, then gives new items the free places, and finally moves the items and tells the
 * table's seats which one is theirs. The places first and second are the lower level of the two
 * columns, third and fourth lie above them. Items keep their place between passes, so the order of
 * these steps decides who ends up where.
 */
using System.Numerics;
using Engine;

/// <summary>Four fixed places in two columns and two levels that keep their items; feeds a table's seats, upper level first.</summary>
public class ContainerOrderAttachmentPermanentPosition : ContainerOrderAttachmentBase
{
    public List<Transform> columnsRoots = new();
    public StackObjectBehaviour? first;
    public StackObjectBehaviour? second;
    public StackObjectBehaviour? third;
    public StackObjectBehaviour? fourth;
    public bool autoUpToDown = true;

    public override void Order()
    {
        _readyOrder = false;
        if (first != null && !_stackObjectList.Contains(first)) first = null;
        if (second != null && !_stackObjectList.Contains(second)) second = null;
        if (third != null && !_stackObjectList.Contains(third)) third = null;
        if (fourth != null && !_stackObjectList.Contains(fourth)) fourth = null;

        if (autoUpToDown)
        {
            // Third stands above first and fourth above second, so an item only drops within its
            // own column. This runs before new items are placed, which then find the upper place
            // free.
            if (first == null && third != null) { first = third; third = null; }
            if (second == null && fourth != null) { second = fourth; fourth = null; }
        }

        foreach (var item in _stackObjectList)
        {
            if (IsPlaced(item)) continue;
            if (first == null) first = item;
            else if (second == null) second = item;
            else if (third == null) third = item;
            else if (fourth == null) fourth = item;
        }

        if (columnsRoots.Count >= 2)
        {
            var c0 = ContainerLocal(columnsRoots[0]);
            var c1 = ContainerLocal(columnsRoots[1]);
            // An item whose target is unchanged does not jump again, as DoLocalMove returns early
            // for it.
            if (first is not null) first.DoLocalMove(c0, Vector3.Zero, MoveDuration, null);
            if (second is not null) second.DoLocalMove(c1, Vector3.Zero, MoveDuration, null);
            if (third is not null) third.DoLocalMove(Raise(c0, third.height), Vector3.Zero, MoveDuration, null);
            if (fourth is not null) fourth.DoLocalMove(Raise(c1, fourth.height), Vector3.Zero, MoveDuration, null);
        }

        var table = SceneObject.GetComponentInParent<Table>();
        if (table == null) return;
        var seats = table.seat;
        // Seats 0 and 1 take the top item of their column; seats 2 and 3 get the lower item only
        // when another lies on it. With three items seat 0 gets third, seat 1 second, seat 2 first
        // and seat 3 null.
        if (seats.Count > 0) seats[0].stackObjectBehaviour = third ?? first;
        if (seats.Count > 1) seats[1].stackObjectBehaviour = fourth ?? second;
        if (seats.Count > 2) seats[2].stackObjectBehaviour = third != null ? first : null;
        if (seats.Count > 3) seats[3].stackObjectBehaviour = fourth != null ? second : null;
    }

    private bool IsPlaced(StackObjectBehaviour item) =>
        ReferenceEquals(item, first) || ReferenceEquals(item, second) || ReferenceEquals(item, third) || ReferenceEquals(item, fourth);
}
