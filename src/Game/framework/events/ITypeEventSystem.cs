namespace TazuFramework;

/// <summary>A bus keyed by the type of the event record.</summary>
public interface ITypeEventSystem
{
    void Send<T>() where T : new();

    void Send<T>(T e);

    IUnRegister Register<T>(Action<T> onEvent);

    void UnRegister<T>(Action<T> onEvent);
}
