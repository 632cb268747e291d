using System.Numerics;
using Engine;

namespace TazuFramework;

/// <summary>The registry of object pools, one per template found by resource path or by template object; can return spawns automatically.</summary>
public sealed class ObjectPoolManager : MonoSingleton<ObjectPoolManager>
{
    public Dictionary<Label, YObjectPool> objectPoolDic = new();

    /// <summary>Spawns from the pool of a template object; a <paramref name="delayDe"/> of 0 or more returns it after that many scaled seconds.</summary>
    public Transform? Spawn(SceneObject? template, Vector3 location, Quaternion rotation, Transform? parent, float delayDe)
    {
        if (template == null)
        {
            // An unset or destroyed template reference: the same failure as a pool without a template.
            Log.Error("对象池的预制体对象为空");
            return null;
        }
        return SpawnFrom(GetObjectPoolFromObject(template), location, rotation, parent, delayDe);
    }

    public Transform? Spawn(SceneObject? template, Vector3 location, Quaternion rotation, float delayDe) =>
        Spawn(template, location, rotation, null, delayDe);

    /// <summary>Spawns from the pool of a resource path; a <paramref name="delayDe"/> of 0 or more returns it after that many scaled seconds.</summary>
    public Transform? Spawn(string path, Vector3 location, Quaternion rotation, Transform? parent, float delayDe) =>
        SpawnFrom(GetObjectPoolFromPath(path), location, rotation, parent, delayDe);

    public Transform? Spawn(string path, Vector3 location, Quaternion rotation, float delayDe) =>
        SpawnFrom(GetObjectPoolFromPath(path), location, rotation, null, delayDe);

    private Transform? SpawnFrom(YObjectPool pool, Vector3 location, Quaternion rotation, Transform? parent, float delayDe)
    {
        var t = pool.SpawnObject(location, rotation, parent == null ? null : parent);
        if (t is not null && delayDe >= 0) DeSpawnLater(t.SceneObject, delayDe);
        return t;
    }

    /// <summary>A spawn that goes back by itself: due at a game time, and never in the frame it was spawned.</summary>
    private readonly record struct PendingReturn(SceneObject Target, double Due, int SpawnFrame);

    // In a reused list, checked once a frame, so an automatic return allocates nothing.
    private readonly List<PendingReturn> _pendingReturns = new();

    private void DeSpawnLater(SceneObject obj, float delay) =>
        _pendingReturns.Add(new PendingReturn(obj, Time.TimeSinceStartAsDouble + delay, Time.FrameCount));

    protected override void OnFrame()
    {
        double now = Time.TimeSinceStartAsDouble;
        int frame = Time.FrameCount;
        int kept = 0;
        // A return may spawn again (and add to the list) while this runs: those are looked at in this pass too.
        for (int i = 0; i < _pendingReturns.Count; i++)
        {
            var r = _pendingReturns[i];
            if (r.Due > now || r.SpawnFrame == frame) _pendingReturns[kept++] = r;
            else DeSpawn(r.Target);
        }
        _pendingReturns.RemoveRange(kept, _pendingReturns.Count - kept);
    }

    /// <summary>The pool whose label has this path, made (loading its template from that path) when there is none.</summary>
    public YObjectPool GetObjectPoolFromPath(string path)
    {
        if (GetLabelFromPath(path, out var label)) return objectPoolDic[label];
        return NewAObjectPool(path, System.IO.Path.GetFileNameWithoutExtension(path), objectPoolDic.Count, null);
    }

    /// <summary>The pool made from this very template object, made when there is none.</summary>
    public YObjectPool GetObjectPoolFromObject(SceneObject template)
    {
        foreach (var pair in objectPoolDic)
            if (ReferenceEquals(pair.Value.template, template)) return pair.Value;
        var label = GetLabelFromObject(template);
        return NewAObjectPool(label.Path, label.Name, label.Id, template);
    }

    public bool GetLabelFromPath(string path, out Label label)
    {
        foreach (var key in objectPoolDic.Keys)
        {
            if (string.Equals(key.Path, path, StringComparison.Ordinal))
            {
                label = key;
                return true;
            }
        }
        label = default;
        return false;
    }

    /// <summary>The label of the pool made from this template, or the label a new pool for it would get.</summary>
    public Label GetLabelFromObject(SceneObject template)
    {
        foreach (var pair in objectPoolDic)
            if (ReferenceEquals(pair.Value.template, template)) return pair.Key;
        return new Label(template.Name, template.Name, objectPoolDic.Count);
    }

    /// <summary>Makes a pool object named by the path under this manager and registers its pool.</summary>
    public YObjectPool NewAObjectPool(string path, string name, int id, SceneObject? template)
    {
        var holder = SceneObject.CreateChild(path, Transform);
        var pool = holder.AddComponent<YObjectPool>();
        var label = new Label(name, path, id);
        if (template is not null) pool.Init(label, template);
        else pool.Init(label);
        objectPoolDic[label] = pool;
        return pool;
    }

    public void AddPoolObjectNumber(string path, int quantity) => GetObjectPoolFromPath(path).AddPoolObjectNumber(quantity);

    public void AddPoolObjectNumberTo(string path, int targetQuantity) => GetObjectPoolFromPath(path).AddPoolObjectNumberTo(targetQuantity);

    /// <summary>Returns a spawned object to its pool.</summary>
    public void DeSpawn(SceneObject? targetObject)
    {
        var pool = PoolOf(targetObject);
        pool?.DeSpawnObject(targetObject);
    }

    /// <summary>Destroys a spawned object and drops it from its pool's records.</summary>
    public void DestroyObject(SceneObject? targetObject)
    {
        var pool = PoolOf(targetObject);
        pool?.DestroyObject(targetObject);
    }

    /// <summary>Returns every handed-out object of the pool with this path.</summary>
    public void DeSpawnAll(string path)
    {
        if (GetLabelFromPath(path, out var label)) objectPoolDic[label].DeSpawnObjectAll();
        else Log.Error(string.Format("ObjectPool does have object=>{0}", nameof(Label)));
    }

    public void DeSpawnAllPool()
    {
        foreach (var pool in objectPoolDic.Values) pool.DeSpawnObjectAll();
    }

    public void DestroyPool(string path, bool isDestroyUsing)
    {
        if (!GetLabelFromPath(path, out var label)) return;
        objectPoolDic[label].DestroySelf(isDestroyUsing);
        objectPoolDic.Remove(label);
    }

    private YObjectPool? PoolOf(SceneObject? targetObject)
    {
        // A destroyed object no longer shows its components; find the pool that still lists it, so it is dropped.
        if (targetObject is not null && targetObject.IsDestroyed)
        {
            foreach (var pool in objectPoolDic.Values)
                if (pool.IsHandedOut(targetObject)) return pool;
            return null;
        }
        var tag = targetObject?.GetComponent<PoolLabel>();
        if (tag is null)
        {
            Log.Error("The targetObject does have PoolLabel");
            return null;
        }
        if (objectPoolDic.TryGetValue(tag.label, out var found)) return found;
        // Label has no text form of its own: the message carries its type name.
        Log.Error(string.Format("ObjectPool does have object=>{0}", nameof(Label)));
        return null;
    }
}
