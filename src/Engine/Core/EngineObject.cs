namespace Engine;

/// <summary>Base of everything the engine owns (scene objects and components): a name, and "destroyed reads as absent".</summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>The object's name; a component shares its scene object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the engine has finished destroying this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the Destroy call until the end of the frame (and after).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the reference is usable: not null and not destroyed.</summary>
    public static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;

    // A destroyed object compares equal to null, so game code can keep writing "x == null".
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAbsent = a is null || a.IsDestroyed;
        bool bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent) return aAbsent && bAbsent;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject e ? this == e : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a scene object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? o)
    {
        if (o is null || o.IsDestroyed || o.IsDestroyPending) return;
        World.Current.RequestDestroy(o);
    }

    /// <summary>Destroys at once; for tools and tests that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        World.Current.DestroyNow(o);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
