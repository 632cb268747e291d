using System.Numerics;
using Engine;
using Engine.UI;

namespace TazuFramework;

/// <summary>A pool of inactive copies of one template, under the pool's own object; free copies are reused first in, first out.</summary>
public sealed class YObjectPool : Component
{
    public Label label;
    public SceneObject? template;
    /// <summary>Copies made when the pool is created.</summary>
    public int initialQuantity;
    public int maxQuantity = 2000;
    public Queue<SceneObject> poolQueue = new();
    public List<SceneObject> spawnPoolList = new();

    /// <summary>Sets the label and loads the template from the resource path <c>label.Path</c>.</summary>
    public void Init(Label label)
    {
        this.label = label;
        ResourcesLoad();
        AddPoolObjectNumberTo(initialQuantity);
    }

    public void Init(Label label, SceneObject? template)
    {
        this.label = label;
        this.template = template;
        AddPoolObjectNumberTo(initialQuantity);
    }

    public void ResourcesLoad() => template = Resources.LoadTemplate(label.Path);

    /// <summary>Makes one more free copy; false (with an error) when there is no template.</summary>
    public bool InstantiateNewObject()
    {
        if (template == null)
        {
            Log.Error("对象池的预制体对象为空");
            return false;
        }
        var obj = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        obj.GetComponent<IPoolObjectBase>()?.OnInstant();
        var tag = obj.GetComponent<PoolLabel>() ?? obj.AddComponent<PoolLabel>();
        tag.label = label;
        ResetObject(obj.Transform);
        poolQueue.Enqueue(obj);
        return true;
    }

    public void AddPoolObjectNumber(int quantity)
    {
        for (int i = 0; i < quantity; i++)
            if (!InstantiateNewObject()) return;
    }

    public void AddPoolObjectNumberTo(int targetQuantity)
    {
        while (poolQueue.Count < targetQuantity)
            if (!InstantiateNewObject()) return;
    }

    /// <summary>Puts a copy back at rest: inactive, under the pool's object, at the origin, unrotated, scale 1.</summary>
    public void ResetObject(Transform t)
    {
        t.SceneObject.SetActive(false);
        t.SetParent(Transform, false);
        t.EulerAngles = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.Position = Vector3.Zero;
    }

    /// <summary>Hands out a free copy placed at the location (local under a parent or for interface elements, else world).</summary>
    public Transform? SpawnObject(Vector3 location, Quaternion rotation, Transform? parent)
    {
        SceneObject? obj = null;
        while (obj is null && poolQueue.Count > 0)
        {
            var next = poolQueue.Dequeue();
            // Copies destroyed by someone else (or about to be, at the end of this frame) are dropped here.
            if (next != null && !next.IsDestroyPending) obj = next;
        }
        if (obj is null)
        {
            // The maximum bounds how many copies exist; a free copy is handed out even when the pool is at it.
            if (poolQueue.Count + spawnPoolList.Count >= maxQuantity)
            {
                Log.Error("已经超过该池的最大对象数");
                return null;
            }
            if (!InstantiateNewObject()) return null;
            obj = poolQueue.Dequeue();
        }
        var t = obj.Transform;
        if (parent is not null) t.SetParent(parent, false);
        if (parent is not null || IsInterfaceElement(obj)) t.LocalPosition = location;
        else t.Position = location;
        t.Rotation = rotation;

        var hooks = obj.GetComponent<IPoolObjectBase>();
        hooks?.OnSpawnBefore();
        obj.SetActive(true);
        hooks?.OnSpawnEnd();
        spawnPoolList.Add(obj);
        return t;
    }

    /// <summary>Returns a handed-out copy; copies not handed out by this pool are ignored.</summary>
    public void DeSpawnObject(SceneObject? obj)
    {
        if (!TakeBack(obj)) return;
        poolQueue.Enqueue(obj!);
        ResetObject(obj!.Transform);
    }

    public void DeSpawnObjectAll()
    {
        // Bounded by the count at the start, so a return hook that spawns again cannot loop forever.
        for (int n = spawnPoolList.Count; n > 0 && spawnPoolList.Count > 0; n--)
            DeSpawnObject(spawnPoolList[0]);
    }

    /// <summary>Like returning a handed-out copy, but the copy is destroyed instead of kept.</summary>
    public void DestroyObject(SceneObject? obj)
    {
        if (TakeBack(obj)) EngineObject.Destroy(obj);
    }

    // Takes a handed-out copy off the list after its return hook; false when there is nothing left to keep
    // (not handed out by this pool, already gone, or returned by the hook itself).
    private bool TakeBack(SceneObject? obj)
    {
        int index = IndexOfHandedOut(obj);
        if (index < 0) return false;
        if (obj == null)
        {
            spawnPoolList.RemoveAt(index);
            return false;
        }
        obj.GetComponent<IPoolObjectBase>()?.OnDeSpawn();
        index = IndexOfHandedOut(obj);
        if (index < 0) return false;
        spawnPoolList.RemoveAt(index);
        return true;
    }

    /// <summary>Destroys the pool's object (with its free copies), and first every handed-out copy when asked.</summary>
    public void DestroySelf(bool isDestroyUsing)
    {
        if (isDestroyUsing)
        {
            for (int i = 0; i < spawnPoolList.Count; i++) EngineObject.Destroy(spawnPoolList[i]);
            spawnPoolList.Clear();
        }
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>True when this pool handed out that very object and has not had it back.</summary>
    public bool IsHandedOut(SceneObject? obj) => IndexOfHandedOut(obj) >= 0;

    // By reference: destroyed objects all compare equal to null, so list equality would mix them up.
    private int IndexOfHandedOut(SceneObject? obj)
    {
        if (obj is null) return -1;
        for (int i = 0; i < spawnPoolList.Count; i++)
            if (ReferenceEquals(spawnPoolList[i], obj)) return i;
        return -1;
    }

    // Interface elements are laid out relative to their canvas, so they keep the location as a local one.
    // An element of the interface toolkit carries a RectTransform; objects put on the "UI" layer count too.
    private static bool IsInterfaceElement(SceneObject obj) =>
        obj.GetComponent<RectTransform>() is not null || obj.Layer == Layers.NameToLayer("UI");
}
