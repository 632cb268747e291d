using Engine;

/// <summary>A table station: its seats, the items the layout put in front of them, and the soldiers who claimed them.</summary>
public class Table : Script
{
    public TableType tableType;
    /// <summary>Marker asking the player to bring material; shown while the table is empty (outside experiment group 1).</summary>
    public SceneObject? needMaterial;
    /// <summary>The station this table belongs to; its container holds the table's items.</summary>
    public UnlockObjectBaseBehaviour? unlockObjectBaseBehaviour;
    /// <summary>The seats, in the order soldiers are given them.</summary>
    public List<SoldierPos> seat = new();
    /// <summary>Counter object shown in experiment group 1.</summary>
    public SceneObject? materialNumber;
    /// <summary>Shows the container's visible amount over its capacity.</summary>
    public TextLabel3D? materialNumberText;

    /// <summary>The station, looked up on first use when the table has not been created yet (an inactive station).</summary>
    public UnlockObjectBaseBehaviour? Station => unlockObjectBaseBehaviour ??= GetComponent<UnlockObjectBaseBehaviour>();

    private StackObjectsContainerBehaviour? Container => Station?.container;

    /// <summary>Open for soldiers: on the field, and unlocked when it is a station (a locked table can never be stocked).</summary>
    public bool IsOpen
    {
        get
        {
            if (!SceneObject.ActiveInHierarchy) return false;
            var station = Station;
            return station == null || station.IsShowing;
        }
    }

    /// <summary>Some seat has an item and no soldier.</summary>
    public bool HaveObjectAndNoSoldier => CountSeats(withItem: true, stopAtFirst: true) > 0;

    /// <summary>Seats with an item and no soldier.</summary>
    public int HaveObjectAndNoSoldierSeatNumber => CountSeats(withItem: true);

    /// <summary>Seats no soldier has claimed.</summary>
    public int NoSoldierSeatNumber => CountSeats(withItem: false);

    // Seats no soldier has claimed, only those with an item in front when asked; the count can stop at the first.
    private int CountSeats(bool withItem, bool stopAtFirst = false)
    {
        int n = 0;
        for (int i = 0; i < seat.Count; i++)
        {
            var s = seat[i];
            if (s == null || s.soldier != null || (withItem && s.stackObjectBehaviour == null)) continue;
            n++;
            if (stopAtFirst) break;
        }
        return n;
    }

    public bool IsHaveThisPos(SoldierPos? pos)
    {
        if (pos is null) return false;
        for (int i = 0; i < seat.Count; i++)
            if (ReferenceEquals(seat[i], pos)) return true;
        return false;
    }

    /// <summary>Claims a seat for the soldier: first one where an item waits and nothing runs, else any free one.</summary>
    public bool GetSeat(SoldierBehaviourBase soldier, out Table? table, out SoldierPos? pos)
    {
        for (int i = 0; i < seat.Count; i++)
        {
            var s = seat[i];
            if (s == null || s.stackObjectBehaviour == null || s.soldier != null || s.haveProgress) continue;
            return Claim(s, soldier, out table, out pos);
        }
        for (int i = 0; i < seat.Count; i++)
        {
            var s = seat[i];
            if (s == null || s.soldier != null) continue;
            return Claim(s, soldier, out table, out pos);
        }
        table = null;
        pos = null;
        return false;
    }

    private bool Claim(SoldierPos s, SoldierBehaviourBase soldier, out Table? table, out SoldierPos? pos)
    {
        s.soldier = soldier;
        table = this;
        pos = s;
        return true;
    }

    /// <summary>Frees one of this table's seats; a seat of another table is ignored.</summary>
    public void ReturnPos(SoldierPos? pos)
    {
        if (IsHaveThisPos(pos)) pos!.soldier = null;
    }

    protected override void OnCreated()
    {
        unlockObjectBaseBehaviour = GetComponent<UnlockObjectBaseBehaviour>();
    }

    protected override void OnFirstFrame()
    {
        if (materialNumber == null) return;
        materialNumber.SetActive(VideoManager.YInstance.ABTest_Version15 == 1);
        var container = Container;
        if (container == null) return;
        // The counter changes with every item put down or used up: its texts are made once each.
        var texts = new FillCounterTexts();
        container.RegisterOnStackAmountChangedAction(total =>
        {
            if (materialNumberText != null) materialNumberText.Text = texts.Text(total, container.capacity);
        });
    }

    protected override void OnFrame()
    {
        if (needMaterial == null || VideoManager.YInstance.ABTest_Version15 == 1) return;
        var container = Container;
        bool show = container == null || container.AllStackObjectsAmount <= 0;
        if (needMaterial.ActiveSelf != show) needMaterial.SetActive(show);
    }
}
