using Engine;
using TazuFramework;

/// <summary>The item pool: every carried item ever made, reused by kind; items in use stay listed.</summary>
public class StackObjectsManager : MonoSingleton<StackObjectsManager>
{
    /// <summary>One template per item kind (scene data).</summary>
    public List<StackObjectBehaviour> stackObjectTemplates = new();
    private readonly Dictionary<StackObjectType, StackObjectBehaviour> _templateByType = new();
    private readonly List<StackObjectBehaviour> _stackObjectPool = new();
    // The pool's items of each kind in pool order, so a lookup scans one kind only.
    private readonly List<StackObjectBehaviour>[] _poolByType = new List<StackObjectBehaviour>[StackObjectTypes.Count];

    /// <summary>Every item made so far.</summary>
    public int PoolSize => _stackObjectPool.Count;

    public override void Init()
    {
        _templateByType.Clear();
        foreach (var t in stackObjectTemplates)
            if (t != null) _templateByType[t.type] = t;
        _stackObjectPool.Clear();
        for (int i = 0; i < _poolByType.Length; i++) _poolByType[i] = new List<StackObjectBehaviour>();
    }

    public StackObjectBehaviour? GetNewObject(StackObjectType kind)
    {
        StackObjectBehaviour? item = null;
        var list = (uint)kind < StackObjectTypes.Count ? _poolByType[(int)kind] : null;
        if (list is not null)
        {
            // The last free item of that kind: one switched off by RecycleObject (or never used).
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var candidate = list[i];
                if (candidate != null && !candidate.SceneObject.ActiveSelf) { item = candidate; break; }
            }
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
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.SceneObject.SetActive(true);
        item.DisablePhysics();
        return item;
    }

    public void RecycleObject(StackObjectBehaviour item)
    {
        if (item == null) return;
        item.SceneObject.SetActive(false);
        item.KillTween();
        item.Transform.SetParent(Transform, false);
        if (!item.trackedByPool) Track(item);
    }

    private void Track(StackObjectBehaviour item)
    {
        item.trackedByPool = true;
        _stackObjectPool.Add(item);
        if ((uint)item.type < StackObjectTypes.Count) _poolByType[(int)item.type].Add(item);
    }
}
