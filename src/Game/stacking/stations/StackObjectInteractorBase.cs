using Engine;

/// <summary>Base of the station behaviours that share their station's container (generator, distributor, receptor, cost box…).</summary>
public class StackObjectInteractorBase : Script
{
    public bool IsInitialized { get; protected set; }
    public UnlockObjectData? Data { get; protected set; }
    public StackObjectsContainerBehaviour? Container { get; protected set; }

    public virtual void Init(UnlockObjectData unlockObjectData, StackObjectsContainerBehaviour? container)
    {
        Data = unlockObjectData;
        Container = container;
        IsInitialized = true;
    }

    /// <summary>Whether a collider belongs to the player's layer (looked up by the name "Player").</summary>
    protected static bool IsOnPlayerLayer(Collider other) => other.SceneObject.Layer == Layers.NameToLayer("Player");

    /// <summary>
    /// Moves an item that was just taken out of one container into another. When the receiver refuses it
    /// (kinds it does not accept, not initialised), the item goes back where it came from instead of being lost.
    /// </summary>
    protected static bool Hand(StackObjectBehaviour item, StackObjectsContainerBehaviour from, StackObjectsContainerBehaviour to)
    {
        if (to.Add(item)) return true;
        if (!from.Add(item)) StackObjectsManager.YInstance.RecycleObject(item);
        return false;
    }

    /// <summary>Analytics names per kind, built once ("Take_Meat"), so handing items over allocates nothing.</summary>
    protected static string[] EventNames(string prefix)
    {
        var names = new string[StackObjectTypes.Count];
        for (int i = 0; i < names.Length; i++) names[i] = string.Format(prefix + "{0}", StackObjectTypes.NameOf((StackObjectType)i));
        return names;
    }
}
