using Engine;

/// <summary>Loads the game's resources by path: templates (or a component on a template's root), texts, bytes and other assets.</summary>
public sealed class ResManager : TazuFramework.Singleton<ResManager>
{
    private ResManager() { }

    public T? Load<T>(string path) where T : class
    {
        var resources = World.Current.Resources;
        if (typeof(T) == typeof(SceneObject)) return resources.LoadTemplate(path) as T;
        if (typeof(T) == typeof(string)) return resources.LoadText(path) as T;
        if (typeof(T) == typeof(byte[])) return resources.LoadBytes(path) as T;
        if (typeof(Component).IsAssignableFrom(typeof(T))) return resources.LoadTemplate<T>(path);
        return resources.LoadAsset<T>(path);
    }
}
