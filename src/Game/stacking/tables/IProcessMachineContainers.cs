/// <summary>What the material registry needs of a process machine: the container it takes from and the one it fills.</summary>
public interface IProcessMachineContainers
{
    StackObjectsContainerBehaviour? OriginContainer { get; }
    StackObjectsContainerBehaviour? TargetContainer { get; }
}
