/*
 * Looks up the constructor by reflection, invokes it, then runs the init hook; storing the result
 * is left to the caller.
 */
using System.Reflection;

namespace TazuFramework;

/// <summary>Makes plain-object singletons through their hidden constructor.</summary>
public static class SingletonCreator
{
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        var ctors = typeof(T).GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic);
        var ctor = Array.Find(ctors, c => c.GetParameters().Length == 0)
                   ?? throw new MissingMethodException("Non-Public Constructor() not found! in " + typeof(T).FullName);
        var obj = (T)ctor.Invoke(null);
        // Singleton<T> fills its slot only after this returns, so a hook reading YInstance would
        // start another creation.
        obj.OnSingletonInit();
        return obj;
    }
}
