namespace TazuFramework;

/// <summary>The undo handle of one bus registration; undoing it a second time does nothing.</summary>
public class TypeEventSystemUnRegister<T> : IUnRegister
{
    public ITypeEventSystem? TypeEventSystem { get; set; }

    public Action<T>? OnEvent { get; set; }

    public void UnRegister()
    {
        var bus = TypeEventSystem;
        var onEvent = OnEvent;
        TypeEventSystem = null;
        OnEvent = null;
        if (bus is not null && onEvent is not null) bus.UnRegister(onEvent);
    }
}
