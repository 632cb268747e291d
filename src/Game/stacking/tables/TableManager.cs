using TazuFramework;

/// <summary>Knows every table of the base and answers how many of a kind are unlocked.</summary>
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
                default: firstFoodTable ??= table; break;
            }
        }
        foreach (var first in new[] { firstFoodTable, firstRifleBulletTable, firstArtilleryBulletTable })
        {
            var parent = first?.Transform.Parent;
            if (parent == null) continue;
            foreach (var t in parent.SceneObject.GetComponentsInChildren<Table>(includeInactive: true))
                if (!tableList.Contains(t)) tableList.Add(t);
        }
    }

    /// <summary>Tables of a kind whose station is showing.</summary>
    public int HadUnlockTableNumber(TableType type)
    {
        int n = 0;
        foreach (var t in tableList)
        {
            if (t == null || t.tableType != type) continue;
            var station = t.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
            if (station != null && station.IsShowing) n++;
        }
        return n;
    }
}
