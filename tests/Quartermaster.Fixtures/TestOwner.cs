using Engine;

namespace Quartermaster.Fixtures;

/// <summary>A container owner with a fixed id, for containers built outside a station.</summary>
public sealed class TestOwner : Script, IWithContainer
{
    public string FixedId = "";
    public StackObjectsContainerBehaviour? ContainerRef;
    public string Id => FixedId;
    public StackObjectsContainerBehaviour Container => ContainerRef!;
    public void InitContainer() => ContainerRef!.Init(this);

    /// <summary>
    /// An owner with a fixed id and a container on its own object, with a layout unless <typeparamref name="TLayout"/> is the bare base;
    /// <paramref name="configure"/> runs while the object is still inactive.
    /// </summary>
    public static TestOwner Make<TLayout>(string id, Action<StackObjectsContainerBehaviour>? configure = null, bool init = true)
        where TLayout : ContainerAttachmentBase, new()
    {
        var o = new SceneObject(id);
        o.SetActive(false);
        var owner = o.AddComponent<TestOwner>();
        owner.FixedId = id;
        var c = o.AddComponent<StackObjectsContainerBehaviour>();
        owner.ContainerRef = c;
        if (typeof(TLayout) != typeof(ContainerAttachmentBase)) o.AddComponent<TLayout>();
        configure?.Invoke(c);
        o.SetActive(true);
        if (init) owner.InitContainer();
        return owner;
    }
}
