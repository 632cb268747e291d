using TazuFramework;

/// <summary>Knows every table of the base and hands out their seats to soldiers.</summary>
public class TableManager : MonoSingleton<TableManager>
{
    public List<Table> tableList = new();
    public Table? firstRifleBulletTable;
    public Table? firstArtilleryBulletTable;
    public Table? firstFoodTable;

    public override void Init()
    {
        tableList.Clear();
        foreach (var station in UnlockManager.YInstance.unlockObjectBaseBehaviourList)
        {
            var table = station == null ? null : station.SceneObject.GetComponent<Table>();
            if (table == null || tableList.Contains(table)) continue;
            tableList.Add(table);
            switch (table.tableType)
            {
                case TableType.RifleBullet: firstRifleBulletTable ??= table; break;
                case TableType.ArtilleryBullet: firstArtilleryBulletTable ??= table; break;
                case TableType.Food: firstFoodTable ??= table; break;
            }
        }
        // Tables that are not stations of the tree stand beside the first ones.
        AddSiblingTables(firstFoodTable);
        AddSiblingTables(firstRifleBulletTable);
        AddSiblingTables(firstArtilleryBulletTable);
    }

    private void AddSiblingTables(Table? first)
    {
        var parent = first == null ? null : first.Transform.Parent;
        if (parent == null) return;
        foreach (var t in parent.SceneObject.GetComponentsInChildren<Table>(includeInactive: true))
            if (!tableList.Contains(t)) tableList.Add(t);
    }

    /// <summary>Tables of a kind whose station is showing.</summary>
    public int HadUnlockTableNumber(TableType type)
    {
        int n = 0;
        foreach (var t in tableList)
        {
            if (t == null || t.tableType != type) continue;
            var station = t.Station;
            if (station != null && station.IsShowing) n++;
        }
        return n;
    }

    /// <summary>Seats of a kind where an item waits and nobody sits, at the open tables a soldier can be sent to.</summary>
    public int HaveObjectHaveSeatNumber(TableType type)
    {
        int n = 0;
        foreach (var t in tableList)
            if (t != null && t.tableType == type && t.IsOpen) n += t.HaveObjectAndNoSoldierSeatNumber;
        return n;
    }

    /// <summary>Seats of a kind nobody has claimed.</summary>
    public int EmptySeatNumber(TableType type)
    {
        int n = 0;
        foreach (var t in tableList)
            if (t != null && t.tableType == type) n += t.NoSoldierSeatNumber;
        return n;
    }

    /// <summary>Claims a seat at the first open table of the kind where an item waits on a free seat, else at the first with any free seat.</summary>
    public bool GetPos(TableType type, SoldierBehaviourBase soldier, out Table? table, out SoldierPos? pos)
    {
        // Locked tables are listed too, but a soldier sent to one would wait there for ever.
        foreach (var t in tableList)
        {
            if (t == null || t.tableType != type || !t.IsOpen || !t.HaveObjectAndNoSoldier) continue;
            if (t.GetSeat(soldier, out table, out pos)) return true;
        }
        foreach (var t in tableList)
        {
            if (t == null || t.tableType != type || !t.IsOpen) continue;
            if (t.GetSeat(soldier, out table, out pos)) return true;
        }
        table = null;
        pos = null;
        return false;
    }

    /// <summary>Frees the seat at whichever table has it.</summary>
    public void ReturnPos(SoldierPos? pos)
    {
        foreach (var t in tableList)
            if (t != null && t.IsHaveThisPos(pos)) t.ReturnPos(pos);
    }
}
