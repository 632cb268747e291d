using TazuFramework;

/// <summary>Knows the base's sickbeds in the unlock tree's order and answers which of them are standing and free.</summary>
public class SickbedManager : MonoSingleton<SickbedManager>
{
    public List<Sickbed> Sickbeds = new();

    public override void Init()
    {
        Sickbeds.Clear();
        foreach (var station in UnlockManager.YInstance.unlockObjectBaseBehaviourList)
        {
            var bed = station == null ? null : station.SceneObject.GetComponent<Sickbed>();
            if (bed != null && !Sickbeds.Contains(bed)) Sickbeds.Add(bed);
        }
    }

    /// <summary>The first standing, empty bed in the tree's order, or none.</summary>
    public Sickbed? GetLeisureSickbed()
    {
        foreach (var bed in Sickbeds)
            if (bed != null && bed.IsActive && bed.isEmpty) return bed;
        return null;
    }

    /// <summary>Standing beds that are empty.</summary>
    public int GetLeisureSickbedNumber()
    {
        int n = 0;
        foreach (var bed in Sickbeds)
            if (bed != null && bed.IsActive && bed.isEmpty) n++;
        return n;
    }

    /// <summary>Beds whose station is bought and showing.</summary>
    public int hadUnlockNumber
    {
        get
        {
            int n = 0;
            foreach (var bed in Sickbeds)
            {
                var station = bed == null ? null : bed.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
                if (station != null && station.IsShowing) n++;
            }
            return n;
        }
    }
}
