using System.Numerics;

/// <summary>One vertical stack from the attachment's origin: each item sits on the heights of those before it.</summary>
public class ContainerOrderAttachmentSingle : ContainerOrderAttachmentBase
{
    public override void Order()
    {
        _readyOrder = false;
        var point = Vector3.Zero;
        foreach (var item in _stackObjectList)
        {
            if (item.Transform.Parent != Transform) item.Transform.SetParent(Transform, true);
            item.DoLocalMove(point, Vector3.Zero, MoveDuration, null);
            point = Raise(point, item.height);
        }
    }
}
