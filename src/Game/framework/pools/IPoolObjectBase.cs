namespace TazuFramework;

/// <summary>Optional hooks of a pooled object, called by its pool.</summary>
public interface IPoolObjectBase
{
    /// <summary>Right after the object was made.</summary>
    void OnInstant();
    /// <summary>Placed for a spawn, still inactive.</summary>
    void OnSpawnBefore();
    /// <summary>Just activated.</summary>
    void OnSpawnEnd();
    /// <summary>Being returned to its pool.</summary>
    void OnDeSpawn();
}
