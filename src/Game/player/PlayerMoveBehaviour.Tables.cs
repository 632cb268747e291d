/*
 * Lets a player with a pending need settle it at a matching table. Touching the table's trigger
 * picks a seat, pins him there and starts that seat's progress; when it completes, the item is
 * used up and the need cleared. Seat, item and container are kept in fields from start to finish,
 * because the completion callback takes no arguments. ChangeOccupation ends a visit early through
 * LeaveTableSeat.
 */
using System.Numerics;
using Engine;

// A soldier-player's visits to the tables: three seconds at a seat to reload or to eat.
public partial class PlayerMoveBehaviour
{
    /// <summary>Seconds a reload or a meal takes.</summary>
    public const float TableUseSeconds = 3f;

    /// <summary>
    /// Non-null only while a visit runs, which is how LeaveTableSeat knows there is one to abandon.
    /// </summary>
    private SoldierPos? _tableSeat;
    private StackObjectsContainerBehaviour? _tableContainer;
    private StackObjectBehaviour? _tableItem;
    private bool _eating;
    private Action? _tableUseDone;
    private readonly List<Transform> _loadTarget = new(1);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!needBulleting && !needFooding) return;
        var table = other.SceneObject.GetComponent<Table>();
        if (table == null) return;
        // A pending reload wins: with both needs set, a food table is ignored.
        if (needBulleting)
        {
            if (table.tableType == TableType.RifleBullet) UseTable(table, eat: false);
            return;
        }
        if (table.tableType == TableType.Food) UseTable(table, eat: true);
    }

    /// <summary>Takes the first seat with an item and nothing running there; a table without one leaves the need pending.</summary>
    private void UseTable(Table table, bool eat)
    {
        SoldierPos? seat = null;
        foreach (var s in table.seat)
        {
            if (s == null || s.stackObjectBehaviour == null || s.haveProgress) continue;
            seat = s;
            break;
        }
        if (seat == null) return;
        var station = table.Station;
        _tableSeat = seat;
        _tableItem = seat.stackObjectBehaviour;
        _tableContainer = station != null ? station.container : null;
        _eating = eat;

        isCanMove = false;
        isCanRota = false;
        var place = seat.pos != null ? seat.pos : seat.Transform;
        var at = place.Position;
        // Height is forced to 0, so a seat at (4, 1.2, 7) puts him at (4, 0, 7).
        Transform.SetPositionAndRotation(new Vector3(at.X, 0, at.Z), place.Rotation);
        ShowMarker(needFood, false);
        ShowMarker(needBullet, false);
        if (eat) _animator?.SetBool(_sitEatHash, true);
        else
        {
            var rounds = _tableItem!.GetComponent<Bullets>();
            if (rounds != null)
            {
                _loadTarget.Clear();
                _loadTarget.Add(Transform);
                rounds.LoadTheRounds(1f, _loadTarget);
            }
        }
        seat.RegisterProgress(TableUseSeconds, _tableUseDone ??= TableUseDone, true);
    }

    private void TableUseDone()
    {
        if (_eating) _animator?.SetBool(_sitEatHash, false);
        var item = _tableItem;
        var container = _tableContainer;
        // Only an item the container gives up is recycled; the need is cleared either way.
        if (item != null && container != null && container.RemoveStackObject(item) != null) StackObjectsManager.YInstance.RecycleObject(item);
        isCanMove = true;
        isCanRota = true;
        needBulleting = needFooding = false;
        // Only the served need's timer restarts; the other keeps its count.
        if (_eating) nowNeedFoodTime = 0f;
        else nowNeedBulletTime = 0f;
        _tableSeat = null;
        _tableItem = null;
        _tableContainer = null;
    }

    // An occupation change in the middle of a visit gives the seat back without taking its item.
    private void LeaveTableSeat()
    {
        var seat = _tableSeat;
        if (seat == null) return;
        _tableSeat = null;
        _tableItem = null;
        _tableContainer = null;
        // The callback comparison spares progress that someone else has since started on the seat.
        // Movement and needs are not restored here; ChangeOccupation resets them before calling.
        if (seat.onProgressComplete == _tableUseDone) seat.ClearProgress(false);
    }
}
