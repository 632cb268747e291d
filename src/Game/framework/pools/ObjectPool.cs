using System.Numerics;
using Engine;

namespace TazuFramework;

/// <summary>A small pool of effect objects keyed by tag ("Shot", "Money"), filled from its entries when it is created.</summary>
public sealed class ObjectPool : MonoSingleton<ObjectPool>
{
    /// <summary>One tag's template and how many copies to make at start.</summary>
    [Serializable]
    public class Pool
    {
        public string Ptag = "";
        public SceneObject? template;
        public int size;
    }

    public List<Pool> pools = new();
    public Dictionary<string, Queue<SceneObject>> poolDictionary = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var pool in pools)
        {
            var queue = new Queue<SceneObject>();
            if (pool.template != null)
            {
                for (int i = 0; i < pool.size; i++)
                {
                    var obj = SceneObject.Instantiate(pool.template, Transform);
                    obj.SetActive(false);
                    queue.Enqueue(obj);
                }
            }
            poolDictionary[pool.Ptag] = queue;
        }
    }

    /// <summary>An inactive object of the tag, activated at the position; one more is made when all are out. None for an unknown tag.</summary>
    public SceneObject? OutOfThePool(string tag, Vector3 position, Quaternion rotation)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            Log.Warning("The " + tag + " is not in the pool");
            return null;
        }
        SceneObject? sample = null;
        for (int n = queue.Count; n > 0; n--)
        {
            var obj = queue.Dequeue();
            // Objects destroyed elsewhere (a scene load took one that was in flight) leave the queue.
            if (obj == null) continue;
            queue.Enqueue(obj);
            sample ??= obj;
            if (obj.ActiveSelf) continue;
            obj.SetActive(true);
            obj.Transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
        var source = sample ?? TemplateOf(tag);
        if (source == null) return null;
        var extra = SceneObject.Instantiate(source, Transform);
        if (!extra.ActiveSelf) extra.SetActive(true);
        queue.Enqueue(extra);
        extra.Transform.SetPositionAndRotation(position, rotation);
        return extra;
    }

    /// <summary>Deactivates every object of the tag.</summary>
    public void PutIntoPool(string tag)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            Log.Warning("The " + tag + " is not in the pool");
            return;
        }
        foreach (var obj in queue)
            if (obj != null) obj.SetActive(false);
    }

    /// <summary>Detaches the object at once and deactivates it after the given scaled seconds.</summary>
    public void RecycleOne(SceneObject obj, float time)
    {
        if (obj == null) return;
        obj.Transform.SetParent(null);
        this.NewDelay(time, () => { if (obj != null) obj.SetActive(false); });
    }

    private SceneObject? TemplateOf(string tag)
    {
        foreach (var pool in pools)
            if (pool.Ptag == tag) return pool.template;
        return null;
    }
}
