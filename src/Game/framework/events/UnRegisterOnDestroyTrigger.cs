using Engine;

namespace TazuFramework;

/// <summary>Holds bus registrations tied to its object and undoes them all when the object is destroyed.</summary>
public class UnRegisterOnDestroyTrigger : Script
{
    private readonly HashSet<IUnRegister> mUnRegisters;

    public UnRegisterOnDestroyTrigger()
    {
        mUnRegisters = new HashSet<IUnRegister>();
    }

    public void AddUnRegister(IUnRegister unRegister) => mUnRegisters.Add(unRegister);

    public void RemoveUnRegister(IUnRegister unRegister) => mUnRegisters.Remove(unRegister);

    // A tie made on an object that is destroyed before it ever became active must still be undone.
    protected override bool DestroyHandlerRunsUncreated => true;

    protected override void OnDestroyed()
    {
        foreach (var unRegister in mUnRegisters) unRegister.UnRegister();
        mUnRegisters.Clear();
    }
}
