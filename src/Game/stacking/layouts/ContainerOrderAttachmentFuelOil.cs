using System.Numerics;
using Engine;

/// <summary>Delivered fuel flies into the tank and vanishes; it still counts in the container.</summary>
public class ContainerOrderAttachmentFuelOil : ContainerOrderAttachmentBase
{
    public List<Transform> columnsRoots = new();

    public override void Order()
    {
        _readyOrder = false;
        var euler = columnsRoots.Count > 0 ? columnsRoots[0].EulerAngles : Vector3.Zero;
        foreach (var item in _stackObjectList)
        {
            var landed = item;
            item.DoLocalMove(Vector3.Zero, euler, MoveDuration, () => landed.Transform.LocalScale = Vector3.Zero);
        }
    }
}
