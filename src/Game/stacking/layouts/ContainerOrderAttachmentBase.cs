using System.Numerics;

/// <summary>Base of the layouts: takes the container's visible items and re-lays them once on its next frame.</summary>
public class ContainerOrderAttachmentBase : ContainerDefaultCountAttachmentBase
{
    public const float MoveDuration = 0.3f;

    protected List<StackObjectBehaviour> _stackObjectList = new();
    protected bool _readyOrder;
    protected double _readyOrderTime;

    public override void Init(StackObjectsContainerBehaviour container)
    {
        base.Init(container);
        container.OrderAttachmentBase = this;
    }

    /// <summary>Called by the container after each change of its visible items.</summary>
    public void ReadyOrderStackObjects(List<StackObjectBehaviour> list)
    {
        _readyOrder = true;
        _readyOrderTime = Engine.Time.TimeSinceStartAsDouble;
        _stackObjectList = list;
    }

    /// <summary>True while a re-layout waits for the next frame.</summary>
    public bool IsOrderPending => _readyOrder;

    protected override void OnFrame()
    {
        if (_readyOrder) Order();
    }

    public virtual void Order() => _readyOrder = false;

    /// <summary>A point given in world space, in the local space of the container the items belong to.</summary>
    protected Vector3 ContainerLocal(Engine.Transform point) =>
        Container == null ? point.LocalPosition : Container.Transform.InverseTransformPoint(point.Position);

    protected static Vector3 Raise(Vector3 p, float height) => p + Vector3.UnitY * height;
}
