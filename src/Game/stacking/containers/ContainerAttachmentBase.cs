using Engine;

/// <summary>A component on a container's object (or below it) that the container initialises with itself.</summary>
public class ContainerAttachmentBase : Script
{
    public bool IsInitialized { get; protected set; }
    public StackObjectsContainerBehaviour? Container { get; protected set; }

    public virtual void Init(StackObjectsContainerBehaviour container)
    {
        IsInitialized = true;
        Container = container;
    }
}
