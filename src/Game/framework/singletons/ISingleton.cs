namespace TazuFramework;

/// <summary>A plain object that is told when its singleton has been made.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
