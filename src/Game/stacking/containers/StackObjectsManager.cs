using Engine;
using TazuFramework;

/// <summary>The item pool: every carried item ever made, reused by kind; items in use stay listed.</summary>
public class StackObjectsManager : MonoSingleton<StackObjectsManager>
{
    /// <summary>One template per item kind (scene data).</summary>
    public List<StackObjectBehaviour> stackObjectTemplates = new();
    private readonly Dictionary<StackObjectType, StackObjectBehaviour> _templateByType = new();
    private readonly List<StackObjectBehaviour> _stackObjectPool = new();
    // Items put back by RecycleObject, per kind: a lookup takes the most recent one without scanning the pool.
    private readonly Stack<StackObjectBehaviour>[] _freeByType = new Stack<StackObjectBehaviour>[StackObjectTypes.Count];

    /// <summary>Every item made so far.</summary>
    public int PoolSize => _stackObjectPool.Count;

    public override void Init()
    {
        _templateByType.Clear();
        foreach (var t in stackObjectTemplates)
            if (t != null) _templateByType[t.type] = t;
        _stackObjectPool.Clear();
        for (int i = 0; i < _freeByType.Length; i++) _freeByType[i] = new Stack<StackObjectBehaviour>();
    }

    public StackObjectBehaviour? GetNewObject(StackObjectType kind)
    {
        StackObjectBehaviour? item = null;
        var free = (uint)kind < StackObjectTypes.Count ? _freeByType[(int)kind] : null;
        while (free is { Count: > 0 })
        {
            var candidate = free.Pop();
            // Still free: not taken out again by other means since it was recycled.
            if (candidate != null && candidate.inPool && !candidate.SceneObject.ActiveSelf) { item = candidate; break; }
        }
        if (item == null)
        {
            if (!_templateByType.TryGetValue(kind, out var template) || template == null)
            {
                Log.Error($"StackObjectsManager has no item template for {StackObjectTypes.NameOf(kind)}");
                return null;
            }
            item = SceneObject.Instantiate(template, Transform);
            item.SceneObject.Name = StackObjectTypes.NameOf(kind);
            Track(item);
        }
        item.inPool = false;
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.SceneObject.SetActive(true);
        item.DisablePhysics();
        return item;
    }

    /// <summary>
    /// Makes <paramref name="count"/> items of a kind ahead of need and keeps them free, so filling a pile later
    /// takes them from the pool instead of building them while the game runs. A kind without a template is skipped.
    /// </summary>
    public void Reserve(StackObjectType kind, int count)
    {
        if (count <= 0 || !_templateByType.TryGetValue(kind, out var template) || template == null) return;
        for (int i = 0; i < count; i++)
        {
            var item = SceneObject.Instantiate(template, Transform);
            item.SceneObject.Name = StackObjectTypes.NameOf(kind);
            RecycleObject(item);
        }
    }

    public void RecycleObject(StackObjectBehaviour item)
    {
        if (item == null) return;
        item.SceneObject.SetActive(false);
        item.KillTween();
        item.Transform.SetParent(Transform, false);
        if (!item.trackedByPool) Track(item);
        if (!item.inPool && (uint)item.type < StackObjectTypes.Count)
        {
            item.inPool = true;
            _freeByType[(int)item.type].Push(item);
        }
    }

    private void Track(StackObjectBehaviour item)
    {
        item.trackedByPool = true;
        _stackObjectPool.Add(item);
    }
}
