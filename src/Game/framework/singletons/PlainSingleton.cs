using System.Reflection;

namespace TazuFramework;

/// <summary>A plain object that is told when its singleton has been made.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}

/// <summary>A plain-object singleton made through its non-public parameterless constructor.</summary>
public abstract class Singleton<T> : ISingleton where T : class, ISingleton
{
    protected static T? instance;
    private static readonly object YLock = new();

    public static T YInstance
    {
        get
        {
            lock (YLock)
            {
                instance ??= SingletonCreator.CreateSingleton<T>();
                return instance;
            }
        }
    }

    public virtual void Dispose() => instance = null;

    public virtual void OnSingletonInit() { }
}

/// <summary>Makes plain-object singletons through their hidden constructor.</summary>
public static class SingletonCreator
{
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        var ctors = typeof(T).GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic);
        var ctor = Array.Find(ctors, c => c.GetParameters().Length == 0)
                   ?? throw new Exception("Non-Public Constructor() not found! in " + typeof(T).FullName);
        var obj = (T)ctor.Invoke(null);
        obj.OnSingletonInit();
        return obj;
    }
}
