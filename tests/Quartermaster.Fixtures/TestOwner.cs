using Engine;

namespace Quartermaster.Fixtures;

/// <summary>A container owner with a fixed id, for containers built outside a station.</summary>
public sealed class TestOwner : Script, IWithContainer
{
    public string FixedId = "";
    public StackObjectsContainerBehaviour? ContainerRef;
    public string Id => FixedId;
    public StackObjectsContainerBehaviour Container => ContainerRef!;
    public void InitContainer() => ContainerRef!.Init(this);
}
