using Engine;

namespace Ubo;

/// <summary>The panel registry on the interface root: maps each panel class to the one instance in the scene.</summary>
public sealed class UIManager : Script
{
    // The running world's live registry; a scene load's new root replaces it when first asked.
    private sealed class Slot
    {
        public UIManager? instance;
    }

    private static UIManager? _instance
    {
        get => World.Current.Service<Slot>().instance;
        set => World.Current.Service<Slot>().instance = value;
    }

    /// <summary>Every panel below the root, inactive ones included, in hierarchy order.</summary>
    private UIPanel[] _panels = Array.Empty<UIPanel>();
    /// <summary>The registered panels by class. Keyed by the type itself: the lookup runs every frame, and a type's name is
    /// kept in a cache the collector may drop, so asking for it again after a collection makes a new string.</summary>
    private Dictionary<Type, UIPanel> _panelDict = new();

    /// <summary>The live registry; after a scene load the new root's registry is found and built.</summary>
    public static UIManager? Instance
    {
        get
        {
            var live = _instance;
            if (live != null) return live;
            var found = SceneObject.FindFirstOfType<UIManager>();
            return found == null ? null : found.Init();
        }
    }

    /// <summary>Every panel collected under the root.</summary>
    public IReadOnlyList<UIPanel> Panels => _panels;

    /// <summary>The registered panel of class T, or null (logged) when the scene has none.</summary>
    public static T? GetPanel<T>() where T : UIPanel
    {
        var registry = Instance;
        if (registry != null && registry._panelDict.TryGetValue(typeof(T), out var panel) && panel != null) return (T)panel;
        Log.Error($"UIManager: no panel \"{KeyOf(typeof(T))}\" is registered under the interface root");
        return null;
    }

    public static T? ShowPanel<T>() where T : UIPanel => (T?)GetPanel<T>()?.Show();

    public static T? HidePanel<T>() where T : UIPanel => (T?)GetPanel<T>()?.Hide(null);

    /// <summary>The registration key of a panel class: its namespace-qualified name.</summary>
    public static string KeyOf(Type panelType) => panelType.FullName ?? panelType.Name;

    protected override void OnCreated() => Init();

    /// <summary>Builds the registry once; a registry already live is kept.</summary>
    public UIManager Init()
    {
        var live = _instance;
        if (live != null) return live;
        _instance = this;
        _panels = SceneObject.GetComponentsInChildren<UIPanel>(includeInactive: true);
        _panelDict = new Dictionary<Type, UIPanel>();
        foreach (var panel in _panels)
        {
            if (panel.addToUIManager) _panelDict[panel.GetType()] = panel;
            panel.isShowIng = panel.SceneObject.ActiveInHierarchy;
        }
        return this;
    }
}
