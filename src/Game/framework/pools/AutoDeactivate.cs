using System.Collections;
using Engine;

namespace TazuFramework;

/// <summary>Switches its object off (or destroys it) a fixed time after each activation.</summary>
public sealed class AutoDeactivate : Script
{
    /// <summary>Destroy the object instead of deactivating it.</summary>
    public bool isDestroy;
    /// <summary>Scaled seconds the object stays on.</summary>
    public float lifetime = 3f;

    private WaitForSeconds? _wait;

    protected override void OnCreated() => _wait = new WaitForSeconds(lifetime);

    protected override void OnEnabled() => StartCoroutine(Lifetime());

    private IEnumerator Lifetime()
    {
        yield return _wait;
        if (isDestroy) EngineObject.Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }
}
