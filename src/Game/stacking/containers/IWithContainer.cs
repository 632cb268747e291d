/// <summary>An owner of a stack container: its identity in saved keys, its container, and the call that initialises it.</summary>
public interface IWithContainer
{
    string Id { get; }
    StackObjectsContainerBehaviour Container { get; }
    void InitContainer();
}
