/*
 * Copies an object tree in two stages. CopyTree first builds the objects, transforms and
 * components, and records each original with its copy in a map. Clone fills the component fields
 * only after that, so a reference to an object anywhere in the tree finds its copy. The copy
 * belongs to no scene, and so cannot be live, until Clone puts its root under a parent or among
 * the active scene's roots. The map belongs to one call, while the field lists per type are shared
 * by all calls under a lock.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of an object tree: objects, transforms and components with their scene-data fields
/// (public fields and [SerializeField] fields, not [NonSerialized] ones or callbacks). References to
/// objects inside the copied tree are remapped to their copies; references outside stay as they are.
/// Lists and arrays are copied; [Serializable] plain classes are copied field by field.
/// </summary>
internal static class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        if (original.IsDestroyed) throw new ArgumentException("cannot instantiate a destroyed object", nameof(original));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CopyTree(original, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && src is not Transform) CopyFields(sc, (Component)dst, map);
        // A separate loop, so that all components of the copy have their fields before the first
        // EngineCloned call.
        foreach (var (src, dst) in map)
            if (src is Component sc && src is not Transform) ((Component)dst).EngineCloned(sc);

        clone.Name = original.Name + "(Clone)";
        if (parent is not null) clone.Transform.SetParent(parent, false);
        else
        {
            var scene = World.Current.ActiveScene;
            clone.scene = scene;
            scene.roots.Add(clone);
        }
        // Set after parenting, because these are world values and the setters convert them through
        // the parent.
        if (position is not null) clone.Transform.Position = position.Value;
        if (rotation is not null) clone.Transform.Rotation = rotation.Value;
        // SetParent reports a change to live by itself, so only a root copy is reported here, once
        // it is in place.
        if (parent is null && clone.IsLive) World.Current.OnLiveChanged(clone, true);
        return clone;
    }

    /// <summary>The copy of a component of the original tree.</summary>
    public static Component Counterpart(Component original, SceneObject originalRoot, SceneObject cloneRoot)
    {
        // Child positions from the root down: for child 2 of the root's child 0, the loop inserts
        // 2, then 0 before it, giving [0, 2]. The path is empty when the component sits on the
        // root itself. The component must be on originalRoot or below it, or the climb runs out of
        // parents.
        var path = new List<int>();
        for (var t = original.Transform; t != originalRoot.Transform; t = t.Parent!)
            path.Insert(0, t.Parent!.children.IndexOf(t));
        var target = cloneRoot.Transform;
        foreach (var i in path) target = target.children[i];
        int index = original.SceneObject.components.IndexOf(original);
        return target.SceneObject.components[index];
    }

    private static SceneObject CopyTree(SceneObject src, Dictionary<EngineObject, EngineObject> map)
    {
        // With a null scene the new object is not live, so SetActive below only sets the flag and
        // wakes nothing.
        var dst = new SceneObject(src.Name, null) { Layer = src.Layer, Tag = src.Tag };
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            // The SceneObject constructor has already made the transform, which is mapped above.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Attach(dst);
            dst.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.Transform.children)
        {
            if (child.IsDestroyed) continue;
            var cc = CopyTree(child.SceneObject, map);
            cc.Transform.SetParentRaw(dst.Transform);
        }
        return dst;
    }

    private static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // Only objects of the copied tree are in the map; others keep the original reference.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array arr:
                {
                    var elem = arr.GetType().GetElementType()!;
                    var copy = Array.CreateInstance(elem, arr.Length);
                    for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), elem, map), i);
                    return copy;
                }
            // Only List<T> itself matches; a class derived from it goes on to the checks below.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elem = value.GetType().GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(CopyValue(item, elem, map));
                    return copy;
                }
        }
        var t = value.GetType();
        if (t.IsValueType) return value;
        // Without a public parameterless constructor the instance is shared instead of copied.
        if (t.GetCustomAttribute<SerializableAttribute>() is not null && !typeof(Delegate).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(t)!;
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // shared asset or plain reference
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // DeclaredOnly lists one class at a time, since private fields of base classes are
            // otherwise not returned. Stopping at Script and Component leaves engine state such as
            // awakened and slotIndex at its fresh values in the copy.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Script) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.GetCustomAttribute<NonSerializedAttribute>() is not null || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                    list.Add(f);
                }
            }
            cached = list.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
