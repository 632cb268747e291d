using Engine;

/// <summary>The content a station starts with: <see cref="count"/> items of <see cref="type"/>, added once per owner (every run when its counts are not saved).</summary>
public class ContainerDefaultCountAttachmentBase : ContainerAttachmentBase
{
    public StackObjectType type;
    public int count;

    public override void Init(StackObjectsContainerBehaviour container)
    {
        IsInitialized = true;
        Container = container;
        int amount = count;
        if (type == StackObjectType.Money) amount /= GameManager.YInstance.moneyPrice;
        // An attachment without content (every layout) must not mark the owner as stocked,
        // or a real default-content attachment on the same container would never run.
        if (amount <= 0 || type == StackObjectType.Null) return;
        // A container that saves no counts starts afresh every run, so it is given its content every run.
        if (container.saveCounts)
        {
            string key = SaveKeys.SetDefaultStackObjects(container.OwnerId);
            if (Prefs.HasKey(key)) return;
            Prefs.SetInt(key, 1);
        }
        for (int i = 0; i < amount; i++) container.AddObjectByType(type, null);
    }
}
