using System.Reflection;

namespace Engine;

/// <summary>Resources by path: templates (object trees built once, then instantiated), texts and bytes.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<byte[]>> _bytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    /// <summary>Registers a template: the builder runs once, on first load, and makes a detached object tree.</summary>
    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        _templateBuilders[path] = build;
        _templates.Remove(path);
    }

    public void RegisterText(string path, string text) => _bytes[path] = () => System.Text.Encoding.UTF8.GetBytes(text);

    public void RegisterBytes(string path, Func<byte[]> load) => _bytes[path] = load;

    /// <summary>Registers any other asset (configuration objects and the like).</summary>
    public void RegisterAsset(string path, object asset) => _assets[path] = asset;

    /// <summary>
    /// Registers every embedded resource of an assembly whose manifest name starts with "res:",
    /// under its path without the extension ("res:Xml/TestB/UnlockTreeNodes.xml" → "Xml/TestB/UnlockTreeNodes").
    /// </summary>
    public void RegisterEmbedded(Assembly assembly)
    {
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith("res:", StringComparison.Ordinal)) continue;
            var path = name[4..].Replace('\\', '/');
            int dot = path.LastIndexOf('.');
            int slash = path.LastIndexOf('/');
            if (dot > slash) path = path[..dot];
            var manifestName = name;
            _bytes[path] = () =>
            {
                using var s = assembly.GetManifestResourceStream(manifestName)!;
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                return ms.ToArray();
            };
        }
    }

    public bool Exists(string path) => _templateBuilders.ContainsKey(path) || _bytes.ContainsKey(path) || _assets.ContainsKey(path);

    /// <summary>The template at a path, or null (with an error naming the path).</summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t) && !t.IsDestroyed) return t;
        if (!_templateBuilders.TryGetValue(path, out var build))
        {
            Missing(path, "template");
            return null;
        }
        t = build();
        _templates[path] = t;
        return t;
    }

    /// <summary>The component T on the root of the template at a path, or null.</summary>
    public T? LoadTemplate<T>(string path) where T : class
    {
        var t = LoadTemplate(path);
        if (t is null) return null;
        var c = t.GetComponent<T>();
        if (c is null) World.Current.Log.Error($"Resource '{path}' has no {typeof(T).Name}");
        return c;
    }

    public byte[]? LoadBytes(string path)
    {
        if (_bytes.TryGetValue(path, out var load)) return load();
        Missing(path, "data");
        return null;
    }

    public string? LoadText(string path)
    {
        var b = LoadBytes(path);
        return b is null ? null : System.Text.Encoding.UTF8.GetString(b).TrimStart('\uFEFF');
    }

    public T? LoadAsset<T>(string path) where T : class
    {
        if (_assets.TryGetValue(path, out var a) && a is T t) return t;
        Missing(path, typeof(T).Name);
        return null;
    }

    private static void Missing(string path, string what) =>
        World.Current.Log.Error($"Resource not found: '{path}' ({what})");

    /// <summary>Every registered path, for content checks.</summary>
    public IEnumerable<string> Paths => _templateBuilders.Keys.Concat(_bytes.Keys).Concat(_assets.Keys);
}

/// <summary>Short static access to the running world's resources, for game code.</summary>
public static class Resources
{
    public static SceneObject? LoadTemplate(string path) => World.Current.Resources.LoadTemplate(path);
    public static T? LoadTemplate<T>(string path) where T : class => World.Current.Resources.LoadTemplate<T>(path);
    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);
    public static byte[]? LoadBytes(string path) => World.Current.Resources.LoadBytes(path);
    public static T? LoadAsset<T>(string path) where T : class => World.Current.Resources.LoadAsset<T>(path);
}
