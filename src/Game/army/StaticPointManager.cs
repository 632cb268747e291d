using Engine;
using TazuFramework;

/// <summary>A scene singleton holding the customers' way out; nothing reads it.</summary>
public class StaticPointManager : MonoSingleton<StaticPointManager>
{
    public Transform? customerOutPoint;
}
