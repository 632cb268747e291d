/*
 * Holds one node's conditions and links, and keeps its progress in two saved flags whose keys are
 * built from the id. UnlockManager fills the fields while loading and calls Unlock when the
 * conditions are met; Unlock saves the flag, reports an analytics event for certain stations and
 * updates the matching counter on the player. Complete saves the second flag and has the tree
 * evaluated again, which can open the successors.
 */
using Engine;

/// <summary>A node of the unlock tree: its conditions, its predecessors, and its saved unlocked/completed flags.</summary>
public class UnlockObjectData
{
    /// <summary>
    /// Prefix of the saved keys: id "5" gives "5IsUnlocked" and "5IsCompleted". Set it before
    /// either flag is first used, because the key is built once; renaming a node loses its saved
    /// state.
    /// </summary>
    public string id = "";
    /// <summary>
    /// Null when no matching station was found in the scene.
    /// </summary>
    public UnlockObjectBaseBehaviour? unlockObjectBaseBehaviour;
    public List<UnlockObjectData> preUnlockObjectList = new();
    public List<string> preUnlockObjectIdList = new();
    public StackObjectType unlockConditionValueType;
    public int unlockConditionValue;
    public StackObjectType completeConditionValueType;
    public int completeConditionValue;
    public bool addProgressOnCompleted;
    // Made on first use, once the id is set; the tree is evaluated on every change of what the player carries.
    private SavedInt? _isUnlocked, _isCompleted;
    private SavedInt Unlocked => _isUnlocked ??= new SavedInt(SaveKeys.NodeIsUnlocked(id), 0);
    private SavedInt Completed => _isCompleted ??= new SavedInt(SaveKeys.NodeIsCompleted(id), 0);

    public bool IsUnlocked
    {
        get => Unlocked.Value == 1;
        set => Unlocked.Value = value ? 1 : 0;
    }

    public bool IsCompleted
    {
        get => Completed.Value == 1;
        set => Completed.Value = value ? 1 : 0;
    }

    public void Unlock()
    {
        // Set before the counters change, so an evaluation they trigger already sees this node as
        // unlocked.
        IsUnlocked = true;
        // A node without a station gets an empty name, which matches none of the tests below, so
        // only its flag is saved.
        var name = unlockObjectBaseBehaviour == null ? "" : unlockObjectBaseBehaviour!.Name;
        if (name.Contains("MedicalBuild", StringComparison.Ordinal))
        {
            int n = UnlockManager.YInstance.ShowingStationCount("MedicalBuild");
            GAInitializer.GAEvent(string.Format("Unlock_Bed_{0}", n), 0);
            SetPlayerCounter(StackObjectType.UnlockSickedNumber, n);
        }
        if (name.Contains("RifleBulletTable", StringComparison.Ordinal))
        {
            int n = TableManager.YInstance.HadUnlockTableNumber(TableType.RifleBullet);
            GAInitializer.GAEvent(string.Format("Unlock_RifleBulletTable_{0}", n), 0);
            SetPlayerCounter(StackObjectType.UnlockRifleBulletTableNumber, n);
        }
        if (name.Contains("ArtilleryBulletTable", StringComparison.Ordinal))
        {
            Log.Info("解锁了炮弹桌");
            int n = TableManager.YInstance.HadUnlockTableNumber(TableType.ArtilleryBullet);
            Log.Info("nowNumber = " + n);
            GAInitializer.GAEvent(string.Format("Unlock_ArtilleryBulletTable_{0}", n), 0);
            Log.Info("nowSaveNumber = " + PlayerManager.YInstance.GetPlayerObjectAmount(StackObjectType.UnlockArtilleryBulletTableNumber));
            SetPlayerCounter(StackObjectType.UnlockArtilleryBulletTableNumber, n);
        }
        if (name.Contains("FoodTable", StringComparison.Ordinal))
        {
            int n = TableManager.YInstance.HadUnlockTableNumber(TableType.Food);
            GAInitializer.GAEvent(string.Format("Unlock_HamburgerTable_{0}", n), 0);
            SetPlayerCounter(StackObjectType.UnlockFoodTableNumber, n);
        }
        if (name.Contains("BaseCamp", StringComparison.Ordinal))
            GAInitializer.GAEvent("Unlock_Camp", 0);
    }

    public void Complete()
    {
        // The flag must be set before the evaluation, which reads it to open successors. Call this
        // once per node, as progress is added on each call.
        IsCompleted = true;
        if (addProgressOnCompleted) GameManager.YInstance.GameProgress += 1;
        UnlockManager.YInstance.UpdateUnlockState();
    }

    private static void SetPlayerCounter(StackObjectType kind, int value)
    {
        var container = PlayerManager.YInstance.PlayerContainer;
        // Before the container is ready the value is dropped, not queued.
        if (container == null || !container.IsInitialized) return;
        // The container takes a change, not a total: for a target of 3 with 2 stored it adds 1,
        // and repeating the call adds 0.
        container.AddObjectAmount(kind, value - container.GetStackObjectsAmountByType(kind));
    }
}
