using Engine;

namespace TazuFramework;

/// <summary>Base of every manager component: an initialisation that runs when the engine creates it or when it is first needed.</summary>
public abstract class ComponentWithInit : Script
{
    protected bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    /// <summary>The initialisation body; the base marks the topmost ancestor to survive scene loads.</summary>
    public virtual void Init()
    {
        Transform.Root.SceneObject.DontDestroyOnLoad();
    }

    /// <summary>Runs <see cref="Init"/> once if it has not run yet.</summary>
    public void InitIfNeeded()
    {
        if (_isInitialized) return;
        Init();
        _isInitialized = true;
    }

    /// <summary>Creation handler: sets the flag first, then initialises without consulting it.</summary>
    protected override void OnCreated()
    {
        _isInitialized = true;
        Init();
    }
}
