namespace TazuFramework;

/// <summary>Undoes one registration.</summary>
public interface IUnRegister
{
    void UnRegister();
}
