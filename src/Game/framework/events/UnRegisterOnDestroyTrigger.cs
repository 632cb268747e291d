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

    protected override void OnDestroyed()
    {
        foreach (var unRegister in mUnRegisters) unRegister.UnRegister();
        mUnRegisters.Clear();
    }
}
