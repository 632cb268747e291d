namespace Engine;

/// <summary>
/// The world's rigs, clips and animator controllers by name. Data files are added as resource paths and read
/// on the first look-up; clips are matched to a rig once and kept.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly Dictionary<string, FigureRig> _rigs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<(FigureRig, string), BoundClip?> _bound = new();
    private readonly List<string> _pending = new();
    private World? _world;

    /// <summary>The library of a world, made on first use.</summary>
    public static AnimationLibrary Of(World world)
    {
        var library = world.Service<AnimationLibrary>();
        library._world ??= world;
        return library;
    }

    /// <summary>Adds a data file (a resource path) to read at the next look-up.</summary>
    public void AddSource(string resourcePath) => _pending.Add(resourcePath);

    /// <summary>Reads a data file now; false (with the fault logged) when it is missing or damaged.</summary>
    public bool Load(string resourcePath)
    {
        var world = _world ?? World.Current;
        var text = world.Resources.Exists(resourcePath) ? world.Resources.LoadText(resourcePath) : null;
        if (text is null)
        {
            world.Log.Error($"Animation data '{resourcePath}' is missing");
            return false;
        }
        try
        {
            AnimationData.Read(text, this);
            return true;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException or ArgumentException)
        {
            world.Log.Error($"Animation data '{resourcePath}' is damaged: {e.Message}");
            return false;
        }
    }

    public void Add(FigureRig rig) => _rigs[rig.Name] = rig;
    public void Add(AnimatorController controller) => _controllers[controller.Name] = controller;

    public void Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        _bound.Clear(); // a replaced clip must be matched again
    }

    public FigureRig? FindRig(string name) { LoadPending(); return _rigs.GetValueOrDefault(name); }
    public AnimationClip? FindClip(string name) { LoadPending(); return _clips.GetValueOrDefault(name); }
    public AnimatorController? FindController(string name) { LoadPending(); return _controllers.GetValueOrDefault(name); }

    public IEnumerable<string> ClipNames { get { LoadPending(); return _clips.Keys; } }

    /// <summary>The rig by name, or an error naming it.</summary>
    public FigureRig Rig(string name) => FindRig(name) ?? throw new KeyNotFoundException($"No figure rig '{name}'");

    public AnimatorController Controller(string name) => FindController(name) ?? throw new KeyNotFoundException($"No animator controller '{name}'");

    /// <summary>The clip matched to a rig; null for an empty name, or (logged once) for a clip that does not exist.</summary>
    public BoundClip? Bind(FigureRig rig, string clipName)
    {
        if (clipName.Length == 0) return null;
        if (_bound.TryGetValue((rig, clipName), out var b)) return b;
        var clip = FindClip(clipName);
        if (clip is null) (_world ?? World.Current).Log.Error($"Animation clip '{clipName}' does not exist");
        b = clip is null ? null : new BoundClip(clip, rig);
        _bound[(rig, clipName)] = b;
        return b;
    }

    private void LoadPending()
    {
        if (_pending.Count == 0) return;
        var paths = _pending.ToArray();
        _pending.Clear();
        foreach (var p in paths) Load(p);
    }
}
