namespace Engine;

/// <summary>
/// What the window draws, kept up to date by the components themselves: every renderer, label, light, camera and
/// shadow disc that is enabled on a live object registers here and leaves when it stops, so drawing never walks
/// the scene. One per world (its service registry).
/// </summary>
public sealed class RenderRegistry
{
    public RegisteredList<MeshRenderer> Renderers { get; } = new();
    public RegisteredList<TextLabel3D> Labels { get; } = new();
    public RegisteredList<DirectionalLight> Lights { get; } = new();
    public RegisteredList<Camera> Cameras { get; } = new();
    public RegisteredList<ShadowDisc> ShadowDiscs { get; } = new();

    /// <summary>The first registered camera marked main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c is not null && c.IsMain) return c;
            }
            return null;
        }
    }

    /// <summary>The first registered light, or null.</summary>
    public DirectionalLight? Light
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++)
                if (Lights[i] is { } l) return l;
            return null;
        }
    }

    /// <summary>Closes the holes left by removals (keeping the order of the rest); the window calls it once a frame.</summary>
    public void Compact()
    {
        Renderers.Compact();
        Labels.Compact();
        Lights.Compact();
        Cameras.Compact();
        ShadowDiscs.Compact();
    }
}

/// <summary>
/// A list in registration order where removal is constant time: it leaves a hole (a null) that the next
/// <see cref="Compact"/> closes. Readers skip nulls.
/// </summary>
public sealed class RegisteredList<T> where T : Component
{
    private T?[] _items = new T?[16];
    private int _count, _live;
    private bool _holes;

    /// <summary>Slots in use, holes included.</summary>
    public int Count => _count;
    /// <summary>Entries that are not holes.</summary>
    public int LiveCount => _live;
    public T? this[int slot] => _items[slot];

    public void Add(T item)
    {
        if (item.registrySlot >= 0) return;
        if (_count == _items.Length)
        {
            // Without a window nothing compacts between frames, so a full list reuses its holes before it
            // grows; only a list at least a quarter holes is compacted, so adds stay constant time on average.
            if (_holes && _live <= _items.Length * 3 / 4) Compact();
            else Array.Resize(ref _items, _items.Length * 2);
        }
        item.registrySlot = _count;
        _items[_count++] = item;
        _live++;
    }

    public void Remove(T item)
    {
        int slot = item.registrySlot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item)) return;
        _items[slot] = null;
        item.registrySlot = -1;
        _live--;
        _holes = true;
    }

    public bool Contains(T item) => item.registrySlot >= 0 && item.registrySlot < _count && ReferenceEquals(_items[item.registrySlot], item);

    public void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item is null) continue;
            item.registrySlot = w;
            _items[w++] = item;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }
}
