using System.Numerics;
using Engine;

/// <summary>The shell rack of a gun or aircraft: what it can still fire, filled up again when its gunner comes back with a cart.</summary>
public class ShellController : Script, IWithContainer
{
    /// <summary>New shells drop into the rack from this far above it.</summary>
    private static readonly Vector3 RefillDrop = new(0, 10, 0);

    private string _id = "";
    /// <summary>The rack; its first fixed item type is the shell it holds.</summary>
    public StackObjectsContainerBehaviour? container;

    public string Id => _id;

    public StackObjectsContainerBehaviour Container => container!;

    public int NumberOfRemainingShells => container == null ? 0 : container.AllStackObjectsAmount;

    protected override void OnCreated()
    {
        _id = Guid.NewGuid().ToString();
        InitContainer();
    }

    public void InitContainer()
    {
        if (container == null) return;
        if (!container.IsInitialized) container.Init(this);
        RecoverAllShell();
    }

    /// <summary>Fills the rack with new shells from the item pool.</summary>
    public void RecoverAllShell()
    {
        if (container == null || !container.IsInitialized || container.fixedObjectType.Count == 0) return;
        var kind = container.fixedObjectType[0];
        while (!container.IsReachMax)
        {
            var shell = StackObjectsManager.YInstance.GetNewObject(kind);
            if (shell == null) return;
            shell.Transform.Position = Transform.Position + RefillDrop;
            if (!container.Add(shell))
            {
                StackObjectsManager.YInstance.RecycleObject(shell);
                return;
            }
        }
    }
}
