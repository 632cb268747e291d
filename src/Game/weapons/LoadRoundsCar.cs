using System.Numerics;
using Engine;

/// <summary>The shell cart of a gun or aircraft slot: the gunner pushes it to the shell table, fills it there and brings it back.</summary>
public class LoadRoundsCar : Script, IWithContainer
{
    /// <summary>Set in the scene; nothing reads it.</summary>
    public SceneObject? owner;
    public Transform? originalPar;
    public Vector3 originalPos;
    public Vector3 originalRot;
    private string _id = "";
    public StackObjectsContainerBehaviour? container;

    public string Id => _id;

    public StackObjectsContainerBehaviour Container => container!;

    protected override void OnCreated()
    {
        originalPar = Transform.Parent;
        originalPos = Transform.LocalPosition;
        originalRot = Transform.LocalEulerAngles;
        _id = Guid.NewGuid().ToString();
        InitContainer();
    }

    public void InitContainer()
    {
        if (container != null && !container.IsInitialized) container.Init(this);
    }

    /// <summary>Back to its place at the slot, as it stood there at first.</summary>
    public void GiveBackCar()
    {
        Transform.SetParent(originalPar, false);
        Transform.LocalPosition = originalPos;
        Transform.LocalEulerAngles = originalRot;
    }
}
