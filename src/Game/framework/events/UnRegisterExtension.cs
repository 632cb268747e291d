using Engine;

namespace TazuFramework;

/// <summary>Ties bus registrations to the lifetime of a scene object.</summary>
public static class UnRegisterExtension
{
    public static void UnRegisterWhenObjectDestroyed(this IUnRegister unRegister, SceneObject gameObject)
    {
        var trigger = gameObject.GetComponent<UnRegisterOnDestroyTrigger>()
                      ?? gameObject.AddComponent<UnRegisterOnDestroyTrigger>();
        trigger.AddUnRegister(unRegister);
    }
}
